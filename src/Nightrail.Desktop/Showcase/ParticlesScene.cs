using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Particles;
using Nightrail.Engine.Rendering;
using static Nightrail.Desktop.Showcase.SceneKit;

namespace Nightrail.Desktop.Showcase;

/// <summary>
/// A calibration view of the particle pass, from the origin looking along +z over a blue background: a large
/// red glowing particle on the left (added to the blue), a green see-through one on the right (covering it),
/// a red glowing one dead ahead behind a black wall that must hide it, and one above that, out in the fog, that
/// the fog must swallow.
/// </summary>
internal static class ParticlesScene
{
    public static readonly Rgba Background = new(0f, 0f, 0.5f);

    public static void Build(Runtime r)
    {
        var settings = RenderSettings.Of(r);
        (settings.fog, settings.fogStartDistance, settings.fogEndDistance) = (true, 16f, 18f);
        var camera = r.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var view = camera.AddComponent<Camera>();
        view.clearFlags = CameraClear.SolidColor;
        view.backgroundColor = Background;

        One(r, "Glow", new Vector3(-2.5f, 0f, 10f), new Rgba(1f, 0f, 0f), BlendMode.Glow);
        One(r, "See-through", new Vector3(2.5f, 0f, 10f), new Rgba(0f, 1f, 0f), BlendMode.Transparent);
        One(r, "Hidden", new Vector3(0f, 0f, 14f), new Rgba(1f, 0f, 0f), BlendMode.Glow);
        One(r, "Fogged", new Vector3(0f, 3f, 20f), new Rgba(1f, 0f, 0f), BlendMode.Glow);
        Shape(r, null, "Wall", ShapeKind.Box, new Vector3(0f, 0f, 9f), new Vector3(1.5f, 1.5f, 0.2f), new Material("Wall") { color = Rgba.Black });
    }

    private static void One(Runtime r, string name, Vector3 at, Rgba colour, BlendMode blend)
    {
        var o = r.Create(name);
        o.Transform.Position = at;
        var system = o.AddComponent<ParticleSystem>();
        (system.playOnAwake, system.shape, system.startSpeed, system.startSize) = (false, ParticleShape.Point, 0f, 3f);
        (system.startColor, system.blend, system.fadeOut, system.startLifetime) = (colour, blend, false, 1e6f);
        system.Emit(1);
    }
}
