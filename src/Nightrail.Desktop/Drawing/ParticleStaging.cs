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

    // See-through particles arrive in `unsorted`; sorting their small keys and indices and copying once is
    // cheaper than swapping whole instances about.
    private ParticleInstance[] unsorted = new ParticleInstance[InitialCapacity];
    private ParticleInstance[] seeThrough = new ParticleInstance[InitialCapacity];
    private uint[] keys = new uint[InitialCapacity];
    private int[] order = new int[InitialCapacity];
    private uint[] spareKeys = new uint[InitialCapacity];
    private int[] spareOrder = new int[InitialCapacity];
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
                    if (seeThroughCount == unsorted.Length) GrowSeeThrough();
                    // A positive float's bits rise as it does, so they sort as integers; inverted, the farthest first.
                    keys[seeThroughCount] = ~BitConverter.SingleToUInt32Bits(depth);
                    order[seeThroughCount] = seeThroughCount;
                    unsorted[seeThroughCount++] = instance;
                }
            }
        }

        var sorted = SortByKey(seeThroughCount);
        for (var i = 0; i < seeThroughCount; i++) seeThrough[i] = unsorted[sorted[i]];
    }

    /// <summary>
    /// Orders the first <paramref name="n"/> keys, a byte at a time from the lowest: each pass is stable, so
    /// after the last the whole key is in order. About three times quicker than a comparison sort at the
    /// thousands a snowfall brings. Returns the indices in key order.
    /// </summary>
    private int[] SortByKey(int n)
    {
        var (k, o, k2, o2) = (keys, order, spareKeys, spareOrder);
        Span<int> starts = stackalloc int[256];
        for (var shift = 0; shift < 32 && n > 1; shift += 8)
        {
            starts.Clear();
            for (var i = 0; i < n; i++) starts[(int)((k[i] >> shift) & 0xFF)]++;
            // Nearby depths share their high bytes; a pass that would move nothing is skipped.
            if (starts[(int)((k[0] >> shift) & 0xFF)] == n) continue;
            var sum = 0;
            for (var b = 0; b < 256; b++) (starts[b], sum) = (sum, sum + starts[b]);
            for (var i = 0; i < n; i++)
            {
                var at = starts[(int)((k[i] >> shift) & 0xFF)]++;
                (k2[at], o2[at]) = (k[i], o[i]);
            }

            (k, k2, o, o2) = (k2, k, o2, o);
        }

        return o;
    }

    private void GrowSeeThrough()
    {
        var capacity = unsorted.Length * 2;
        Array.Resize(ref unsorted, capacity);
        // The sorted run is rewritten in full each gather, so it need not keep what it held.
        seeThrough = new ParticleInstance[capacity];
        Array.Resize(ref keys, capacity);
        Array.Resize(ref order, capacity);
        spareKeys = new uint[capacity];
        spareOrder = new int[capacity];
    }
}
