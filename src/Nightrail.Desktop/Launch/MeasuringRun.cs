using System.Numerics;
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
        var spawner = runtime.FindFirst<CreateZombieAround>();
        var train = spawner?.Transform.Parent;
        if (count <= 0 || spawner is null || train is null || spawner.ghostPrefab.Length == 0) return;
        // Made ahead and taken as the spawner takes its own, so the crowd's ghosts and bursts are the game's kept copies.
        var templates = spawner.ghostPrefab;
        var leftovers = LeftoverPool.Of(runtime);
        for (var t = 0; t < templates.Length; t++)
            leftovers.Stock(templates[t], leftovers.KeptCopies(templates[t]) + (count - t + templates.Length - 1) / templates.Length);
        spawner.ExpectGhosts(count);
        // The crowd would wreck the train within seconds: the measure is of driving among it, not of the failed level.
        if (GameManager.instance is { } game) game.reduceHealthBy = 0f;
        var random = new Random(21);
        var forward = Vector3.Normalize(train.Forward with { Y = 0f });
        var right = new Vector3(forward.Z, 0f, -forward.X);
        for (var i = 0; i < count; i++)
        {
            var ahead = 25f + random.NextSingle() * 95f;
            var side = (random.NextSingle() * 2f - 1f) * (8f + ahead * 0.5f);
            var place = train.Position + forward * ahead + right * side;
            var ghost = leftovers.Take(templates[i % templates.Length], place with { Y = 0f }, Quaternion.Identity);
            var hunter = ghost.GetComponent<zombie>()!;
            hunter.targetBrains = train;
            hunter.smellDistance = 1000f;
        }
    }
}
