using Nightrail.Engine.Core;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Level;

namespace Nightrail.Desktop.Launch;

/// <summary>
/// Puts an opened level into a state worth measuring with --stats: --drive skips the opening panel and
/// drives at a steady throttle with an hour on the clock; --ghosts fills the ground ahead of the train
/// with ghosts that hunt it, which leave the train whole. Scenes other than a level are left as they are.
/// </summary>
internal static class MeasuringRun
{
    private const float Throttle = 8f;
    private const float AnHour = 3600f;

    public static void Apply(Runtime runtime, ProgramOptions options)
    {
        if (!options.Drive && options.ExtraGhosts == 0) return;
        // The level's own first frame sets up its pages; what follows must come after it.
        runtime.Step(1f / 60f);
        if (options.Drive && GameManager.instance is { } game)
        {
            // As a player would: the help page closed and START pressed on the carriage panel.
            game.HideHelpPage();
            if (runtime.FindFirst<AttachCarriage>() is { } panel) panel.OnCloseCarraigePanel();
            game.ShowInGameContent();
            game.levelTime = AnHour;
            if (game.speedSlider is { } throttle) throttle.Value = Throttle;
        }

        AddGhosts(runtime, options.ExtraGhosts);
    }

    private static void AddGhosts(Runtime runtime, int count)
    {
        // The crowd would wreck the train within seconds: the measure is of driving among it, not of the failed level.
        if (HuntingCrowd.Gather(runtime, count) && GameManager.instance is { } game) game.reduceHealthBy = 0f;
    }
}
