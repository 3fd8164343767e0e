using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Input;
using Nightrail.Engine.Tracks;
using Nightrail.Engine.UI;
using Nightrail.Game.Level;
using Nightrail.Game.Scenes;

namespace Nightrail.Game.Tests.Scenes;

/// <summary>The level scene as the program opens it: registered, prepared for a level and a train, loaded.</summary>
internal sealed class InGameHost
{
    // beforeStart: what a test adds to the runtime before the scene is built (systems that must step first).
    public InGameHost(int level, int train, float frameSeconds = 1f / 50f, Action<Runtime>? beforeStart = null)
    {
        Host = new SteppingHost(frameSeconds);
        beforeStart?.Invoke(Runtime);
        Input = InputSystem.Of(Runtime).State;
        Input.WindowSize = new Vector2(1280f, 720f);
        GameScenes.Register(Runtime);
        InGameStart.Prepare(Runtime, level, train);
        Host.Start(GameScenes.InGame);
        Host.Frame();
    }

    public SteppingHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public InputState Input { get; }

    public GameManager Game => GameManager.instance!;

    public TrackCart Cart => Game.trainAsQ!.GetComponent<TrackCart>()!;

    public Slider Throttle => Game.speedSlider!;

    /// <summary>
    /// Passes the level's opening as a player does (the help page closed, START pressed on the carriage panel) and
    /// sets the train going with an hour on the clock, so it drives on for as long as a test needs.
    /// </summary>
    public GameManager Drive()
    {
        var game = Game;
        if (game.HelpPage is { ActiveSelf: true }) Press("CloseHelpButton");
        Press("StartButton");
        game.levelTime = 3600f;
        game.speedSlider!.Value = 8f;
        return game;
    }

    /// <summary>The object of that name, shown or not.</summary>
    public SceneObject Object(string name) =>
        Runtime.Objects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed) ?? throw new InvalidOperationException($"No object '{name}'.");

    /// <summary>Holds or lets go of a hold button the way a finger does: the pointer enters or leaves it.</summary>
    public void Hold(string button, bool held)
    {
        var events = Object(button).GetComponent<PointerEvents>()!;
        var data = new PointerEventData(InputSystem.Of(Runtime).Layout);
        if (held) events.OnPointerEnter(data);
        else events.OnPointerExit(data);
    }

    public void Press(string button) => Object(button).GetComponent<Button>()!.Press();
}
