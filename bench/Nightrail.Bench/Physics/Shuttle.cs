using Nightrail.Engine.Core;

namespace Nightrail.Bench.Physics;

/// <summary>Drives its kinematic body along +z each physics step and wraps back to the start of the line.</summary>
public sealed class Shuttle : Component
{
    public float speed = 10f;
    public float lineStart;
    public float lineEnd = 2000f;

    protected override void OnPhysicsStep()
    {
        var p = Transform.Position;
        p.Z += speed * Clock.DeltaTime;
        if (p.Z > lineEnd) p.Z = lineStart;
        Transform.Position = p;
    }
}
