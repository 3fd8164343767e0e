using Nightrail.Engine.UI;
using Nightrail.Game.Level;
using Nightrail.Game.Level.Devices;

namespace Nightrail.Game.Tests.Level.Devices;

public class DestinationTests
{
    // The train stands in the volume while the handler reads a throttle of its own, so the time at which the
    // throttle reaches 0 is set exactly, apart from when the train entered.
    private static (DeviceRig Rig, Slider Throttle) Build()
    {
        var rig = new DeviceRig();
        rig.Volume<DestinationHandler>(100f, 140f, "Destination");
        var throttle = rig.Runtime.Create("Handler throttle", rig.Level.Hud).AddComponent<Slider>();
        throttle.MaxValue = 20f;
        rig.Handler.speedSlider = throttle;
        rig.Frame();
        return (rig, throttle);
    }

    [Theory]
    // seconds from entry until the throttle is at 0, whether the train left and came back just before,
    // then how long after that the level completes
    [InlineData(5f, false, 0f)]
    [InlineData(1f, false, 2f)]
    [InlineData(0f, false, 3f)]
    [InlineData(5f, true, 3f)]
    public void The_level_completes_3_s_after_the_last_entry_or_exit_once_the_throttle_is_at_0(
        float secondsToStop, bool leftAndCameBack, float expectedWait)
    {
        var (rig, throttle) = Build();
        throttle.Value = 6f;
        rig.TrainAt(120f);
        rig.Seconds(secondsToStop);
        if (leftAndCameBack)
        {
            rig.TrainAt(150f);
            Assert.Equal(rig.Runtime.Clock.Time, rig.Handler.startTime);
            rig.TrainAt(120f);
        }

        var stoppedAt = rig.Runtime.Clock.Time;
        throttle.Value = 0f;
        Assert.True(rig.Level.Host.Until(() => rig.Manager.isPageThere, 5f));

        Assert.InRange(rig.Runtime.Clock.Time - stoppedAt, expectedWait, expectedWait + 0.05f);
        Assert.True(rig.Handler.isStayMOre);
    }

    [Fact]
    public void A_throttle_barely_above_0_never_completes_and_the_check_fires_only_once()
    {
        var (rig, throttle) = Build();
        throttle.Value = 0.01f;
        rig.TrainAt(120f);
        rig.Seconds(4f);
        Assert.False(rig.Manager.isPageThere);

        throttle.Value = 0f;
        rig.Frame();
        Assert.True(rig.Manager.isPageThere);

        rig.Manager.isPageThere = false;
        rig.Seconds(1f);
        Assert.False(rig.Manager.isPageThere);
    }

    [Fact]
    public void Message_points_and_speed_limit_zones_act_as_the_train_enters()
    {
        var rig = new DeviceRig();
        var sender = rig.Volume<MessageSender>(50f, 60f, "Horn point");
        sender.message = "Blow the horn";
        sender.typeOfMsg = "Horn";
        sender.taskValue = 3;
        rig.Volume<SpeedLimitZoneArea>(200f, 260f, "Zone").speedLimit = 40;
        rig.Frame();

        rig.TrainAt(55f);
        rig.Frame();
        Assert.Equal(("Blow the horn", "Horn", 3), (rig.Level.Message.text, rig.Manager.typeOfMessage, rig.Manager.typeValue));

        rig.TrainAt(230f);
        rig.Frame();
        Assert.Equal(40, rig.Manager.speedLimit);
        Assert.Equal("40", rig.Level.LimitText.text);
        Assert.Equal("Speed Limit Change", rig.Level.Message.text);
    }
}
