/*
 * Checks that a level file becomes a linked scene of track, devices, stations and lights, and that
 * the built devices work when the level runs. Most tests parse a fixture and build it into the
 * runtime of a stepping host. The built root starts inactive, so structural tests look at it as it
 * is, while behaviour tests activate it first and then advance the host by frames or seconds. The
 * lookups by id on the built level connect each object with its entry in the file. The last test
 * builds a shipped level in place of the fixture.
 */
using System.Numerics;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.Tracks;
using Nightrail.Game.Content.Loading;
using Nightrail.Game.Level;
using Nightrail.Game.Level.Devices;
using Nightrail.Game.Scenes;

namespace Nightrail.Game.Tests.Content;

public class LevelBuilderTests
{
    /// <summary>
    /// Each frame advances 0.02 seconds, so 50 frames make one second. The test framework creates a
    /// new instance per test, so no runtime is shared between tests.
    /// </summary>
    private readonly SteppingHost host = new(0.02f);

    private BuiltLevel BuildFixture() => LevelBuilder.Build(host.Runtime, LevelLoader.Parse(LevelFixture.Json, "fixture.json"));

    [Fact]
    public void The_root_is_off_and_holds_every_piece_laid_and_linked_as_in_the_file()
    {
        var built = BuildFixture();
        var file = built.Source.Data;

        Assert.False(built.Root.ActiveSelf);
        Assert.Equal("Level03", built.Root.Name);
        Assert.Same(built.Root, built.LevelObj.levelObj);
        Assert.Same(built.Pieces["a"], built.LevelObj.track);
        // The root is off, so a search without inactive objects would find none of its pieces.
        var laid = built.Root.GetComponentsInChildren<TrackPiece>(includeInactive: true);
        Assert.Equal(file.Track.Pieces.Count, laid.Count);
        foreach (var p in file.Track.Pieces)
        {
            var piece = built.Pieces[p.Id];
            // A piece without a next id ends its line and must have no following track.
            Assert.Same(p.Next is null ? null : built.Pieces[p.Next], piece.nextTrack);
            Assert.True(piece.IsGenerated, $"piece '{p.Id}' was not generated");
            Assert.True(piece.TiesMesh.TriangleCount > 0);
            // Each piece starts where the one leading to it ends, so carts roll across without a jump.
            if (p.Next is { } next)
            {
                piece.GetEndPose(out var end, out _);
                // Compared by distance with a small tolerance, since the end pose is computed from
                // the piece's shape and carries float error.
                Assert.True(Vector3.Distance(end, built.Pieces[next].Transform.Position) < 1e-3f, $"'{p.Id}' to '{next}'");
            }
        }

        // The track manager must know every laid piece, not just those reachable from the start.
        Assert.Equal(laid.Count, built.Tracks.allTracks.Length);
    }

    [Fact]
    public void The_destination_volume_stands_on_the_line_where_the_file_puts_it()
    {
        var built = BuildFixture();
        var d = built.Pieces["d"];
        // Takes the pose 20 along piece d as the reference for both the position and the heading
        // of the volume.
        d.GetPose(20f, out var onLine, out var heading);

        var box = built.Destination.GetComponent<BoxCollider>()!;
        Assert.NotNull(built.Destination.GetComponent<DestinationHandler>());
        Assert.True(box.isTrigger);
        Assert.Equal(new Vector3(4f, 4f, 10f), box.size);
        // The volume is raised by 2, half of its height of 4, above the point on the line.
        Assert.True(Vector3.Distance(onLine + new Vector3(0f, 2f, 0f), built.Destination.Transform.Position) < 1e-3f);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped; a value near 1 means equal headings.
        Assert.True(MathF.Abs(Quaternion.Dot(heading, built.Destination.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void Devices_carry_their_fields_and_point_at_the_objects_the_file_names()
    {
        var built = BuildFixture();

        var junction = built.Devices["j"].GetComponent<ConnecterHandler>()!;
        Assert.Equal(ConnecterHandler.Right, junction.direction);
        // The junction needs three pieces: c, where the train arrives, w, which is connected from
        // the start, and r, the branch it can switch to.
        Assert.Same(built.Pieces["c"], junction.currentTrack);
        Assert.Same(built.Pieces["w"], junction.alreadyConnectedTrack);
        Assert.Same(built.Pieces["r"], junction.NextconnectingTrack);
        // Compares object identity, so the junction must hold the very object built for device x
        // and not a second one.
        Assert.Same(built.Devices["x"], junction.crashObj);
        Assert.NotNull(built.Devices["x"].GetComponent<CrashPoint>());

        var horn = built.Devices["horn"].GetComponent<MessageSender>()!;
        Assert.Equal(("Sound the horn", "Horn"), (horn.message, horn.typeOfMsg));
        Assert.Equal(40, built.Devices["z"].GetComponent<SpeedLimitZoneArea>()!.speedLimit);

        var gateTrigger = built.Devices["tg"].GetComponent<TriggerController>()!;
        Assert.Equal("Gate", gateTrigger.typeOfTrigger);
        // Follows the trigger's own reference to its receiver, which shows that the link works and
        // not only that both ends exist.
        var crossing = gateTrigger.messageTo!.GetComponent<RailWayGate>()!;
        Assert.Same(built.Devices["cr"], crossing.Object);
        // The blocking object points back to its gate through its crash point; the barrier below
        // does the same through a separate field.
        Assert.NotNull(crossing.obstacle!.GetComponent<CrashPoint>()!.gate);
        Assert.Equal(2, crossing.allSupportingAnimator.Length);
        Assert.NotNull(crossing.objToMove);
        Assert.NotNull(crossing.endPoint);
        Assert.NotNull(built.Devices["bar"].GetComponent<RailWayGateTrain>()!.obstacle!.GetComponent<CrashPoint>()!.gateTrain);

        var ai = built.Devices["ta"].GetComponent<TriggerController>()!.messageTo!.GetComponent<AITrainActivator>()!;
        Assert.Equal(2, ai.allTrackCarts.Length);
        // The other train's bodies are kinematic, so physics forces do not push them about.
        Assert.All(ai.allTrackCarts, body => Assert.True(body!.isKinematic));
        Assert.All(ai.allTrackCarts, body => Assert.Same(built.Pieces["ai1"], body!.GetComponent<TrackCart>()!.currentTrack));
        Assert.Equal(8f, built.Pieces["ai1"].accelerationTargetSpeed);
        Assert.Single(ai.lightOn);
        // Before activation the lit object is off and the unlit one is on.
        Assert.False(ai.lightOn[0]!.ActiveSelf);
        Assert.True(ai.lightOff[0]!.ActiveSelf);

        // Fails unless there is exactly one entry, and otherwise hands back its file data together
        // with the object placed for it.
        var (data, place) = Assert.Single(built.Populations);
        Assert.Equal("pop", data.Id);
        // Converts the position into the space of piece c, where negative X is the left side, so
        // the check holds whichever way the track points.
        Assert.True(built.Pieces["c"].Transform.InverseTransformPoint(place.Transform.Position).X < -10f, "left of the line");
        var population = place.GetComponent<Nightrail.Game.Ghosts.baddieSpawner>()!;
        Assert.Equal((5, 20f), (population.goalPopulation, population.spawnAreaSize));

        // The spawner is not part of the built level; SetUp copies the level's ghost timing and
        // distances into one made elsewhere.
        var ghosts = host.Runtime.Create("Spawner").AddComponent<Nightrail.Game.Ghosts.CreateZombieAround>();
        built.SetUp(ghosts);
        Assert.Equal(5f, ghosts.timeToSpawnEachGhost);
        Assert.Equal((new Vector3(-50f, 0f, 0f), new Vector3(50f, 0f, 200f)), (ghosts.distanceFromMeMin, ghosts.distanceFromMeMax));
    }

    [Fact]
    public void Choosing_the_level_switches_on_its_look_and_its_devices()
    {
        var built = BuildFixture();
        built.Root.SetActive(true);
        // Components start working only once the root is active and frames have run, so the look
        // is read after a few frames.
        host.Frames(3);

        var settings = RenderSettings.Of(host.Runtime);
        Assert.Equal(built.Source.Look.Fog, settings.fogColor);
        Assert.Equal(built.Source.Look.SkyTop, settings.skyTopColor);
        Assert.NotNull(host.Runtime.FindFirst<DirectionalLight>());
        // An open crossing and the open line: its block is off until a gate trigger closes it.
        Assert.False(built.Devices["cr"].GetComponent<RailWayGate>()!.obstacle!.ActiveSelf);
        // The barrier is the opposite case to the crossing: it blocks the line from the start and
        // opens later.
        Assert.True(built.Devices["bar"].GetComponent<RailWayGateTrain>()!.obstacle!.ActiveSelf);
        // Windows are lit on the first frame, whatever the train's distance.
        var windows = Assert.Single(built.HouseLights).lights;
        Assert.Equal(4, windows.Count);
        // Reads the material of each window, since being listed as a light does not show that it
        // glows.
        Assert.All(windows, w => Assert.True(w.material!.IsEmissive));
    }

    [Fact]
    public void A_closed_crossing_raises_its_arms_and_drives_its_vehicle_across_to_the_far_side()
    {
        var built = BuildFixture();
        built.Root.SetActive(true);
        host.Frames(2);
        var crossing = built.Devices["cr"].GetComponent<RailWayGate>()!;
        // The arm extends along its local X axis, so the Y part of that axis after rotation tells
        // its angle: near 0 lying flat, near 1 standing upright.
        var arm = crossing.allSupportingAnimator[0]!.Transform;
        // Stored before the crossing is worked, because the vehicle's transform changes as it
        // drives.
        var start = crossing.objToMove!.Transform.Position;

        // Calls the crossing directly, so no train has to reach the gate trigger first.
        crossing.OnStateOn();
        host.Seconds(7f);

        Assert.True(crossing.obstacle!.ActiveSelf);
        Assert.True(Vector3.Transform(Vector3.UnitX, arm.LocalRotation).Y > 0.9f, "the arm stands up");
        var end = crossing.endPoint!.Transform.Position;
        Assert.InRange(Vector3.Distance(crossing.objToMove.Transform.Position, end), 0f, 2f);
        // Guards the distance check above: without a long way between start and end, a vehicle
        // that never moved could pass.
        Assert.True(Vector3.Distance(start, end) > 30f, "the vehicle starts across the road");

        // Ten seconds after closing, the crossing must have reset itself without a second call.
        host.Seconds(3f);
        Assert.False(crossing.obstacle.ActiveSelf);
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitX, arm.LocalRotation).Y) < 0.05f, "the arm is down again");
    }

    [Fact]
    public void A_barrier_lies_across_the_line_until_its_delay_has_passed()
    {
        var built = BuildFixture();
        var barrier = built.Devices["bar"].GetComponent<RailWayGateTrain>()!;
        var arm = barrier.allSupportingAnimator[0]!.Transform;
        built.Root.SetActive(true);
        // One second is enough for the level to be running but well within the barrier's delay.
        host.Seconds(1f);
        var across = Vector3.Transform(Vector3.UnitX, arm.Rotation);
        // A dot product near 0 means a right angle between the arm and the track's direction; the
        // sign is dropped because either side will do.
        Assert.True(MathF.Abs(Vector3.Dot(across, built.Pieces["c"].GetDirection(5f))) < 0.05f, "the arm lies across the line");
        Assert.True(barrier.obstacle!.ActiveSelf);

        // Ten seconds in all have now passed, and the barrier opens on time alone with no trigger
        // called.
        host.Seconds(9f);
        Assert.False(barrier.obstacle.ActiveSelf);
        Assert.True(Vector3.Transform(Vector3.UnitX, arm.LocalRotation).Y > 0.9f, "the arm stands up");
    }

    /// <summary>
    /// Drives one cart from the start to the end of its route, once with the lever set and once
    /// with it at rest. The two rows expect opposite outcomes for the junction, the track links,
    /// the crash point and the destination.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_train_takes_the_branch_only_with_the_lever_to_the_junctions_side(float lever, bool branch)
    {
        var built = LevelBuilder.Build(host.Runtime, LevelLoader.Parse(LevelFixture.With(n =>
        {
            // Nothing in the way: no barrier, crossing or the triggers that work them.
            foreach (var kind in new[] { "barriers", "crossings", "triggers" }) n["devices"]!.AsObject().Remove(kind);
        }), "fixture.json"));
        built.Root.SetActive(true);
        // Every piece gets the same target speed, so the cart keeps moving whichever way it goes.
        foreach (var piece in built.Pieces.Values) piece.SetTargetSpeed(10f);
        var train = host.Runtime.Create("Train");
        var cart = train.AddComponent<TrackCart>();
        var body = train.AddComponent<Rigidbody>();
        // The cart follows the track, so gravity is switched off to keep the body from falling.
        body.useGravity = false;
        // Gives the train a shape with which it can enter the trigger volumes of the junction,
        // crash point and destination.
        var box = train.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 1f, 0f);
        box.size = new Vector3(1f, 1f, 3f);
        var turner = train.AddComponent<TurnerHandler>();
        // The lever is set before the train moves, so its position is settled long before the
        // junction.
        turner.SetLever(lever);
        cart.PlaceAtStart(built.StartTrack);
        var visited = new HashSet<string>();
        var destinationClock = new List<float>();
        // Kept as the comparison value for the loop, so the clock's initial start time is not
        // counted as a restart.
        var lastStart = turner.startTime;

        // Until it stands at the end of whichever way it took.
        bool AtEnd() => cart.currentTrack!.nextTrack is null && cart.distance >= cart.currentTrack.Length - 0.5f;
        // The cap of 2500 frames is 50 seconds; a train that gets stuck ends the loop and fails
        // the checks below instead of hanging the run.
        for (var i = 0; i < 2500 && !AtEnd(); i++)
        {
            host.Frame();
            visited.Add(cart.currentTrack!.Object.Name);
            // Stores the new start time while comparing, so one restart adds one entry however
            // many frames follow it.
            if (turner.startTime != lastStart) destinationClock.Add(lastStart = turner.startTime);
        }

        var crash = built.Devices["x"];
        Assert.Equal(branch, built.Devices["j"].GetComponent<ConnecterHandler>()!.isconnected);
        // Switching rewires the link of piece c itself, so the route can be read from the track
        // afterwards.
        Assert.Same(built.Pieces[branch ? "r" : "w"], built.Pieces["c"].nextTrack);
        Assert.Equal(branch ? "Track d" : "Track w", cart.currentTrack!.Object.Name);
        // The final position alone would not show a detour, so the pieces visited on the way are
        // checked too.
        Assert.DoesNotContain(branch ? "Track w" : "Track d", visited);
        // The way not switched to ends at the crash point; switching turns it off.
        Assert.Equal(!branch, crash.ActiveSelf);
        // The crash point has been messaged only if the train actually ran into it at the end of
        // the unswitched way.
        Assert.Equal(!branch, crash.GetComponent<CrashPoint>()!.isMessaged);
        // Entering and leaving the destination volume each restart its clock.
        Assert.Equal(branch ? 2 : 0, destinationClock.Count);
    }

    [Fact]
    public void The_shipped_first_level_builds_with_its_scenery_merged()
    {
        // This overload takes a level number and loads the shipped data itself, so the test covers
        // real content and not the fixture.
        var built = LevelBuilder.Build(host.Runtime, 1);

        // Cuts the "Track " prefix off the object's name, leaving the piece's id from the file.
        Assert.Equal("s1", built.StartTrack.Object.Name["Track ".Length..]);
        Assert.Equal(Vector3.Zero, built.StartTrack.Transform.Position);
        Assert.True(built.StartTrack.length >= 30f);
        Assert.Equal("st1", built.Source.Data.Destination.Station);
        // The destination refers to its station by id, so that id must also be among the stations
        // that were built.
        Assert.True(built.Stations.ContainsKey("st1"));
        // Hundreds of trees, but merged: one mesh per material in each square of the ground, so the count follows
        // the squares and materials, not the things.
        var drawn = built.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count;
        // The lower limit catches scenery that is missing, the upper one scenery that was left
        // unmerged.
        Assert.InRange(drawn, 50, 600);
    }
}
