using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nightrail.Bench.Physics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Physics;

namespace Nightrail.Bench;

/// <summary>
/// One frame holding exactly one physics step, in a level-like scene: 500 moving bodies (400 kinematic carts
/// driven along a 2 km line by a component, 100 dynamic crates resting on the ground) and 50 trigger volumes
/// spread along the line, measured after warm-up so the pair tables and grid have reached working size.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float Step = 0.02f;
    private const float LineLength = 2000f;
    private const int Carts = 400;
    private const int Crates = 100;
    private const int Volumes = 50;
    private const int Lanes = 4;

    private Runtime runtime = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var host = new SteppingHost(Step);
        runtime = host.Runtime;
        runtime.Build(() => AddLevelBodies(runtime));
        host.Frames(300);
        var world = PhysicsWorld.Of(runtime);
        if (world.BodyCount != Carts + Crates) throw new InvalidOperationException($"Expected {Carts + Crates} bodies, found {world.BodyCount}.");
    }

    [Benchmark(Description = "500 moving bodies, 50 volumes")]
    public void OneStep() => runtime.Step(Step);

    /// <summary>The ground, the volumes, the kinematic carts and the resting crates.</summary>
    internal static void AddLevelBodies(Runtime runtime)
    {
        var ground = runtime.Create("Ground").AddComponent<BoxCollider>();
        ground.Transform.Position = new Vector3(0, -0.5f, LineLength / 2);
        ground.size = new Vector3(60, 1, LineLength + 100);

        for (var i = 0; i < Volumes; i++)
        {
            var volume = runtime.Create($"Volume {i}").AddComponent<BoxCollider>();
            volume.isTrigger = true;
            volume.size = new Vector3(30, 6, 4);
            volume.Transform.Position = new Vector3(0, 3, (i + 0.5f) * LineLength / Volumes);
        }

        var perLane = Carts / Lanes;
        for (var i = 0; i < Carts; i++)
        {
            var lane = i % Lanes;
            var cart = runtime.Create($"Cart {i}");
            cart.Transform.Position = new Vector3(-9 + lane * 6, 1.2f, i / Lanes * (LineLength / perLane));
            cart.AddComponent<BoxCollider>().size = new Vector3(2, 2, 4);
            cart.AddComponent<Rigidbody>().isKinematic = true;
            var shuttle = cart.AddComponent<Shuttle>();
            shuttle.speed = 8f + lane * 2f;
            shuttle.lineEnd = LineLength;
        }

        for (var i = 0; i < Crates; i++)
        {
            var crate = runtime.Create($"Crate {i}");
            crate.Transform.Position = new Vector3(i % 2 == 0 ? -20 : 20, 2, i * (LineLength / Crates));
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>();
        }
    }
}
