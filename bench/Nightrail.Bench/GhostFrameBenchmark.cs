using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nightrail.Bench.Ghosts;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Physics;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Scenes.Ghosts;

namespace Nightrail.Bench;

/// <summary>
/// One frame (holding one physics step) of a level-like scene: 300 risen ghosts with their animators stalking
/// and charging a target that circles at a train's pace, on ground, in the physics world. The target carries a
/// train collider that ghosts touch without bursting (the ghost lesson's rule), so contacts cost what they
/// cost without the scene changing. Each iteration starts from the same spread, so the ghosts never all
/// bunch up on the target however long the run.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1000)]
public class GhostFrameBenchmark
{
    private const int GhostCount = 300;
    private const float Step = 0.02f;

    private readonly List<(zombie Ghost, Vector3 Start)> ghosts = [];
    private Runtime runtime = null!;
    private CirclingTarget target = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var host = new SteppingHost(Step, seed: 11);
        runtime = host.Runtime;
        host.Settings.SetInt("Level", 0);
        var set = GhostTemplates.Build(runtime);
        runtime.Build(() =>
        {
            var ground = runtime.Create("Ground").AddComponent<BoxCollider>();
            ground.size = new Vector3(600f, 1f, 600f);
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);

            var train = runtime.Create("DummyCol");
            train.AddComponent<Rigidbody>().isKinematic = true;
            train.AddComponent<BoxCollider>().size = new Vector3(3f, 3f, 12f);
            target = train.AddComponent<CirclingTarget>();
        });

        var random = new Random(5);
        for (var i = 0; i < GhostCount; i++)
        {
            var start = new Vector3(random.NextSingle() * 280f - 140f, 0f, random.NextSingle() * 280f - 140f);
            var ghost = runtime.Instantiate(set.Ghosts[i % 2], start, Quaternion.Identity).GetComponent<zombie>()!;
            ghost.targetBrains = target.Transform;
            ghost.smellDistance = 1000f;
            ghosts.Add((ghost, start));
        }

        host.Seconds(3f);
        var risen = ghosts.Count(g => g.Ghost.behaviour is zombie.Stalking or zombie.Charge);
        if (risen != GhostCount) throw new InvalidOperationException($"Only {risen} of {GhostCount} ghosts are hunting.");
    }

    [IterationSetup]
    public void Spread()
    {
        target.angle = 0f;
        foreach (var (ghost, start) in ghosts)
        {
            ghost.Transform.Position = start;
            ghost.rbody!.velocity = Vector3.Zero;
        }

        runtime.Step(Step);
    }

    [Benchmark(Description = "300 hunting ghosts, one frame")]
    public void OneFrame() => runtime.Step(Step);
}
