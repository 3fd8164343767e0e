using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Tweens;

namespace Nightrail.Bench;

/// <summary>
/// Two hundred tweens in flight, as when the menu's pages, buttons and a burst of flying coins all move at
/// once: half local moves of children of a panel, a quarter scales, a quarter world rotations, over eased
/// curves. The tweens last far longer than any run, so every measured frame is a steady one.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmark
{
    private const int TweenCount = 200;
    private const float FrameSeconds = 1f / 60f;
    private const float Forever = 10_000_000f;

    private Runtime idle = null!;
    private Runtime tweening = null!;
    private IEngineSystem system = null!;

    [GlobalSetup]
    public void SetUp()
    {
        idle = Populate(withTweens: false);
        tweening = Populate(withTweens: true);
        system = TweenSystem.Of(tweening);
    }

    [Benchmark(Baseline = true, Description = "frame, 200 objects, no tweens")]
    public void IdleFrame() => idle.Step(FrameSeconds);

    [Benchmark(Description = "frame, 200 running tweens")]
    public void TweeningFrame() => tweening.Step(FrameSeconds);

    [Benchmark(Description = "tween phase alone, 200 running tweens")]
    public void TweenPhase() => system.OnTweenPhase(FrameSeconds);

    private static Runtime Populate(bool withTweens)
    {
        var host = new SteppingHost(FrameSeconds);
        var runtime = host.Runtime;
        var panel = runtime.Create("Panel");
        for (var i = 0; i < TweenCount; i++)
        {
            var o = runtime.Create($"Element {i}", i % 2 == 0 ? panel : null);
            if (!withTweens) continue;
            _ = (i % 4) switch
            {
                0 or 2 => Tween.Move(o, new Vector2(i, -i), Forever).Local().Ease(EaseType.InOutSine),
                1 => Tween.Scale(o, new Vector3(2f), Forever).Ease(EaseType.OutBack),
                _ => Tween.Rotate(o, new Vector3(0f, 170f, 0f), Forever),
            };
        }

        host.Frames(120);
        return runtime;
    }
}
