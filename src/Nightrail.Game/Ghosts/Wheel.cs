using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;

namespace Nightrail.Game.Ghosts;

/// <summary>A wheel of the train that can leave a trail on the ground, e.g. after rolling through a ghost's puddle.</summary>
public class Wheel : Component
{
    /// <summary>From the wheel's centre down to where it meets the ground.</summary>
    public float radius = 0.45f;

    public float trailWidth = 0.22f;

    private TireTrail? trail;
    private TireTrail? spare;

    /// <summary>The trail drawing behind this wheel, if one is running.</summary>
    public TireTrail? Trail => trail is { IsDestroyed: false, Object.ActiveSelf: true } ? trail : null;

    /// <summary>Starts a trail of <paramref name="material"/> behind the wheel; a running one just lasts longer.</summary>
    public void createTrailRenderer(Material? material)
    {
        if (Trail is { } running && running.Emitting)
        {
            running.Renew(material);
            return;
        }

        if (spare is { IsDestroyed: false } kept)
        {
            spare = null;
            trail = kept;
            kept.Restart(material);
            return;
        }

        trail = MakeTrail();
        trail.Restart(material);
    }

    // The first trail is made with the wheel and kept switched off, so the first puddle rolled through makes none.
    protected override void OnFirstFrame()
    {
        if (trail is not null || spare is not null) return;
        spare = MakeTrail();
        spare.Object.SetActive(false);
    }

    private TireTrail MakeTrail()
    {
        var holder = Runtime.Create($"{Name} trail");
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.shape = ShapeKind.Custom;
        renderer.mesh = new Mesh($"{Name} trail");
        var made = holder.AddComponent<TireTrail>();
        made.Ready(this, renderer);
        return made;
    }

    /// <summary>Keeps a faded trail for the next one; false when one is kept already.</summary>
    internal bool Keep(TireTrail faded)
    {
        if (spare is { IsDestroyed: false } && spare != faded) return false;
        spare = faded;
        return true;
    }
}
