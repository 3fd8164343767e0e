/*
 * Checks the menu scene's registration and then runs the built scene through MenuRig, reading
 * results from the live Menu, its page positions and the message box. Time moves only when the
 * rig's host is stepped, so a tween or limiter has to be waited out before its result is read.
 */
using Nightrail.Engine.Core;
using Nightrail.Engine.Storage;
using Nightrail.Game.Menus;
using Nightrail.Game.Progress;
using Nightrail.Game.Scenes;

namespace Nightrail.Game.Tests.Menus;

public class MenuSceneTests
{
    [Fact]
    public void The_game_registers_the_menu_scene()
    {
        var runtime = new Runtime();
        GameScenes.Register(runtime);
        Assert.True(runtime.Scenes.Contains("Menu"));
    }

    [Fact]
    public void A_fresh_install_opens_on_the_menu_page_with_its_defaults_in_place()
    {
        // A store passed in makes the rig skip InstalledBefore, so the first-run defaults
        // themselves produce the values asserted here.
        var rig = new MenuRig(settings: new MemoryStoredSettings());
        rig.Host.Seconds(1.5f);

        Assert.Equal(1, GameData.Level());
        Assert.Equal(["Menu"], rig.PagesOnScreen());
        Assert.Equal(1f, rig.Menu.bgMusic!.Volume);
        Assert.True(rig.Menu.bgMusic.IsPlaying);
        Assert.Equal("0", rig.Menu.coins!.text);
        var first = rig.Runtime.FindAll<LevelButton>(includeInactive: true).Single(b => b.levelNo == 1);
        Assert.True(first.playObj!.ActiveSelf);
    }

    [Fact]
    public void Music_switched_off_keeps_the_menu_quiet()
    {
        var rig = new MenuRig(s => s.SetString("Music", "Off"));
        Assert.Equal(0f, rig.Menu.bgMusic!.Volume);
    }

    [Fact]
    public void The_message_box_store_button_opens_the_store_over_the_page_on_screen()
    {
        var rig = new MenuRig(s => s.SetInt("Coins", 10));
        rig.Tap(m => m.OnNextTrain());
        rig.Tap(m => m.TweenTrainSelection());
        // With only 10 coins stored, the buy brings up the message box whose yes button leads to
        // the store.
        rig.Tap(m => m.OnTrainBuy());

        // Pressing the button directly bypasses Tap, so the limiter gap and the settling time are
        // waited by hand.
        rig.Host.Seconds(MenuRig.TapGap);
        rig.PopUp.yesBtn!.Press();
        rig.Host.Seconds(1.5f);

        Assert.Equal("Store", rig.Menu.currentPage);
        Assert.Equal("TrainSelection", rig.Menu.lastPage);
        Assert.Equal(0f, rig.PopUp.Transform.LocalScale.X);
    }
}
