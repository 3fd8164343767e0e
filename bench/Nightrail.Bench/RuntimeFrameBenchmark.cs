using BenchmarkDotNet.Attributes;
using Nightrail.Bench.Frame;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;

namespace Nightrail.Bench;

/// <summary>
/// One runtime frame with a scene's worth of components, measured in steady state: the set-up steps a
/// few hundred frames first so every queue and list has reached its working size.
/// </summary>
[MemoryDiagnoser]
public class RuntimeFrameBenchmark
{
    private const int ComponentCount = 1_000;
    private const int WarmUpFrames = 600;
    private const float FrameSeconds = 1f / 60f;

    private Runtime idle = null!;
    private Runtime bare = null!;
    private Runtime waiting = null!;

    [GlobalSetup]
    public void SetUp()
    {
        idle = Populate<IdleComponent>();
        bare = Populate<BareComponent>();
        waiting = Populate<WaitingComponent>();
    }

    [Benchmark(Description = "1000 idle OnFrame")]
    public void IdleFrame() => idle.Step(FrameSeconds);

    [Benchmark(Description = "1000 without hooks")]
    public void BareFrame() => bare.Step(FrameSeconds);

    [Benchmark(Description = "1000 waiting routines")]
    public void WaitingFrame() => waiting.Step(FrameSeconds);

    private static Runtime Populate<T>() where T : Component, new()
    {
        var host = new SteppingHost(FrameSeconds);
        var runtime = host.Runtime;
        runtime.Build(() =>
        {
            for (var i = 0; i < ComponentCount; i++) runtime.Create($"{typeof(T).Name} {i}").AddComponent<T>();
        });
        host.Frames(WarmUpFrames);
        return runtime;
    }
}
