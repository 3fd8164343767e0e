using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Particles;
using Nightrail.Game.Ghosts;

namespace Nightrail.Bench;

/// <summary>
/// A snowy stretch of line: twelve snow boxes stepped with physics by their runners, each at its full thousand
/// flakes, plus a self-running fire trail. Every measured frame is a steady one (as many born as die), so the
/// allocation column shows whether simulating or reading the particles allocates.
/// </summary>
[MemoryDiagnoser]
public class ParticleBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int SnowBoxes = 12;

    private Runtime runtime = null!;
    private ParticleSystem single = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var host = new SteppingHost(FrameSeconds);
        runtime = host.Runtime;
        for (var i = 0; i < SnowBoxes; i++)
        {
            var o = runtime.Create($"Snow {i}");
            o.Transform.Position = new Vector3(i * 40f, 30f, 0f);
            var snow = o.AddComponent<ParticleSystem>();
            (snow.shape, snow.boxSize, snow.startSpeed, snow.gravity) = (ParticleShape.Box, new Vector3(40f, 1f, 40f), 0f, new Vector3(0f, -2f, 0f));
            (snow.emissionRate, snow.startLifetime, snow.maxParticles) = (250f, 4f, 1000);
            o.AddComponent<snowFlakes>();
        }

        var fire = runtime.Create("Fire").AddComponent<ParticleSystem>();
        (fire.emissionRate, fire.startLifetime) = (120f, 1.5f);

        single = runtime.Create("Single").AddComponent<ParticleSystem>();
        single.simulateItself = false;
        (single.emissionRate, single.startLifetime, single.maxParticles) = (500f, 2f, 1000);

        host.Seconds(5f);
        for (var i = 0; i < 250; i++) single.Simulate(0.02f);
    }

    [Benchmark(Description = "frame, 12 snow boxes of 1000 + a fire trail")]
    public void Frame() => runtime.Step(FrameSeconds);

    [Benchmark(Description = "one 0.02 s step of a 1000-particle system")]
    public void Step() => single.Simulate(0.02f, withChildren: false);

    [Benchmark(Description = "read every live particle, as the program draws them")]
    public float Read()
    {
        var sum = 0f;
        foreach (var system in ParticleWorld.Of(runtime).Systems)
        {
            foreach (ref readonly var p in system.Particles) sum += p.Size * p.Color.A;
        }

        return sum;
    }
}
