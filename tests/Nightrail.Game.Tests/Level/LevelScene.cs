/*
 * Builds a GameManager with the labels, pages, throttle, stars and horn it works on, for tests
 * that need no track or train. The constructor fills the settings, registers sound templates and
 * empty scenes, and then calls Build, which hangs the level's objects under one root. Tests step
 * time through Host and act through Game. Reload swaps that root for a new one in the same
 * runtime, so settings, log and clock carry over.
 */
using Nightrail.Engine.Animation;
using Nightrail.Engine.Audio;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.UI;
using Nightrail.Game.Level;
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.Level;

/// <summary>
/// A level scene cut down to the controller and the objects it touches: labels, the throttle, the pages (each
/// with an animator, so "In" can be read), three stars, the horn and one scenery root per level.
/// </summary>
internal sealed class LevelScene
{
    /// <summary>
    /// The wire callback runs at the end of the scene's construction and can add or replace what
    /// the defaults set up. Settings that tests change afterwards, such as Sound, are written
    /// before the first frame.
    /// </summary>
    public LevelScene(int level = 3, float frameSeconds = 0.1f, bool withFacade = false, Action<GameManager>? wire = null)
    {
        Host = new SteppingHost(frameSeconds);
        // The level number has to be stored before Build, because the controller's target for that
        // level can be read as soon as the constructor returns, without a frame having run.
        Host.Settings.SetInt("Level", level);
        // Train 1 rated 120: six readout units per throttle step.
        Host.Settings.SetInt("CurrentTrain", 1);
        Host.Settings.SetInt("Train1Speed", 120);
        // Copies that stay, so every click and crash sound made can be counted.
        SoundObjects.RegisterTemplate(Runtime, "Click", SoundClips.Click, removeWhenDone: false);
        SoundObjects.RegisterTemplate(Runtime, "CrashSource", SoundClips.Crash, removeWhenDone: false);
        // The scenes are empty but must be registered, so that an exit button can finish loading
        // one and ActiveScene shows where it led.
        Runtime.Scenes.Register("Menu", _ => { });
        Runtime.Scenes.Register("InGame", _ => { });
        // The facade stands outside the GameManager root, so it is still there after Reload.
        if (withFacade) Runtime.Create("Facade").AddComponent<JAllCalls>();
        Game = Build(wire);
    }

    public SteppingHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public GameManager Game { get; private set; }

    /// <summary>Another level scene in the same runtime, as a retry or the next level makes it.</summary>
    public GameManager Reload(Action<GameManager>? wire = null)
    {
        // The old level goes at once, before its successor is built, so two controllers do not run
        // side by side. The wire callback of the constructor is not remembered; pass it again if
        // the new level needs it.
        Runtime.DestroyNow(Game.Object);
        Game = Build(wire);
        return Game;
    }

    /// <summary>
    /// Works for pages made by Page, which have an Animator; a null page or one without an animator
    /// throws.
    /// </summary>
    public static bool IsIn(SceneObject? page) => page!.GetComponent<Animator>()!.GetBool("In");

    public int Count(string objectName) => Runtime.Objects.Count(o => o.Name == objectName && !o.IsDestroyed);

    /// <summary>Runs out the level's time (set to one second) until the save-me offer is up.</summary>
    public void RunOutOfTime()
    {
        // One second of level time keeps the run short. Until gives the offer 4 s to open and the
        // assertion fails here if it does not, so callers may rely on the page being up.
        Game.levelTime = 1f;
        Game.StartTimer();
        Assert.True(Host.Until(() => Game.isPageThere, 4f), "the save-me offer did not open");
    }

    private GameManager Build(Action<GameManager>? wire)
    {
        GameManager? game = null;
        // All objects and references are put in place inside one Build call, so the controller is
        // wired as a whole before tests use it. The variable is assigned within the callback,
        // which is why it starts as null and is returned with a null-forgiving mark.
        Runtime.Build(() =>
        {
            var root = Runtime.Create("GameManager");
            game = root.AddComponent<GameManager>();
            game.inDollarTxt = Label(root, "Dollar");
            game.inGesTxt = Label(root, "Gems");
            game.messageTxt = Label(root, "Message");
            game.xpText = Label(root, "Xp");
            game.stopsText = Label(root, "Stops");
            game.timerText = Label(root, "Timer");
            game.speedText = Label(root, "Speed");
            game.speedLimitText = Label(root, "Limit");
            game.currentXpPoint_Com = Label(root, "XpCom");
            game.totalXpPoints = Label(root, "TotalXp");
            game.coinsEarnTxt_Com = Label(root, "CoinsCom");

            var throttle = Runtime.Create("Throttle", root).AddComponent<Slider>();
            throttle.MaxValue = 20f;
            throttle.wholeNumbers = true;
            game.speedSlider = throttle;

            game.levelCompletePage = Page(root, "Complete");
            // The completion page carries its own sound source, whose Enabled flag shows whether
            // the Sound setting was respected.
            game.levelCompletePage.AddComponent<AudioSource>().clip = SoundClips.LevelComplete;
            game.levelFailedPage = Page(root, "Failed");
            game.saveObj = Page(root, "SaveMe");
            game.saveMeFade = Page(root, "SaveMeFade");
            game.pausePage = Page(root, "Pause");
            game.HelpPage = Page(root, "Help");
            game.pauseBtn = Runtime.Create("PauseButton", root);
            // These start hidden, so a test that finds them active knows the controller showed
            // them.
            game.nextBtnLC = Hidden(root, "Next");
            game.retryLF = Hidden(root, "Retry");
            game.hand = Hidden(root, "Hand");
            game.brakeHande = Hidden(root, "BrakeHint");
            game.saveMeFillBar = Runtime.Create("SaveMeBar", root).AddComponent<Image>();
            game.stars = [Hidden(root, "Star1"), Hidden(root, "Star2"), Hidden(root, "Star3")];
            game.hideIngameContentObj = [Runtime.Create("Hud", root)];

            var horn = Runtime.Create("Horn", root).AddComponent<AudioSource>();
            horn.clip = SoundClips.Horn;
            // The horn loops and starts at zero volume, so the volume a test reads comes from the
            // controller's fades.
            horn.loop = true;
            horn.Volume = 0f;
            game.hornSource = horn;

            // Level numbers are used as indexes, so 21 entries cover 0 to 20 and level 20 still
            // has its scenery root.
            game.levelObj = [.. Enumerable.Range(0, 21).Select(n => new LevelObj { levelObj = Hidden(root, "Scenery" + n) })];
            // Runs last, so a value set by the test wins over the defaults above.
            wire?.Invoke(game);
        });
        return game!;
    }

    private Text Label(SceneObject parent, string name) => Runtime.Create(name, parent).AddComponent<Text>();

    /// <summary>
    /// Adds the Animator that IsIn reads; the page stays inactive until the controller opens it.
    /// </summary>
    private SceneObject Page(SceneObject parent, string name)
    {
        var page = Hidden(parent, name);
        page.AddComponent<Animator>();
        return page;
    }

    private SceneObject Hidden(SceneObject parent, string name)
    {
        var o = Runtime.Create(name, parent);
        o.SetActive(false);
        return o;
    }
}
