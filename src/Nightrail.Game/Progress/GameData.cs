using System.Globalization;
using Nightrail.Engine.Core;
using Nightrail.Engine.Storage;

namespace Nightrail.Game.Progress;

/// <summary>
/// The player's progress: every key, its encoding and its default. Each call reads or writes one key of
/// the store at once; these key names are the save format, so they never change.
/// </summary>
public static class GameData
{
    private const string True = "true";

    private static readonly RuntimeValue<int> VipBonus = new(1);

    /// <summary>Multiplier on the daily reward and free-credit coins; lives as long as the process and stays 1.</summary>
    public static int vipBonus
    {
        get => VipBonus.Value;
        set => VipBonus.Value = value;
    }

    private static IStoredSettings Store => Runtime.Current.Settings;

    public static int Level() => Store.GetInt("Level");

    public static void SetLevel(int val) => Store.SetInt("Level", val);

    public static int GetMode() => Store.GetInt("Mode");

    public static void SetMode(int val) => Store.SetInt("Mode", val);

    public static int GetCoins() => Store.GetInt("Coins");

    public static void SetCoins(int val) => Store.SetInt("Coins", val);

    public static int GetTotalGems() => Store.GetInt("Gems");

    public static void SetGems(int val) => Store.SetInt("Gems", val);

    public static int GetTotalDollar() => Store.GetInt("Dollar");

    public static void SetDollar(int val) => Store.SetInt("Dollar", val);

    public static int GetTotalXp() => Store.GetInt("TotalXP");

    public static void SetTotalXp(int val) => Store.SetInt("TotalXP", val);

    public static int GetCurrentTrainNo() => Store.GetInt("CurrentTrain");

    public static void SetCurrentTrainNo(int no) => Store.SetInt("CurrentTrain", no);

    public static int GetTrainSpeed(int trainNo) => Store.GetInt(Key("Train", trainNo, "Speed"), 6);

    public static void SetTrainSpeed(int trainNo, int speedvalue) => Store.SetInt(Key("Train", trainNo, "Speed"), speedvalue);

    /// <summary>Train 1 is always unlocked, whatever is stored.</summary>
    public static bool IsTrainUnlock(int no) => IsSet(Key("IsTrainUnlock", no)) || no == 1;

    public static void UnlockTrain(int no) => Store.SetString(Key("IsTrainUnlock", no), True);

    /// <summary>Level 1 is always unlocked, whatever is stored; the training level 0 is not.</summary>
    public static bool IsLevelUnLock(int lvlNo) => IsSet(Key("Is", lvlNo, "UnLock")) || lvlNo == 1;

    public static void UnLockLevel(int lvlNo) => Store.SetString(Key("Is", lvlNo, "UnLock"), True);

    public static int NoOfCarriageAdded(int no) => Store.GetInt(Key("NoOfAddCarriage", no));

    public static void SetNoOfAddedCarriage(int no, int val) => Store.SetInt(Key("NoOfAddCarriage", no), val);

    public static int GetTotalCarriage(int no) => Store.GetInt(Key("Carriage", no));

    public static void SetTotalCarriage(int no, int val) => Store.SetInt(Key("Carriage", no), val);

    /// <summary>Rewarded videos watched toward unlocking item <paramref name="ofIndex"/>; the type is "Level" or "Train".</summary>
    public static int AlreadyWatchVideo(int ofIndex, string typeOfReward) => Store.GetInt(Key("WatchNTypeOf", ofIndex, typeOfReward));

    public static void SetAlreadyWatchVideo(int ofIndex, int count, string typeOfReward) =>
        Store.SetInt(Key("WatchNTypeOf", ofIndex, typeOfReward), count);

    public static string GetComeFrom() => Store.GetString("ComeFrom");

    public static void SetComeFrom(string _from) => Store.SetString("ComeFrom", _from);

    public static int GetStarted() => Store.GetInt("IsStarted");

    /// <summary>Marks the first finished level or lesson; the first time it also grants 2 gems.</summary>
    public static void SetStarted()
    {
        if (GetStarted() == 0) SetGems(GetTotalGems() + 2);
        Store.SetInt("IsStarted", 1);
    }

    public static bool isRated() => IsSet("IsRated");

    public static void SetIsRated(string val) => Store.SetString("IsRated", val);

    /// <summary>The stored sound-effects switch, "On" or "Off".</summary>
    public const string SoundSwitch = "Sound";

    /// <summary>The stored music switch, "On" or "Off"; the engine sound follows it too.</summary>
    public const string MusicSwitch = "Music";

    private const string On = "On";
    private const string Off = "Off";

    // Two tests on purpose: making a sound asks "not Off", so a missing switch plays; showing a switch as
    // on (and the completion jingle) asks "exactly On", so a missing switch shows off.

    /// <summary>Sound effects play: the switch does not read exactly "Off" (a missing switch plays).</summary>
    public static bool SoundNotOff() => SwitchNotOff(SoundSwitch);

    /// <summary>The sound switch reads exactly "On" (a missing switch is not on).</summary>
    public static bool SoundOn() => SwitchOn(SoundSwitch);

    /// <summary>Music and the engine sound play: the switch does not read exactly "Off" (a missing switch plays).</summary>
    public static bool MusicNotOff() => SwitchNotOff(MusicSwitch);

    /// <summary>The music switch reads exactly "On" (a missing switch is not on).</summary>
    public static bool MusicOn() => SwitchOn(MusicSwitch);

    /// <summary>Whether the audio switch <paramref name="audioSwitch"/> ("Sound" or "Music") does not read exactly "Off".</summary>
    public static bool SwitchNotOff(string audioSwitch) => !string.Equals(Store.GetString(audioSwitch), Off, StringComparison.Ordinal);

    /// <summary>Whether the audio switch <paramref name="audioSwitch"/> ("Sound" or "Music") reads exactly "On".</summary>
    public static bool SwitchOn(string audioSwitch) => string.Equals(Store.GetString(audioSwitch), On, StringComparison.Ordinal);

    /// <summary>Stores the audio switch <paramref name="audioSwitch"/> as "On" or "Off".</summary>
    public static void SetSwitch(string audioSwitch, bool on) => Store.SetString(audioSwitch, on ? On : Off);

    private static bool IsSet(string key) => string.Equals(Store.GetString(key), True, StringComparison.Ordinal);

    private static string Key(string prefix, int number, string suffix = "") =>
        string.Concat(prefix, number.ToString(CultureInfo.InvariantCulture), suffix);
}
