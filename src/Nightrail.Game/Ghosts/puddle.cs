#pragma warning disable CS8981 // the component keeps its scene name, which is all lower case
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Rendering;

namespace Nightrail.Game.Ghosts;

/// <summary>
/// What a burst ghost leaves on the ground: it spreads from a fifth of its size, lets a wheel that rolls through
/// it in the first quarter second pick up a trail, and goes once it has had its time and nobody sees it.
/// </summary>
public class puddle : Component
{
    public const float ColliderSeconds = 0.25f;
    public const float CleanupAfterSeconds = 5f;
    public const float GraceSeconds = 2f;

    public Material? tireTrailMat;
    public bool cleanup;

    private Renderer? look;
    private List<Collider>? colliders;

    protected override void OnFirstFrame()
    {
        Invoke(nameof(RemoveCollider), ColliderSeconds);
        Invoke(nameof(startCleanup), CleanupAfterSeconds);
        Transform.LocalScale = new Vector3(0.2f);
        look = GetComponentInChildren<Renderer>();
    }

    protected override void OnFrame()
    {
        if (!cleanup)
        {
            Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, Vector3.One, Math.Clamp(Clock.DeltaTime * 3f, 0f, 1f));
            return;
        }

        if (look is null || !look.IsVisible) Gone();
    }

    // Sized with the copy, so a puddle kept ahead makes nothing the first time it dries; and the trail it may leave
    // is made known before a wheel first lays one.
    protected override void OnCopied(Component source, CopyMap map)
    {
        RenderWorld.Of(Runtime).Foresee(tireTrailMat);
        colliders = [];
        Object.GetComponentsInChildren(colliders, includeInactive: true);
        colliders.Clear();
    }

    public void RemoveCollider()
    {
        colliders ??= [];
        Object.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var c in colliders) c.Enabled = false;
        colliders.Clear();
    }

    public void startCleanup()
    {
        Invoke(nameof(Gone), GraceSeconds);
        cleanup = true;
    }

    /// <summary>The puddle has had its time: it is kept for the next burst.</summary>
    public void Gone() => LeftoverPool.Of(Runtime).Give(Object);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Name is not ("colLB" or "colLF" or "colRB" or "colRF")) return;
        var wheel = other.GetComponent<Wheel>() ?? other.Object.GetComponentInParent<Wheel>();
        wheel?.createTrailRenderer(tireTrailMat);
    }
}
