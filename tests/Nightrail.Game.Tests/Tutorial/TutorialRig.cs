using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.UI;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Level;
using Nightrail.Game.Scenes;
using Nightrail.Game.Scenes.Ghosts;
using Nightrail.Game.Scenes.Tutorial;
using Nightrail.Game.Tutorial;

namespace Nightrail.Game.Tests.Tutorial;

/// <summary>
/// A level scene with the guide built as the level builds it, a bare level controller with its content and
/// pages, the speed slider, a ghost spawner with the real ghost templates and the ghost lesson's tutorial ghost.
/// The scene is loaded but no frame has run, so the controller's start-up choice comes with the first step.
/// </summary>
internal sealed class TutorialRig
{
    public const float Frame = 0.01f;

    public TutorialRig(int level, int mode, bool withManager = true, bool withSpawner = true)
    {
        Host = new SteppingHost(Frame, seed: 3);
        Host.Settings.SetInt("Level", level);
        Host.Settings.SetInt("Mode", mode);
        Runtime.Scenes.Register("Menu", _ => { });
        Runtime.Scenes.Register("InGame", runtime => Build(runtime, withManager, withSpawner));
        Host.Start("InGame");
        // The controller started the level's timer when it was created; stopping it shows who starts it again.
        if (Manager is not null) Manager.stopTimer = true;
    }

    public SteppingHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public TutotorialController Tutorial { get; private set; } = null!;

    public GameManager? Manager { get; private set; }

    public CreateZombieAround? Spawner { get; private set; }

    public SceneObject Content { get; private set; } = null!;

    public Slider Slider { get; private set; } = null!;

    public SceneObject Ghost { get; private set; } = null!;

    public string Text => Tutorial.conversationText!.text;

    public bool GuideShown => Tutorial.panel!.ActiveSelf && Tutorial.character!.ActiveSelf;

    public bool Running => Tutorial.conversationRoutine?.IsRunning == true;

    public bool TimerRunning => Manager is { stopTimer: false };

    public bool Spawning => Spawner?.spawnRoutine?.IsRunning == true;

    public int Alive(string name) =>
        Runtime.Objects.Count(o => o.Name.StartsWith(name, StringComparison.Ordinal) && !o.IsTemplate && !o.IsDestroyed);

    public void Seconds(float seconds) => Host.Seconds(seconds);

    /// <summary>Runs until the current conversation has ended.</summary>
    public void UntilQuiet(float maxSeconds = 60f) => Assert.True(Host.Until(() => !Running, maxSeconds), "the conversation never ended");

    /// <summary>Runs until the text reads <paramref name="text"/>.</summary>
    public void UntilText(string text, float maxSeconds = 30f) =>
        Assert.True(Host.Until(() => Text == text, maxSeconds), $"never showed \"{text}\", last \"{Text}\"");

    /// <summary>Every text the label showed while the current conversation ran, in order, with the time it appeared.</summary>
    public List<(double Time, string Text)> Record(float maxSeconds = 60f)
    {
        var seen = new List<(double, string)> { (Runtime.Clock.TimeD, Text) };
        var end = Runtime.Clock.TimeD + maxSeconds;
        while (Running && Runtime.Clock.TimeD < end)
        {
            Host.Frame();
            if (Text != seen[^1].Item2) seen.Add((Runtime.Clock.TimeD, Text));
        }

        return seen;
    }

    private void Build(Runtime runtime, bool withManager, bool withSpawner)
    {
        var canvas = UiFactory.Canvas(runtime, "HUD");
        Content = runtime.Create("InGameContent", canvas.Object);
        Slider = UiFactory.Slider(canvas.Object, "Throttle", new Vector2(80f, 600f), SliderDirection.BottomToTop,
            default, default, default);
        Slider.MaxValue = 20f;

        if (withManager)
        {
            Manager = runtime.Create("GameManager").AddComponent<GameManager>();
            Manager.speedSlider = Slider;
            Manager.hideIngameContentObj = [Content];
            Manager.levelCompletePage = HudKit.Hidden(runtime.Create("LevelComplete", canvas.Object));
            Manager.levelFailedPage = HudKit.Hidden(runtime.Create("LevelFailed", canvas.Object));
        }

        var templates = GhostTemplates.Build(runtime);
        if (withSpawner)
        {
            Spawner = GhostTemplates.AddSpawner(runtime, templates, null, 2f, new Vector3(-5f, 0f, 20f), new Vector3(5f, 0f, 30f));
        }

        Ghost = runtime.Instantiate(templates.Skeleton, new Vector3(0f, 0f, 12f), Quaternion.Identity);
        Tutorial = TutorialPanelBuilder.Build(canvas, Manager, Ghost);
    }
}
