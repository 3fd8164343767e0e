using Nightrail.Engine.Core;

namespace Nightrail.Game.Progress;

/// <summary>First-run defaults: written once per install, before anything reads "Level".</summary>
public class PrefSetUpManager : Component
{
    /// <summary>Timer and counter keys that get start values on first run; nothing in the game reads them.</summary>
    private static readonly string[] StartCounters = ["SpinTimer", "BonusTimer", "SpinCount", "BonusCount"];

    protected override void OnCreated() => SetUpFirstRun();

    public void SetUpFirstRun()
    {
        if (Settings.GetInt("FirstTime") > 0) return;
        Settings.SetInt("FirstTime", 1);
        Settings.SetInt("Level", 1);
        GameData.SetSwitch(GameData.SoundSwitch, true);
        GameData.SetSwitch(GameData.MusicSwitch, true);
        Settings.SetString("DailyReward", StoredDateTime.Format(Clock.LocalNow));
        foreach (var key in StartCounters) Settings.SetInt(key, 0);
    }
}
