/*
 * Drives the stand-alone test video panel, which plays in place of a real ad when the facade is
 * absent: showing it starts a countdown, its close button appears a second after the end, and
 * pressing that button pays the menu's current reward type.
 */
using Nightrail.Engine.UI;
using Nightrail.Game.Progress;
using Nightrail.Game.Scenes.Front;
using Nightrail.Game.Services;
using Nightrail.Game.Tests.Menus;

namespace Nightrail.Game.Tests.Services;

public class TestRewardVideoTests
{
    [Fact]
    public void Without_the_kit_the_panel_counts_down_its_length_plus_a_second_then_its_close_button_pays()
    {
        var rig = new MenuRig(withFacade: false);
        var test = TestRewardVideoBuilder.Build(rig.Runtime);
        rig.Host.Frame();
        Assert.Equal("15", test.sliderCurrentValText!.text);
        rig.Menu.rewardType = "Coins1000";

        test.ShowRewardVideo();
        rig.Host.Frame();
        Assert.Equal("15", test.timeLeftTxt!.text);
        // The button is due after 15 + 1 = 16 seconds, so it must be hidden at about 15.8 and
        // showing at about 16.1.
        rig.Host.Seconds(15.8f);
        Assert.False(test.closeBtn!.ActiveSelf);
        rig.Host.Seconds(0.3f);
        Assert.True(test.closeBtn.ActiveSelf);
        Assert.Equal("", test.timeLeftTxt.text);

        test.closeBtn.GetComponent<Button>()!.Press();
        Assert.Equal(1000, GameData.GetCoins());
        Assert.False(test.panel!.ActiveSelf);
    }

    [Fact]
    public void The_slider_sets_the_length_of_later_shows_and_the_kit_switches_the_panel_off()
    {
        var rig = new MenuRig(withFacade: false);
        var test = TestRewardVideoBuilder.Build(rig.Runtime);
        rig.Host.Frame();
        try
        {
            test.videoTimeSettingSlider!.Value = 5f;
            Assert.Equal("5", test.sliderCurrentValText!.text);
            test.ShowRewardVideo();
            // A length of 5 plus the extra second gives 6, just passed here.
            rig.Host.Seconds(6.1f);
            Assert.True(test.closeBtn!.ActiveSelf);
        }
        finally
        {
            // The length is static and outlives this rig, so it is put back even when an assertion
            // fails, or other tests would count from 5.
            TestRewardVideo.videoMaxTime = 15f;
        }

        var withKit = new MenuRig();
        Assert.False(TestRewardVideoBuilder.Build(withKit.Runtime).Object.ActiveSelf);
    }
}
