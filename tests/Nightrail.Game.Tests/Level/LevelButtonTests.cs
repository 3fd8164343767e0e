/*
 * Covers the level's buttons: the click limiter, the page exits and the count of next-level
 * presses. The tests call the GameManager handlers directly or by name on a LevelScene, then step
 * time and read the sounds made, the loading screen, the active scene and the stored settings.
 */
using Nightrail.Game.Level;

namespace Nightrail.Game.Tests.Level;

public class LevelButtonTests
{
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(0.6f, 2)]
    public void Clicks_closer_than_the_interval_make_one_sound(float apart, int sounds)
    {
        var scene = new LevelScene();
        // Moves the clock off zero first, so that the first click is not itself held back by the
        // limiter.
        scene.Host.Seconds(1f);

        scene.Game.OnClick();
        scene.Host.Seconds(apart);
        scene.Game.OnClick();

        Assert.Equal(sounds, scene.Count("Click"));
    }

    [Fact]
    public void Clicks_are_silent_with_the_sound_off_but_still_limited()
    {
        var scene = new LevelScene();
        scene.Host.Settings.SetString("Sound", "Off");
        scene.Host.Seconds(1f);

        // The first call uses up the interval, so a second one in the same frame is refused:
        // isClickable changes state as well as answering.
        Assert.True(scene.Game.isClickable());
        Assert.False(scene.Game.isClickable());
        Assert.Equal(0, scene.Count("Click"));
    }

    public static TheoryData<string, string, string> Exits() => new()
    {
        { nameof(GameManager.OnPlayLevelCom), "Menu", "Com" },
        { nameof(GameManager.OnHomeLevelCom), "Menu", "Menu" },
        { nameof(GameManager.OnHome), "Menu", "Menu" },
        { nameof(GameManager.OnHomeLevelFailed), "Menu", "Menu" },
        { nameof(GameManager.OnRetryFailed), "InGame", "Com" },
        { nameof(GameManager.OnRetryPause), "InGame", "Com" },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Each_exit_shows_the_loading_screen_and_tells_the_menu_where_it_came_from(string button, string scene, string comeFrom)
    {
        // LevelScene makes no loading screen by default, so the wire callback adds one while the
        // scene is being built.
        var level = new LevelScene(wire: g => g.loadingObj = g.Runtime.Create("Loading"));
        level.Host.Frame();
        var loading = level.Game.loadingObj!;
        loading.SetActive(false);
        // These two buttons sit on the pause page, so that page is opened first to start them from
        // a paused level.
        if (button == nameof(GameManager.OnHome) || button == nameof(GameManager.OnRetryPause)) level.Game.ShowPausePage();

        // The handler is called by its name, which lets one test body serve all the rows of Exits.
        level.Game.SendMessage(button);
        // The loading screen is due between 0.9 s and 1.2 s after the press, while isPageThere
        // must already be set during the wait.
        level.Host.Seconds(0.9f);
        Assert.False(loading.ActiveSelf);
        Assert.True(level.Game.isPageThere);
        level.Host.Seconds(0.3f);
        Assert.True(loading.ActiveSelf);

        Assert.True(level.Host.Until(() => level.Runtime.ActiveScene == scene, 12f), $"{scene} was not loaded");
        Assert.Equal(comeFrom, level.Host.Settings.GetString("ComeFrom"));
        // Whether or not the level was paused, the next scene must start at normal speed.
        Assert.Equal(1f, level.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Next_level_presses_count_for_the_whole_run_and_no_further()
    {
        var scene = new LevelScene();
        // rateCount is static, so it outlives the GameManager that Reload destroys and reaches 2.
        // A new LevelScene brings its own runtime, and the count starts again at 0.
        scene.Game.OnPlayLevelCom();
        scene.Reload().OnPlayLevelCom();
        Assert.Equal(2, GameManager.rateCount);

        _ = new LevelScene();
        Assert.Equal(0, GameManager.rateCount);
    }
}
