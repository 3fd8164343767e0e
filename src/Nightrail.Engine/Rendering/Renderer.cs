using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;

namespace Nightrail.Engine.Rendering;

/// <summary>Something drawn in the 3D world with a material; drawn while enabled on an active object.</summary>
public abstract class Renderer : Component
{
    /// <summary>Shared by reference; none draws plain white.</summary>
    public Material? material;

    internal int WorldSlot { get; set; } = -1;

    /// <summary>The triangles to draw in the object's local space, if any.</summary>
    public abstract Mesh? Geometry { get; }

    /// <summary>The box around the drawn shape in the world; null when there is nothing to draw.</summary>
    public abstract Bounds? WorldBounds { get; }

    /// <summary>Drawn this frame in view of some enabled camera (judged by its bounds, not by what hides it).</summary>
    public bool IsVisible
    {
        get
        {
            if (!IsActiveAndEnabled || WorldBounds is not { } bounds) return false;
            var cameras = RenderWorld.Of(Runtime).Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CanSee(bounds)) return true;
            }

            return false;
        }
    }

    /// <summary>Tells the world this drawn renderer's geometry changed in a way its transform and mesh do not show.</summary>
    private protected void Reshaped()
    {
        if (WorldSlot >= 0) RenderWorld.Of(Runtime).Reshaped(this);
    }

    protected sealed override void OnEnabled() => RenderWorld.Of(Runtime).Add(this);

    protected sealed override void OnDisabled() => RenderWorld.Of(Runtime).Remove(this);

    protected sealed override void OnCopied(Component source, CopyMap map) => WorldSlot = -1;
}
