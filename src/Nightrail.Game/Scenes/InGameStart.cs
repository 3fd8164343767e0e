using System.Globalization;
using Nightrail.Engine.Core;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Scenes;

/// <summary>
/// Opening a level straight from the command line: stores what the menu would have stored before loading the
/// level scene — the level, the chosen train and that train's rated speed.
/// </summary>
public static class InGameStart
{
    public const int FirstLevel = 0;
    public const int LastLevel = 20;
    public const int FirstTrain = 1;
    public const int LastTrain = 5;

    /// <summary>The menu's rated speed of train n (index n); 100 to 180 in steps of 20.</summary>
    public static readonly int[] RatedSpeeds = [0, 100, 120, 140, 160, 180];

    /// <summary>
    /// Runs the first-run defaults (so they cannot overwrite the choice later), then stores the level and the
    /// train given; without a train the stored one (or train 1) is used. Either way the driven train gets its
    /// rated speed, so a level opened without the menu can be driven.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The level is outside 0 to 20 or the train outside 1 to 5.</exception>
    public static void Prepare(Runtime runtime, int? level, int? train)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (level is < FirstLevel or > LastLevel)
            throw new ArgumentOutOfRangeException(nameof(level), level, $"There are levels {FirstLevel} to {LastLevel}.");
        if (train is < FirstTrain or > LastTrain)
            throw new ArgumentOutOfRangeException(nameof(train), train, $"There are trains {FirstTrain} to {LastTrain}.");

        RunFirstRunDefaults(runtime);
        var settings = runtime.Settings;
        if (level is { } l) settings.SetInt("Level", l);
        var chosen = train ?? settings.GetInt("CurrentTrain");
        if (chosen is < FirstTrain or > LastTrain) chosen = FirstTrain;
        settings.SetInt("CurrentTrain", chosen);
        settings.SetInt(SpeedKey(chosen), RatedSpeeds[chosen]);
    }

    /// <summary>The stored key of a train's rated speed, as the menu writes it.</summary>
    public static string SpeedKey(int train) => "Train" + train.ToString(CultureInfo.InvariantCulture) + "Speed";

    private static void RunFirstRunDefaults(Runtime runtime)
    {
        var holder = runtime.Create("FirstRun");
        holder.AddComponent<PrefSetUpManager>().SetUpFirstRun();
        runtime.DestroyNow(holder);
    }
}
