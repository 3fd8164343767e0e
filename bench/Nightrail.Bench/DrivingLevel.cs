using Nightrail.Engine.Hosting;
using Nightrail.Game.Level;
using Nightrail.Game.Scenes;

namespace Nightrail.Bench;

/// <summary>A shipped level started and driven at a steady throttle, with all night on the clock so no page opens.</summary>
internal static class DrivingLevel
{
    public static GameManager Start(SteppingHost host, int level, int train)
    {
        var runtime = host.Runtime;
        GameScenes.Register(runtime);
        InGameStart.Prepare(runtime, level, train);
        host.Start(GameScenes.InGame);
        host.Frame();
        var game = GameManager.instance!;
        game.HideHelpPage();
        game.ShowInGameContent();
        game.levelTime = 1e9f;
        game.speedSlider!.Value = 8f;
        return game;
    }
}
