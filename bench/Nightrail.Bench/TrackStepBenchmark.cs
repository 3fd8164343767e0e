using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Tracks;

namespace Nightrail.Bench;

/// <summary>
/// One frame of exactly one physics step with ten three-cart trains (a locomotive and two carriages coupled
/// 3 and 2.2 behind) running round a closed line of 200 pieces, in steady state: the trains have been running
/// long enough to cross many joints and curves first. The second case gives every cart a body and a box, as
/// the level's trains have.
/// </summary>
[MemoryDiagnoser]
public class TrackStepBenchmark
{
    private const int Trains = 10;
    private const int WarmUpSteps = 1_500;

    private Runtime plain = null!;
    private Runtime withBodies = null!;

    [GlobalSetup]
    public void SetUp()
    {
        plain = Populate(bodies: false);
        withBodies = Populate(bodies: true);
    }

    [Benchmark(Description = "30 carts, 200 pieces")]
    public void Step() => plain.Step(Nightrail.Engine.Timing.Clock.PhysicsStepSeconds);

    [Benchmark(Description = "30 carts with bodies, 200 pieces")]
    public void StepWithBodies() => withBodies.Step(Nightrail.Engine.Timing.Clock.PhysicsStepSeconds);

    private static Runtime Populate(bool bodies)
    {
        var host = new SteppingHost(Nightrail.Engine.Timing.Clock.PhysicsStepSeconds);
        var runtime = host.Runtime;
        AddTrains(runtime, bodies);
        host.Frames(WarmUpSteps);
        return runtime;
    }

    /// <summary>The closed line and its ten running trains.</summary>
    internal static void AddTrains(Runtime runtime, bool bodies)
    {
        var pieces = SquareLoop(runtime);
        for (var t = 0; t < Trains; t++)
        {
            var start = pieces[t * pieces.Count / Trains];
            var loco = AddCart(runtime, $"Loco {t}", bodies);
            loco.PlaceOn(start, 4f);
            var first = AddCart(runtime, $"Carriage {t}.1", bodies);
            first.CoupleBehind(loco, 3f);
            AddCart(runtime, $"Carriage {t}.2", bodies).CoupleBehind(first, 2.2f);
        }

        foreach (var piece in pieces) piece.SetTargetSpeed(12f);
    }

    private static TrackCart AddCart(Runtime runtime, string name, bool bodies)
    {
        var o = runtime.Create(name);
        if (bodies)
        {
            o.AddComponent<Rigidbody>();
            var box = o.AddComponent<BoxCollider>();
            box.size = new Vector3(1f, 1.2f, 2f);
            box.center = new Vector3(0f, 1f, 0f);
        }

        return o.AddComponent<TrackCart>();
    }

    /// <summary>A square with rounded corners: 45 straights a side and five 18° curves a corner.</summary>
    private static List<TrackPiece> SquareLoop(Runtime runtime)
    {
        var layout = new TrackLayout(runtime, runtime.Create("Line"), Vector3.Zero, Quaternion.Identity);
        var pieces = new List<TrackPiece>();
        for (var side = 0; side < 4; side++)
        {
            for (var i = 0; i < 45; i++) pieces.Add(layout.Straight(5f));
            for (var i = 0; i < 5; i++) pieces.Add(layout.Curve(30f, 18f, TurnDirection.Right));
        }

        pieces[^1].nextTrack = pieces[0];
        return pieces;
    }
}
