/*
 * Adds one glowing particle system around a given point, setting its shape, flow and colour on the
 * component that the private helper creates.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Particles;
using Nightrail.Engine.Rendering;

namespace Nightrail.Desktop.Showcase;

/// <summary>Wisps round the night scene's ghost (the locomotive brings its own embers).</summary>
internal static class ParticleEffects
{
    public static void Build(Runtime r, Vector3 ghostAt)
    {
        // Centred 1.4 above the ghost's feet and given upward gravity, so the wisps rise. 40 a
        // second living 1.8 seconds asks for about 72 at once.
        var wisps = System(r, "Ghost wisps", null, ghostAt + new Vector3(0f, 1.4f, 0f), Vector3.Zero);
        (wisps.shape, wisps.radius) = (ParticleShape.Sphere, 0.9f);
        (wisps.emissionRate, wisps.startLifetime, wisps.startSpeed, wisps.startSize) = (40f, 1.8f, 0.35f, 0.3f);
        (wisps.startColor, wisps.gravity, wisps.blend) = (Palette.GhostGlow, new Vector3(0f, 0.6f, 0f), BlendMode.Glow);
    }

    private static ParticleSystem System(Runtime r, string name, SceneObject? parent, Vector3 at, Vector3 euler)
    {
        var o = r.Create(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = euler;
        return o.AddComponent<ParticleSystem>();
    }
}
