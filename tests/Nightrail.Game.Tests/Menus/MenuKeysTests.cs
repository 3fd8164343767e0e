/*
 * Checks that the keyboard drives the menu as its buttons do, within the same limits. ComeFrom set
 * to Com opens the train page at start, and TapGap is waited out before a press so that the tap
 * limit does not refuse it.
 */
using Nightrail.Engine.Input;
using static Nightrail.Game.Tests.Menus.MenuRig;

namespace Nightrail.Game.Tests.Menus;

public class MenuKeysTests
{
    /// <summary>
    /// Left at train 1 stays at 1, and Enter there starts loading because the first train is open.
    /// </summary>
    [Theory]
    [InlineData(false, "Enter", "LevelSelection", 1, false)]
    [InlineData(true, "Right", "TrainSelection", 2, false)]
    [InlineData(true, "D", "TrainSelection", 2, false)]
    [InlineData(true, "Left", "TrainSelection", 1, false)]
    [InlineData(true, "Enter", "TrainSelection", 1, true)]
    public void Keys_play_browse_and_choose_as_the_buttons_do(bool onTrainPage, string key, string page, int train, bool loading)
    {
        var rig = new MenuRig(s => s.SetString("ComeFrom", onTrainPage ? "Com" : ""));
        rig.Host.Seconds(TapGap);

        rig.PressKey(Enum.Parse<Key>(key));
        rig.Host.Seconds(1.5f);

        Assert.Equal(page, rig.Menu.currentPage);
        Assert.Equal(train, rig.Menu.currentTrain);
        Assert.Equal(loading, rig.Menu.loadingObj!.ActiveSelf);
    }

    [Fact]
    public void Enter_does_not_choose_a_locked_train_and_keys_rest_under_the_exit_page()
    {
        var rig = new MenuRig(s => s.SetString("ComeFrom", "Com"));
        rig.Host.Seconds(TapGap);
        rig.PressKey(Key.Right);
        rig.Host.Seconds(TapGap);

        rig.PressKey(Key.Enter);
        Assert.False(rig.Menu.loadingObj!.ActiveSelf);

        rig.Menu.ShowExitPage();
        rig.Host.Seconds(TapGap);
        // Without the exit page this press would move on from train 2, so the unchanged number
        // shows that keys are blocked.
        rig.PressKey(Key.Right);
        Assert.Equal(2, rig.Menu.currentTrain);
    }
}
