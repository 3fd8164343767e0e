using System.Numerics;
using Nightrail.Engine.Core;

namespace Nightrail.Game.Ghosts;

/// <summary>
/// A burst: the drawn children of its object fly away from a contact point, fall, spin and fade, and the
/// object goes when they have faded. A particle emitter handed over by the burst's maker starts with it.
/// </summary>
public class Debris : Component
{
    public SceneObject? particlesEmitter;

    /// <summary>Speed away from the contact point, units per second.</summary>
    public float force = 6f;

    /// <summary>Extra upward speed, units per second.</summary>
    public float lift = 3f;

    public float gravity = 9.81f;

    /// <summary>Seconds from the burst until the pieces are gone.</summary>
    public float lifetime = 1.2f;

    private FlyingPieces? pieces;
    private bool exploded;
    private float age;

    public bool Exploded => exploded;

    /// <summary>Bursts the pieces away from <paramref name="contactPoint"/>; a second call does nothing.</summary>
    public void explode(Vector3 contactPoint)
    {
        if (exploded) return;
        exploded = true;
        pieces = FlyingPieces.Launch(pieces, Object, contactPoint, force, lift, Random);
        var leftovers = LeftoverPool.Of(Runtime);
        if (particlesEmitter is not null) leftovers.Take(particlesEmitter, Transform.Position, Transform.Rotation);
        Invoke(nameof(Gone), lifetime);
    }

    /// <summary>The pieces have faded: the burst is kept for the next one.</summary>
    public void Gone() => LeftoverPool.Of(Runtime).Give(Object);

    // Made with the copy, so a burst kept ahead makes nothing the first time it goes off.
    protected override void OnCopied(Component source, CopyMap map) => pieces = FlyingPieces.Of(Object);

    protected override void OnRewound(Component template)
    {
        exploded = false;
        age = 0f;
        pieces?.Restore();
    }

    protected override void OnFrame()
    {
        if (!exploded || pieces is null) return;
        var dt = Clock.DeltaTime;
        age += dt;
        pieces.Step(dt, gravity, lifetime > 0f ? age / lifetime : 1f);
    }
}
