using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;

namespace Nightrail.Game.Level;

/// <summary>Keeps the moon at a fixed bearing from the camera, as far off as the sky, however far the train runs.</summary>
public sealed class MoonFollower : Component
{
    public Vector3 direction = Vector3.UnitY;

    public float distance = 700f;

    protected override void OnFrame()
    {
        var eye = Camera.MainOf(Runtime) is { } camera ? camera.Transform.Position : Vector3.Zero;
        Transform.Position = eye + direction * distance;
    }
}
