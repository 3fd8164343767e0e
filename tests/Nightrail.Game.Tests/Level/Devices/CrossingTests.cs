/*
 * Tests the road crossing (RailWayGate) and the line barrier (RailWayGateTrain), both closed by an
 * OnStateOn message and reopened by a timer. The two use opposite words: a crossing is closed in
 * state on and fires "Out" to close, while a barrier is closed in state off and fires "In". The
 * crossing also sends a vehicle along its road, which StopIt can halt by itself. Time is stepped
 * in fixed frames, so delays can be checked from both sides.
 */
using System.Numerics;
using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Game.Level.Devices;

namespace Nightrail.Game.Tests.Level.Devices;

public class CrossingTests
{
    private const float Frame = 0.02f;

    private sealed record Crossing(SteppingHost Host, RailWayGate Gate, Animator Arm, SceneObject Red, SceneObject Green);

    /// <summary>
    /// Fields are filled in before the first frame, so the gate starts from the state given here.
    /// The car stands at the origin and its road ends 10 units along Z.
    /// </summary>
    private static Crossing BuildCrossing(RailWayGate.CurrentState state)
    {
        var host = new SteppingHost(Frame);
        var rt = host.Runtime;
        var gate = rt.Create("Crossing").AddComponent<RailWayGate>();
        gate.railwayState = state;
        gate.obstacle = rt.Create("Car on the line");
        var arm = rt.Create("Arm").AddComponent<Animator>();
        gate.allSupportingAnimator = [arm];
        var red = rt.Create("Red");
        var green = rt.Create("Green");
        gate.lightRed = [red];
        gate.lightGreen = [green];
        gate.objToMove = rt.Create("Car");
        gate.endPoint = rt.Create("Road end");
        gate.endPoint.Transform.Position = new Vector3(0f, 0f, 10f);
        host.Frame();
        return new Crossing(host, gate, arm, red, green);
    }

    /// <summary>
    /// Closed means the obstacle and the red light are active and the green light is not; open is
    /// the reverse of all three.
    /// </summary>
    private static void AssertCrossing(Crossing c, bool closed)
    {
        Assert.Equal(closed, c.Gate.obstacle!.ActiveSelf);
        Assert.Equal((closed, !closed), (c.Red.ActiveSelf, c.Green.ActiveSelf));
    }

    [Theory]
    [InlineData(RailWayGate.CurrentState.on, true)]
    [InlineData(RailWayGate.CurrentState.off, false)]
    [InlineData(RailWayGate.CurrentState.none, false)]
    public void A_crossing_shows_its_scene_set_state_on_the_first_frame(RailWayGate.CurrentState state, bool closed)
    {
        var c = BuildCrossing(state);
        AssertCrossing(c, closed);
        Assert.Equal(state, c.Gate.railwayState);
        // Pins the numbers behind the states: on is 0, off is 1, none is 2. Reordering the enum
        // fails here.
        Assert.Equal((int)state, state switch { RailWayGate.CurrentState.on => 0, RailWayGate.CurrentState.off => 1, _ => 2 });
    }

    [Fact]
    public void A_gate_message_closes_the_crossing_for_its_delay_then_opens_it()
    {
        var c = BuildCrossing(RailWayGate.CurrentState.off);
        c.Gate.delayTime = 4f;

        c.Gate.Object.SendMessage("OnStateOn");
        Assert.Equal(RailWayGate.CurrentState.on, c.Gate.railwayState);
        Assert.True(c.Arm.IsTriggerSet("Out"));
        AssertCrossing(c, closed: true);

        // With a delay of 4 s the crossing is still closed at 3.9 s and open at 4.1 s.
        c.Host.Seconds(3.9f);
        AssertCrossing(c, closed: true);
        c.Host.Seconds(0.2f);
        Assert.Equal(RailWayGate.CurrentState.off, c.Gate.railwayState);
        Assert.True(c.Arm.IsTriggerSet("In"));
        AssertCrossing(c, closed: false);
    }

    [Theory]
    // heading of the vehicle about the vertical axis, where its road ends
    [InlineData(0f, 0f, 10f)]
    [InlineData(90f, 10f, 0f)]
    public void The_vehicle_drives_along_its_own_forward_axis_and_stops_within_2_units_of_the_end(float heading, float endX, float endZ)
    {
        var c = BuildCrossing(RailWayGate.CurrentState.off);
        var car = c.Gate.objToMove!.Transform;
        // A heading of 90 degrees turns forward from +Z to +X, which is why that row's road ends
        // at (10, 0, 0).
        car.EulerAngles = new Vector3(0f, heading, 0f);
        var end = new Vector3(endX, 0f, endZ);
        c.Gate.endPoint!.Transform.Position = end;

        c.Gate.OnStateOn();
        c.Gate.OnStateOn(); // a second carriage in the trigger must not double the speed
        c.Host.Seconds(1f);
        // The car covers about 5 units in a second. Two movement routines running together would
        // carry it well past 5.3.
        Assert.InRange(Vector3.Distance(car.Position, Vector3.Zero), 4.9f, 5.3f);

        c.Host.Seconds(2f);
        // The car moves about 0.1 per 0.02 s frame and halts once it is within 2 units, so it ends
        // between 1.9 and 2 short. At 5 units a second it needs about 1.6 s for the 8 units, well
        // inside the 3 s given.
        Assert.InRange(Vector3.Distance(car.Position, end), 1.9f, 2f);
        Assert.False(c.Gate.moveRoutine!.IsRunning);
    }

    [Fact]
    public void StopIt_halts_the_vehicle_where_it_is_and_leaves_the_crossing_state_alone()
    {
        var c = BuildCrossing(RailWayGate.CurrentState.off);
        c.Gate.OnStateOn();
        c.Host.Seconds(0.5f);

        c.Gate.Object.SendMessage("StopIt");
        var at = c.Gate.objToMove!.Transform.Position;
        c.Host.Seconds(1f);

        Assert.Equal(at, c.Gate.objToMove.Transform.Position);
        // StopIt ends the movement only; the crossing stays closed and its timer is not part of
        // the stop.
        Assert.Equal(RailWayGate.CurrentState.on, c.Gate.railwayState);
        Assert.True(c.Host.Log.Contains("Stoping"));
    }

    [Fact]
    public void A_barrier_closes_the_line_from_the_first_frame_and_on_each_gate_message_until_its_delay_has_passed()
    {
        var host = new SteppingHost(Frame);
        var rt = host.Runtime;
        var barrier = rt.Create("Barrier").AddComponent<RailWayGateTrain>();
        // Starts open, with the arm hidden, so the closing seen after one frame comes from the
        // barrier's own start-up.
        barrier.railwayState = RailWayGateTrain.CurrentState.on;
        barrier.obstacle = rt.Create("Barrier arm");
        barrier.obstacle.SetActive(false);
        var arm = rt.Create("Arm").AddComponent<Animator>();
        barrier.allSupportingAnimator = [arm];

        host.Frame();
        Assert.Equal(RailWayGateTrain.CurrentState.off, barrier.railwayState);
        Assert.True(barrier.obstacle.ActiveSelf && arm.IsTriggerSet("In"));
        // No delay is set here, so this measures the component's own value: closed at 7.9 s, open
        // by 8.1 s.
        host.Seconds(7.9f);
        Assert.True(barrier.obstacle.ActiveSelf);
        host.Seconds(0.2f);
        Assert.Equal(RailWayGateTrain.CurrentState.on, barrier.railwayState);
        Assert.True(!barrier.obstacle.ActiveSelf && arm.IsTriggerSet("Out"));

        // The trigger is still set from the first closing; clearing it makes the next check prove
        // that the message fired it again.
        arm.ResetTrigger("In");
        barrier.Object.SendMessage("OnStateOn");
        Assert.Equal(RailWayGateTrain.CurrentState.off, barrier.railwayState);
        Assert.True(barrier.obstacle.ActiveSelf && arm.IsTriggerSet("In"));
        host.Seconds(8.1f);
        Assert.False(barrier.obstacle.ActiveSelf);
    }
}
