/*
 * Covers the train as a set of physical objects: coupling carriages behind the locomotive, which
 * colliders ignore one another, which locomotive model is visible, and how the model breaks up at
 * a crash. The tests go through the rig's Manager, whose carraigeQ lists the train from the front,
 * and check the resulting carts, colliders and bodies directly.
 */
using System.Numerics;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.Tracks;

namespace Nightrail.Game.Tests.Level;

public class ConsistTests
{
    [Fact]
    public void Carriages_couple_3_units_behind_the_locomotive_then_2_2_behind_each_other_and_stay_there_on_the_move()
    {
        var rig = new LevelRig(new RigSetup { CarriageKinds = 2 }).Run();
        var m = rig.Manager;
        // Starting 20 along the piece leaves room behind for both carriages, at about 17 and 14.8,
        // on the same track piece.
        rig.Cart!.PlaceOn(rig.Start!, 20f);

        m.AddToTrain(1);
        m.AddToTrain(2);

        Assert.Equal(2, m.lastQNo);
        // The locomotive holds entry 0, so the list is one longer than lastQNo and carriage n sits
        // at index n.
        Assert.Equal(3, m.carraigeQ.Count);
        Assert.Same(m.trainAsQ, m.carraigeQ[0]);
        var first = m.carraigeQ[1].GetComponent<TrackCart>()!;
        var second = m.carraigeQ[2].GetComponent<TrackCart>()!;
        // Carriages follow in a chain: each one's leader is the vehicle directly ahead, not the
        // locomotive for both.
        Assert.Same(rig.Cart, first.Leader);
        Assert.Same(first, second.Leader);

        // Offsets add up from the locomotive: 3 to the first carriage, then 3 + 2.2 = 5.2 to the
        // second. They are compared along Z to three decimals.
        void AssertGaps()
        {
            var z0 = rig.Cart.Transform.Position.Z;
            Assert.Equal(z0 - 3f, first.Transform.Position.Z, 3);
            Assert.Equal(z0 - 5.2f, second.Transform.Position.Z, 3);
            Assert.Same(rig.Start, second.currentTrack);
        }

        AssertGaps();
        rig.Throttle.Value = 10f;
        rig.Seconds(3f);
        // Proves the train really moved, otherwise the second gap check would only repeat the
        // first.
        Assert.True(rig.Cart.distance > 25f);
        AssertGaps();
    }

    [Fact]
    public void A_new_carriage_never_collides_with_the_listed_train_colliders()
    {
        var rig = new LevelRig(new RigSetup { CarriageKinds = 1 }).Run();

        rig.Manager.AddToTrain(1);

        var carriage = rig.Manager.carraigeQ[1].GetComponent<Collider>()!;
        Assert.True(PhysicsWorld.Of(rig.Runtime).GetIgnoreCollision(carriage, rig.LocomotiveCollider!));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Outside_the_normal_mode_the_two_collider_lists_ignore_each_other(int mode, bool ignored)
    {
        var rig = new LevelRig();
        // Set before Run so the mode is already in the settings when the level starts.
        rig.Host.Settings.SetInt("Mode", mode);
        rig.Run();
        var other = rig.Runtime.Create("Guard rail").AddComponent<BoxCollider>();
        // The null entry checks that an empty slot in the list is passed over and does not stop
        // the pairing.
        rig.Manager.colObjForIgnore = [other, null];

        rig.Manager.IgnoreCollision();

        Assert.Equal(ignored, PhysicsWorld.Of(rig.Runtime).GetIgnoreCollision(other, rig.LocomotiveCollider!));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)] // has no wheel set
    public void Only_the_chosen_locomotive_and_its_wheels_are_shown(int train)
    {
        var rig = new LevelRig(new RigSetup { Train = train }).Run();

        for (var n = 0; n < rig.Locomotives.Length; n++)
        {
            Assert.Equal(n == train, rig.Locomotives[n].ActiveSelf);
            // A locomotive without a wheel set has null here, and there is nothing to compare.
            if (rig.Wheels[n] is { } wheels) Assert.Equal(n == train, wheels.ActiveSelf);
        }
    }

    [Fact]
    public void At_a_crash_the_locomotive_parts_become_loose_bodies_that_keep_the_train_speed_and_the_camera_stays_put()
    {
        var rig = new LevelRig(new RigSetup { Train = 3 }).Run();
        var rt = rig.Runtime;
        var locomotive = rig.Locomotives[3];
        var body = locomotive.AddComponent<Rigidbody>();
        body.useGravity = false;
        // The boiler is a child with two colliders, so making one body per collider instead of one
        // per part would fail the Assert.Single below.
        var boiler = rt.Create("Boiler", locomotive);
        boiler.AddComponent<BoxCollider>();
        boiler.AddComponent<SphereCollider>(); // two colliders, one body
        var crash = rt.Create("Crash collider");
        crash.SetActive(false);
        rig.Manager.bigCollider = crash;
        var camera = rt.Create("Camera", locomotive);
        camera.Transform.LocalPosition = new Vector3(0f, 3f, -6f);
        camera.AddComponent<Camera>().isMain = true;
        body.velocity = new Vector3(0f, 0f, 12f);
        // World position, taken while the camera still hangs on the locomotive; detaching must
        // keep this and not the local offset.
        var cameraAt = camera.Transform.Position;

        rig.Manager.EnableDummyCollider();

        Assert.True(crash.ActiveSelf);
        Assert.Null(camera.Parent);
        Assert.Equal(cameraAt, camera.Transform.Position);
        var parts = new[] { rig.LocomotiveCollider!.Object, boiler };
        foreach (var part in parts)
        {
            var loose = Assert.Single(part.GetComponents<Rigidbody>());
            // No frame runs after the break-up, so the speed is read exactly as it was handed over
            // from the locomotive's body.
            Assert.Equal(12f, loose.velocity.Z);
        }
    }
}
