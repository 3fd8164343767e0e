using BenchmarkDotNet.Attributes;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Timing;

namespace Nightrail.Bench;

/// <summary>
/// The whole of one physics step as a busy level has it: 500 moving bodies and 50 trigger volumes, plus
/// 30 carts (ten coupled trains with bodies) running on a line of 200 pieces.
/// </summary>
[MemoryDiagnoser]
public class MotionStepBenchmark
{
    private Runtime runtime = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var host = new SteppingHost(Clock.PhysicsStepSeconds);
        runtime = host.Runtime;
        runtime.Build(() =>
        {
            PhysicsStepBenchmark.AddLevelBodies(runtime);
            TrackStepBenchmark.AddTrains(runtime, bodies: true);
        });
        host.Frames(1_500);
    }

    [Benchmark(Description = "500 bodies, 50 volumes, 30 carts on 200 pieces")]
    public void OneStep() => runtime.Step(Clock.PhysicsStepSeconds);
}
