/*
 * Drives a train through a junction volume and checks when the lever connects the branch to the
 * straight. Build wires a ConnecterHandler to the rig's straight, its siding and a main-line
 * piece. The tests then set the lever, place the train in or past the volume and let frames run so
 * that contacts are handled. AssertConnected reads the resulting state from the handler, both
 * tracks and the buffer object.
 */
using Nightrail.Engine.Core;
using Nightrail.Engine.Tracks;
using Nightrail.Game.Level.Devices;

namespace Nightrail.Game.Tests.Level.Devices;

public class TrackSwitchingTests
{
    private sealed record Junction(DeviceRig Rig, ConnecterHandler Handler, TrackPiece Main, SceneObject CrashObj);

    // The junction's volume covers the last 20 units of the 600-unit straight; the branch starts at its end.
    private static Junction Build(int direction)
    {
        var rig = new DeviceRig();
        // The volume ends at 595 and the straight at 600, which leaves room to stand the train at
        // 597, past the junction but still on the straight.
        var junction = rig.Volume<ConnecterHandler>(575f, 595f, "Junction");
        var main = rig.Runtime.Create("Main line").AddComponent<TrackPiece>();
        var crashObj = rig.Runtime.Create("Buffer");
        junction.direction = direction;
        junction.currentTrack = rig.Level.Start;
        junction.NextconnectingTrack = rig.Level.Siding;
        junction.alreadyConnectedTrack = main;
        junction.crashObj = crashObj;
        rig.Frame();
        return new Junction(rig, junction, main, crashObj);
    }

    /// <summary>
    /// Checks both outcomes with one set of rules: connected means the straight leads to the
    /// siding, the buffer is hidden and the beds of both the straight and the main line have their
    /// colliders off; unconnected means the reverse, with no next track.
    /// </summary>
    private static void AssertConnected(Junction j, bool connected)
    {
        var rig = j.Rig;
        Assert.Equal(connected, j.Handler.isconnected);
        Assert.Same(connected ? rig.Level.Siding : null, rig.Level.Start!.nextTrack);
        Assert.Equal(!connected, j.CrashObj.ActiveSelf);
        Assert.Equal(!connected, rig.Level.Start.BedCollider!.Enabled);
        Assert.Equal(!connected, j.Main.BedCollider!.Enabled);
    }

    [Theory]
    [InlineData(1, 1f, true)]
    [InlineData(1, 0.5f, false)]
    [InlineData(1, -1f, false)]
    [InlineData(-1, -1f, true)]
    [InlineData(-1, -0.5f, false)]
    [InlineData(-1, 1f, false)]
    public void A_junction_connects_only_with_the_lever_fully_on_its_side(int direction, float lever, bool connects)
    {
        var j = Build(direction);
        // The lever is set before the train arrives, so the junction sees its final position from
        // the first contact. Half a throw, 0.5 or -0.5, must not count.
        j.Rig.Lever.Value = lever;

        j.Rig.TrainAt(580f);
        j.Rig.Frame();

        AssertConnected(j, connects);
        Assert.Equal(connects, j.Rig.Logged(direction == 1 ? "Connecting to right" : "Connecting to Left"));
    }

    [Fact]
    public void A_connected_junction_sends_the_train_onto_the_branch_at_the_throttle_speed_and_stays_connected()
    {
        var j = Build(1);
        var rig = j.Rig;
        rig.Level.Throttle.Value = 4f;
        rig.TrainAt(576f);
        rig.Handler.SwitchRight();
        rig.Frame();
        AssertConnected(j, true);

        // Throwing the lever back while still inside changes nothing: a junction acts once.
        rig.Handler.SwitchLeft();
        // From 576 the train has 24 units to the end of the straight, about 6 s at speed 4, well
        // within the 30 s limit.
        Assert.True(rig.Level.Host.Until(() => rig.Level.Cart!.currentTrack == rig.Level.Siding, 30f));
        AssertConnected(j, true);
        Assert.True(rig.Level.Siding!.accelerationTargetSpeed > 3.9f);
    }

    [Fact]
    public void A_lever_thrown_after_the_train_has_left_the_volume_leaves_the_junction_as_it_was()
    {
        var j = Build(1);
        var rig = j.Rig;
        rig.TrainAt(580f);
        rig.Frames(5);
        // The five frames inside had the lever at its centre, so nothing connected. Moving to 597
        // ends the contact before the lever is thrown.
        rig.TrainAt(597f);
        rig.Handler.SwitchRight();
        rig.Frames(5);

        Assert.Equal(1f, rig.Lever.Value);
        AssertConnected(j, false);
    }

    [Fact]
    public void Keys_drive_the_lever_with_or_without_a_slider_on_screen()
    {
        var rig = new DeviceRig();
        rig.Handler.SwitchLeft();
        Assert.Equal((-1f, -1f), (rig.Lever.Value, rig.Handler.LeverValue));
        rig.Handler.SwitchCentre();
        Assert.Equal(0f, rig.Handler.LeverValue);

        // Without a slider the lever position must still be kept by the handler, so LeverValue is
        // read instead of the slider.
        rig.Handler.turnnerSlider = null;
        rig.Handler.SwitchRight();
        Assert.Equal(1f, rig.Handler.LeverValue);
    }
}
