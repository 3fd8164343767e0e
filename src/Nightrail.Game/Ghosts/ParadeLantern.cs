using System.Numerics;
using Nightrail.Engine.Core;

namespace Nightrail.Game.Ghosts;

/// <summary>Carries the ghost parade's lantern round the middle of the patch, for the ghosts to hunt.</summary>
public sealed class ParadeLantern : Component
{
    public float radius = 8f;
    public float speed = 3f;

    private float angle;

    protected override void OnFrame()
    {
        angle += speed / radius * Clock.DeltaTime;
        Transform.Position = new Vector3(MathF.Cos(angle) * radius, 0f, 4f + MathF.Sin(angle) * radius);
    }
}
