using System.Numerics;
using Nightrail.Engine.Core;

namespace Nightrail.Desktop.Showcase;

/// <summary>Circles its object around a point, looking at it, so a measured scene is seen from every side.</summary>
internal sealed class Orbit : Component
{
    public Vector3 centre = Vector3.Zero;

    public float radius = 70f;

    public float height = 28f;

    public float degreesPerSecond = 12f;

    protected override void OnFrame()
    {
        var angle = (float)Clock.TimeD * degreesPerSecond * MathF.PI / 180f;
        Transform.Position = centre + new Vector3(MathF.Sin(angle) * radius, height, -MathF.Cos(angle) * radius);
        Transform.LookAt(centre);
    }
}
