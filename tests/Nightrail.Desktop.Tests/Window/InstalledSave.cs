using System.Globalization;
using Nightrail.Desktop.Platform;
using Nightrail.Game.Progress;

namespace Nightrail.Desktop.Tests.Window;

/// <summary>A save folder as a player who installed before leaves it, for the window tests that start on the menu.</summary>
internal static class InstalledSave
{
    /// <summary>
    /// Writes the save into <paramref name="data"/>: first run done, sound and music on, and today's reward claimed,
    /// so its panel does not cover the menu; with <paramref name="percent"/>, that interface scale.
    /// </summary>
    public static void Write(string data, int? percent = null)
    {
        Directory.CreateDirectory(data);
        using var store = SqliteStoredSettings.Open(Path.Combine(data, DataDirectory.FileName));
        store.SetInt("FirstTime", 1);
        store.SetInt("Level", 1);
        store.SetInt("OneTimeMusicCheck", 1);
        store.SetInt("OneTimeSoundCheck", 1);
        store.SetString("Sound", "On");
        store.SetString("Music", "On");
        store.SetString("DailyReward", WallClock.UtcNow.AddDays(1).ToString("o", CultureInfo.InvariantCulture));
        if (percent is { } p) store.SetInt(PlayerOptions.UiScaleKey, p);
    }
}
