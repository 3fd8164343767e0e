using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Particles;
using Nightrail.Engine.Rendering;

namespace Nightrail.Desktop.Showcase;

/// <summary>Particle systems of the night scene: embers and a thin smoke from the chimney, wisps round the ghost.</summary>
internal static class ParticleEffects
{
    public static void Build(Runtime r, SceneObject? locomotive, Vector3 ghostAt)
    {
        // Cones head along their object's +z; tipped back, that is straight up.
        var embers = System(r, "Embers", locomotive, Locomotive.ChimneyTop, new Vector3(-90f, 0f, 0f));
        (embers.shape, embers.radius, embers.coneAngle) = (ParticleShape.Cone, 0.25f, 20f);
        (embers.emissionRate, embers.startLifetime, embers.startSpeed, embers.startSize) = (28f, 1.3f, 3f, 0.22f);
        (embers.startColor, embers.gravity, embers.blend) = (Palette.LitWindow, new Vector3(0f, -2.5f, 0f), BlendMode.Glow);

        var smoke = System(r, "Smoke", locomotive, Locomotive.ChimneyTop + new Vector3(0f, 0.3f, 0f), new Vector3(-90f, 0f, 0f));
        (smoke.shape, smoke.radius, smoke.coneAngle) = (ParticleShape.Cone, 0.3f, 12f);
        (smoke.emissionRate, smoke.startLifetime, smoke.startSpeed, smoke.startSize) = (14f, 3f, 1.4f, 1.1f);
        (smoke.startColor, smoke.gravity, smoke.blend) = (Rgba.FromHex("#8C95AC", 0.45f), new Vector3(0f, 0.3f, 0f), BlendMode.Transparent);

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
