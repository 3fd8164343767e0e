/*
 * Drives the registered game scenes headlessly on a stepped clock, from the splash through
 * consent, guest entry, the menu's pages, level one and back to the menu. Buttons are pressed by
 * object name or by calling their handlers directly, and host time runs between actions so that
 * each page has settled before the next one. The order matters: Menu.instance and
 * GameManager.instance are read only once the scene that supplies them is active.
 */
using Nightrail.Engine.Hosting;
using Nightrail.Engine.UI;
using Nightrail.Game.Level;
using Nightrail.Game.Menus;
using Nightrail.Game.Progress;
using Nightrail.Game.Scenes;

namespace Nightrail.Game.Tests.Scenes;

public class JourneyTests
{
    [Fact]
    public void A_first_run_goes_from_the_splash_through_consent_and_guest_into_level_one_and_back_to_the_train_page()
    {
        var host = new SteppingHost(frameSeconds: 0.05f);
        var runtime = host.Runtime;
        GameScenes.Register(runtime);
        host.Start(GameScenes.Splash);

        host.Seconds(4.5f);
        Assert.Equal(GameScenes.SignInPage, runtime.ActiveScene);
        Press(host, "AcceptButton");
        Press(host, "GuestButton");
        Assert.True(host.Until(() => runtime.ActiveScene == GameScenes.Menu, 15f), "the guest button leads to the menu");

        host.Seconds(1.5f);
        Menu.instance!.OnPlay();
        host.Seconds(1f);
        runtime.FindAll<LevelButton>(includeInactive: true).Single(b => b.levelNo == 1).OnPlay();
        host.Seconds(1.5f);
        Menu.instance!.OnTrainSelect();
        Assert.True(host.Until(() => runtime.ActiveScene == GameScenes.InGame, 15f), "selecting the train loads the level");
        Assert.Equal((1, 1), (GameData.Level(), GameData.GetCurrentTrainNo()));

        host.Seconds(1f);
        var game = GameManager.instance!;
        game.OnLevelCompleteCheck();
        host.Seconds(3.5f);
        Assert.True(game.nextBtnLC!.ActiveInHierarchy, "the next button shows 3 s after completion");
        game.nextBtnLC.GetComponentInChildren<Button>()!.Press();
        Assert.True(host.Until(() => runtime.ActiveScene == GameScenes.Menu, 15f), "next returns to the menu");
        host.Seconds(2f);

        // Completing level 1 has moved GameData.Level() on from 1 to 2, and the menu comes back on
        // the train page, not its front page.
        Assert.Equal(2, GameData.Level());
        Assert.Equal("TrainSelection", Menu.instance!.currentPage);
    }

    private static void Press(SteppingHost host, string name)
    {
        // A same-named object that is already destroyed is passed over; First throws if no live
        // one is left.
        var button = host.Runtime.Objects.First(o => o.Name == name && !o.IsDestroyed).GetComponent<Button>()!;
        button.Press();
        host.Seconds(1f);
    }
}
