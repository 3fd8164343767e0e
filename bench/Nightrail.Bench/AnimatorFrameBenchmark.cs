using BenchmarkDotNet.Attributes;
using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;

namespace Nightrail.Bench;

/// <summary>
/// One frame of a scene's worth of animators — ghosts walking in a loop, posing their object, with a bool and a
/// float parameter checked every frame — in steady state.
/// </summary>
[MemoryDiagnoser]
public class AnimatorFrameBenchmark
{
    private const int AnimatorCount = 200;
    private const float FrameSeconds = 1f / 60f;

    private Runtime runtime = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var controller = new AnimatorController()
            .AddState("hidden")
            .AddState("walk", 0.8f, loop: true, effect: (o, t) => o.Transform.LocalPosition = o.Transform.LocalPosition with { Y = 0.1f * MathF.Sin(t * MathF.Tau) })
            .AddState("run", 0.4f, loop: true)
            .AddTransition("hidden", "walk", AnimatorCondition.IsTrue("alive"))
            .AddTransition("walk", "run", AnimatorCondition.Greater("Speed", 3f))
            .AddTransition("run", "walk", AnimatorCondition.Less("Speed", 2f));
        runtime = new SteppingHost(FrameSeconds).Runtime;
        for (var i = 0; i < AnimatorCount; i++)
        {
            var animator = runtime.Create($"Ghost{i}").AddComponent<Animator>();
            animator.controller = controller;
            animator.Rebind();
            animator.SetBool("alive", true);
            animator.SetFloat("Speed", 1f);
        }

        for (var i = 0; i < 120; i++) runtime.Step(FrameSeconds);
    }

    [Benchmark(Description = "200 walking animators")]
    public void Frame() => runtime.Step(FrameSeconds);
}
