/*
 * Covers the places that end a run: crash points entered as a volume or struck as a solid, and
 * help points. Each sets isMessaged on first use and ignores later calls, which the tests confirm
 * by counting CrashSource objects. The first test also follows the crash to the crossing linked to
 * the crash point.
 */
using System.Numerics;
using Nightrail.Engine.Physics;
using Nightrail.Game.Level.Devices;

namespace Nightrail.Game.Tests.Level.Devices;

public class CrashPointTests
{
    [Fact]
    public void Running_into_a_crash_point_stops_the_train_and_its_crossing_vehicle_and_a_second_contact_does_nothing()
    {
        var rig = new DeviceRig();
        var crash = rig.Volume<CrashPoint>(300f, 310f, "Crash");
        var gateObject = rig.Runtime.Create("Crossing");
        var gate = gateObject.AddComponent<RailWayGate>();
        gate.objToMove = rig.Runtime.Create("Car");
        gate.endPoint = rig.Runtime.Create("Road end");
        // Far enough off that the car is still on its way when the crash comes, so a stopped
        // routine is due to the crash and not to arrival.
        gate.endPoint.Transform.Position = new Vector3(0f, 0f, 100f);
        crash.gate = gate;
        crash.gateTrain = rig.Runtime.Create("Barrier").AddComponent<RailWayGateTrain>(); // has no "StopIt"
        gate.delayTime = 2f;
        rig.Frame();
        gateObject.SendMessage("OnStateOn");

        rig.TrainAt(305f);
        rig.Frame();
        Assert.True(crash.isMessaged);
        Assert.False(rig.Level.Cart!.Enabled);
        Assert.False(gate.moveRoutine!.IsRunning);
        Assert.Equal(RailWayGate.CurrentState.on, gate.railwayState);
        Assert.Equal(1, rig.Count("CrashSource"));

        // The crash switched the cart off; it is switched on again so that leaving and re-entering
        // the volume is a real second contact.
        rig.Level.Cart.Enabled = true;
        rig.TrainAt(320f);
        rig.TrainAt(305f);
        rig.Seconds(2.5f);
        Assert.Equal(1, rig.Count("CrashSource"));
        Assert.True(rig.Manager.isPageThere);
        Assert.Equal(RailWayGate.CurrentState.off, gate.railwayState); // still opens on time after a crash
    }

    [Fact]
    public void A_body_hitting_the_solid_crash_point_crashes_once()
    {
        var rig = new DeviceRig();
        var wall = rig.Runtime.Create("Wall");
        wall.Transform.Position = new Vector3(50f, 0f, 0f);
        wall.AddComponent<BoxCollider>().size = new Vector3(4f, 1f, 4f);
        var crash = wall.AddComponent<CrashPoint>();
        var rock = rig.Runtime.Create("Rock");
        rock.Transform.Position = new Vector3(50f, 2f, 0f);
        rock.AddComponent<Rigidbody>();
        rock.AddComponent<BoxCollider>();

        // Time for the rock to fall from a height of 2 onto the wall, which has no body of its
        // own.
        rig.Seconds(1.5f);
        Assert.True(crash.isMessaged);

        // Calling the crash directly must meet the same once-only check as the collision.
        crash.DoCrash();
        Assert.Equal(1, rig.Count("CrashSource"));
    }

    [Fact]
    public void A_help_point_fails_the_level_once()
    {
        var rig = new DeviceRig();
        var help = rig.Runtime.Create("Help").AddComponent<HelpPoint>();

        help.SendMessageToHelp();
        // Sent by name as well, so renaming the method breaks this test just as it would break
        // callers that use messages.
        help.Object.SendMessage("SendMessageToHelp");

        Assert.True(help.isMessaged);
        Assert.Equal(1, rig.Count("CrashSource"));
    }
}
