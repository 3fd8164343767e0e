using Nightrail.Engine.Core;
using Nightrail.Game.Level;

namespace Nightrail.Game.Tests.Scenes;

/// <summary>The shipped level's opening passed as a player passes it, for tests that measure a drive.</summary>
internal static class ShippedDrive
{
    /// <summary>
    /// The help page closed and START pressed on the carriage panel, with an hour on the clock and the throttle
    /// open, so the train drives on for as long as a test needs.
    /// </summary>
    public static GameManager Begin(Runtime runtime)
    {
        var game = GameManager.instance!;
        game.HideHelpPage();
        runtime.FindFirst<AttachCarriage>()?.OnCloseCarraigePanel();
        game.ShowInGameContent();
        game.levelTime = 3600f;
        game.speedSlider!.Value = 8f;
        return game;
    }
}
