using Nightrail.Engine.Audio;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Menus;
using Nightrail.Game.Menus.Options;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Scenes.Menus;

/// <summary>
/// The menu scene: the night depot with its five trains, the menu controller with its music, every page of
/// the menu, the daily reward, the loading screen and the message box.
/// </summary>
public sealed class MenuScene : ISceneDefinition
{
    public string Name => GameScenes.Menu;

    public void Build(Runtime runtime)
    {
        Controls.InterfaceOptions.Apply(runtime);
        // Created first, so the first-run defaults are written before anything reads "Level" or the switches.
        runtime.Create("PrefSetUpManager").AddComponent<PrefSetUpManager>();
        if (!runtime.Resources.Contains("Click")) SoundObjects.RegisterStandard(runtime);

        var depot = DepotBuilder.Build(runtime);

        var controller = runtime.Create("Menu");
        var music = controller.AddComponent<AudioSource>();
        music.clip = SoundClips.MenuMusic;
        music.loop = true;
        music.playOnEnable = true;
        var menu = controller.AddComponent<Menu>();
        menu.bgMusic = music;
        menu.camObj = depot.Camera;
        menu.defualtPoint = depot.HomePoint;
        menu.trainPoints = depot.TrainPoints;

        var canvas = UiFactory.Canvas(runtime, "MenuCanvas").Object;
        var menuPage = MenuPageBuilder.BuildMenuPage(runtime, menu);
        TrainPageBuilder.Build(canvas, menu);
        var levelList = LevelPageBuilder.Build(canvas, menu);
        var store = StorePageBuilder.Build(runtime, menu);
        var settings = SettingsPageBuilder.Build(runtime, menu);
        // The scale's note names the pages that cannot grow as far as the settings page.
        var pages = settings.GetComponent<UiScaleStepper>()!.pages;
        var shared = canvas.GetComponent<Canvas>()!;
        pages.Add(("main menu", menuPage));
        pages.Add(("trains", shared));
        pages.Add(("levels", shared));
        pages.Add(("store", store));
        MenuPageBuilder.BuildTopBar(canvas, menu);
        OverlayBuilder.BuildVideoPopUp(canvas);
        OverlayBuilder.BuildExitPage(canvas, menu);
        OverlayBuilder.BuildLoading(runtime, menu);
        var reward = DailyRewardPanelBuilder.BuildOnOwnCanvas(runtime);
        pages.Add(("daily reward", reward.Object.Parent!.GetComponent<Canvas>()!));
        PopUpBoxBuilder.Build(runtime);
        var keys = controller.AddComponent<MenuKeys>();
        keys.levelList = levelList;
        keys.settingsTabs = settings;
    }
}
