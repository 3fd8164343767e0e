/*
 * Opens the exit page over the daily reward and follows three views of the stack: the layout's
 * overlay order, the navigation's top and focus, and what a raycast hits. Closing the upper
 * overlay must restore the lower one together with its focused button.
 */
using Nightrail.Engine.Input;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Tests.Menus;

/// <summary>Overlays on the shipped menu stack by when they opened, whatever canvas each lives on.</summary>
public class OverlayStackTests
{
    [Fact]
    public void The_exit_page_opens_over_the_daily_reward_takes_the_keys_and_gives_them_back()
    {
        var rig = new MenuRig();
        var nav = UiNavigation.Of(rig.Runtime);
        rig.Host.Seconds(3f);
        Assert.Equal("DailyRewardPanel", nav.Top?.Object.Name);
        Assert.Equal("ClaimButton", nav.Focused?.Object.Name);

        rig.Tap(m => m.ShowExitPage());
        var layout = InputSystem.Of(rig.Runtime).Layout;
        Assert.Equal(["DailyRewardPanel", "ExitPage"], layout.Overlays.Select(o => o.Overlay.Object.Name));
        Assert.Equal("NoButton", nav.Focused?.Object.Name);
        // Focus alone does not prove the button can be clicked; the raycast at its centre shows
        // nothing lies over it.
        Assert.True(layout.TryGetNode(nav.Focused!.Object, out var stay));
        Assert.Same(nav.Focused.Object, layout.Raycast(stay.Rect.Center));

        // Enter presses the focused NoButton, which closes the exit page.
        rig.PressKey(Key.Enter);
        rig.Host.Seconds(0.5f);
        Assert.False(rig.Menu.exitPage!.ActiveSelf);
        Assert.Equal("DailyRewardPanel", nav.Top?.Object.Name);
        Assert.Equal("ClaimButton", nav.Focused?.Object.Name);
    }
}
