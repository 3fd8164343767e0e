using System.Numerics;
using Nightrail.Engine.Core;

namespace Nightrail.Bench.Ghosts;

/// <summary>Drives its object round a circle at a train's pace, for ghosts to chase.</summary>
public sealed class CirclingTarget : Component
{
    public float radius = 100f;
    public float speed = 12f;
    public float angle;

    protected override void OnFrame()
    {
        angle += speed / radius * Clock.DeltaTime;
        Transform.Position = new Vector3(MathF.Cos(angle) * radius, 1f, MathF.Sin(angle) * radius);
    }
}
