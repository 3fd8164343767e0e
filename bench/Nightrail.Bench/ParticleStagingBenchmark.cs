using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nightrail.Desktop.Drawing;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Particles;
using Nightrail.Engine.Rendering;

namespace Nightrail.Bench;

/// <summary>
/// The CPU side of drawing particles each frame: gathering twelve full snow boxes (see-through, so sorted
/// farthest first) and a glowing fire trail into the runs the GPU draws. The allocation column shows whether
/// a steady frame allocates.
/// </summary>
[MemoryDiagnoser]
public class ParticleStagingBenchmark
{
    private const int SnowBoxes = 12;

    private readonly ParticleStaging staging = new();
    private readonly List<ParticleSystem> systems = [];
    private readonly Vector3 eye = new(0f, 10f, -20f);

    [GlobalSetup]
    public void SetUp()
    {
        var host = new SteppingHost(1f / 60f);
        var runtime = host.Runtime;
        for (var i = 0; i < SnowBoxes; i++)
        {
            var o = runtime.Create($"Snow {i}");
            o.Transform.Position = new Vector3((i % 4) * 40f - 60f, 30f, (i / 4) * 40f);
            var snow = o.AddComponent<ParticleSystem>();
            (snow.shape, snow.boxSize, snow.startSpeed, snow.gravity) = (ParticleShape.Box, new Vector3(40f, 1f, 40f), 0f, new Vector3(0f, -2f, 0f));
            (snow.emissionRate, snow.startLifetime, snow.maxParticles, snow.blend) = (250f, 4f, 1000, BlendMode.Transparent);
            systems.Add(snow);
        }

        var fire = runtime.Create("Fire").AddComponent<ParticleSystem>();
        (fire.emissionRate, fire.startLifetime, fire.blend) = (120f, 1.5f, BlendMode.Glow);
        systems.Add(fire);
        host.Seconds(5f);
        // The first gather grows the runs; the measured ones reuse them.
        staging.Gather(systems, eye, Vector3.UnitZ);
    }

    [Benchmark(Description = "gather 12 snow boxes of 1000 (sorted) + a fire trail")]
    public int Gather()
    {
        staging.Gather(systems, eye, Vector3.UnitZ);
        return staging.SeeThrough.Length + staging.Glow.Length;
    }
}
