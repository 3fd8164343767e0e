using System.Numerics;
using Nightrail.Engine.Particles;
using Nightrail.Engine.Rendering;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// Gathers the live particles of a frame into the two runs the GPU draws: the see-through ones, farthest from
/// the camera first so nearer ones mix over them, and the glowing ones, which add light and need no order.
/// Particles that cannot show (behind the camera, of no size, fully faded, or broken) are left out. Its
/// arrays are reused from frame to frame, so nothing is allocated once they have grown to the scene.
/// </summary>
public sealed class ParticleStaging
{
    private const int InitialCapacity = 256;

    private ParticleInstance[] seeThrough = new ParticleInstance[InitialCapacity];
    private float[] keys = new float[InitialCapacity];
    private ParticleInstance[] glow = new ParticleInstance[InitialCapacity];
    private int seeThroughCount;
    private int glowCount;

    /// <summary>The see-through particles of the last gather, farthest first.</summary>
    public ReadOnlySpan<ParticleInstance> SeeThrough => new(seeThrough, 0, seeThroughCount);

    /// <summary>The glowing particles of the last gather.</summary>
    public ReadOnlySpan<ParticleInstance> Glow => new(glow, 0, glowCount);

    /// <summary>
    /// Whether a system's particles add light. Anything else, solid included, mixes by alpha: a particle is a
    /// soft round picture whose edge has to fade into what is behind it.
    /// </summary>
    public static bool AddsLight(ParticleSystem system) => system.blend == BlendMode.Glow;

    /// <summary>Collects the particles of every system as seen from <paramref name="eye"/>, looking along <paramref name="forward"/>.</summary>
    public void Gather(IReadOnlyList<ParticleSystem> systems, Vector3 eye, Vector3 forward)
    {
        seeThroughCount = 0;
        glowCount = 0;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.IsDestroyed) continue;
            var addsLight = AddsLight(system);
            foreach (ref readonly var p in system.Particles)
            {
                // A camera-facing quad lies wholly at its centre's depth, so one test places all of it.
                var depth = Vector3.Dot(p.Position - eye, forward);
                if (!(depth > 0f) || !float.IsFinite(depth) || !(p.Size > 0f) || !float.IsFinite(p.Size) || !(p.Color.A > 0f)) continue;
                if (!float.IsFinite(p.Position.X + p.Position.Y + p.Position.Z)) continue;

                var instance = new ParticleInstance
                {
                    CenterSize = new Vector4(p.Position, p.Size),
                    Color = new Vector4(p.Color.R, p.Color.G, p.Color.B, p.Color.A),
                };
                if (addsLight)
                {
                    if (glowCount == glow.Length) Array.Resize(ref glow, glow.Length * 2);
                    glow[glowCount++] = instance;
                }
                else
                {
                    if (seeThroughCount == seeThrough.Length)
                    {
                        Array.Resize(ref seeThrough, seeThrough.Length * 2);
                        Array.Resize(ref keys, seeThrough.Length);
                    }

                    keys[seeThroughCount] = -depth;
                    seeThrough[seeThroughCount++] = instance;
                }
            }
        }

        if (seeThroughCount > 1) keys.AsSpan(0, seeThroughCount).Sort(seeThrough.AsSpan(0, seeThroughCount));
    }
}
