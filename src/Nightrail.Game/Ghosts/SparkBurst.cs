using Nightrail.Engine.Core;

namespace Nightrail.Game.Ghosts;

/// <summary>
/// A particle emitter that fires once: on its first frame its drawn children scatter from its centre as glowing
/// sparks that rise a little, fade and go.
/// </summary>
public class SparkBurst : Component
{
    public float speed = 3f;
    public float lift = 2f;

    /// <summary>Sparks drift up rather than fall.</summary>
    public float gravity = -1f;

    public float lifetime = 0.9f;

    private FlyingPieces? sparks;
    private float age;

    protected override void OnFirstFrame()
    {
        sparks = FlyingPieces.Launch(sparks, Object, Transform.Position, speed, lift, Random);
        Invoke(nameof(Gone), lifetime);
    }

    /// <summary>The sparks have faded: they are kept for the next burst.</summary>
    public void Gone() => LeftoverPool.Of(Runtime).Give(Object);

    // Made with the copy, so a burst kept ahead makes nothing the first time it goes off.
    protected override void OnCopied(Component source, CopyMap map) => sparks = FlyingPieces.Of(Object);

    protected override void OnRewound(Component template)
    {
        age = 0f;
        sparks?.Restore();
    }

    protected override void OnFrame()
    {
        if (sparks is null) return;
        var dt = Clock.DeltaTime;
        age += dt;
        sparks.Step(dt, gravity, lifetime > 0f ? age / lifetime : 1f);
    }
}
