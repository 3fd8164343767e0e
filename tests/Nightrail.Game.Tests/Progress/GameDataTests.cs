/*
 * Checks GameData, the static front to the saved progress, against the settings store below it.
 * GameData works on the current runtime's store, so each test creates a SteppingHost before
 * touching it; the newest host on the thread is the one in effect. Attributes can carry constants
 * but not delegates, so the theories pass a text key and look up the matching reader or writer in
 * the static tables. Most checks go through GameData on one side and the raw store on the other,
 * which pins the key names that existing saves depend on.
 */
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Storage;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Tests.Progress;

public class GameDataTests
{
    /// <summary>
    /// Readers by display name, returning object so that numbers, flags and texts fit one table.
    /// Being delegates, they run after the test has created its host, not when the table is built.
    /// The names must match the InlineData rows of the fresh install test exactly, or the lookup
    /// throws.
    /// </summary>
    private static readonly Dictionary<string, Func<object>> FreshReads = new()
    {
        ["Level()"] = () => GameData.Level(),
        ["GetMode()"] = () => GameData.GetMode(),
        ["GetCurrentTrainNo()"] = () => GameData.GetCurrentTrainNo(),
        ["GetCoins()"] = () => GameData.GetCoins(),
        ["GetTotalGems()"] = () => GameData.GetTotalGems(),
        ["GetTotalDollar()"] = () => GameData.GetTotalDollar(),
        ["GetTotalXp()"] = () => GameData.GetTotalXp(),
        ["GetStarted()"] = () => GameData.GetStarted(),
        ["GetTrainSpeed(1)"] = () => GameData.GetTrainSpeed(1),
        ["GetTrainSpeed(0)"] = () => GameData.GetTrainSpeed(0),
        ["GetTrainSpeed(-4)"] = () => GameData.GetTrainSpeed(-4),
        ["GetTrainSpeed(9)"] = () => GameData.GetTrainSpeed(9),
        ["IsTrainUnlock(1)"] = () => GameData.IsTrainUnlock(1),
        ["IsTrainUnlock(2)"] = () => GameData.IsTrainUnlock(2),
        ["IsTrainUnlock(0)"] = () => GameData.IsTrainUnlock(0),
        ["IsLevelUnLock(1)"] = () => GameData.IsLevelUnLock(1),
        ["IsLevelUnLock(0)"] = () => GameData.IsLevelUnLock(0),
        ["IsLevelUnLock(2)"] = () => GameData.IsLevelUnLock(2),
        ["IsLevelUnLock(-1)"] = () => GameData.IsLevelUnLock(-1),
        ["NoOfCarriageAdded(1)"] = () => GameData.NoOfCarriageAdded(1),
        ["GetTotalCarriage(1)"] = () => GameData.GetTotalCarriage(1),
        ["AlreadyWatchVideo(3, Train)"] = () => GameData.AlreadyWatchVideo(3, "Train"),
        ["GetComeFrom()"] = () => GameData.GetComeFrom(),
        ["isRated()"] = () => GameData.isRated(),
        ["vipBonus"] = () => GameData.vipBonus,
    };

    /// <summary>Integer keys: the exact stored name, how the game writes it and how it reads it.</summary>
    private static readonly Dictionary<string, (Action<int> Write, Func<int> Read)> IntKeys = new()
    {
        ["Level"] = (GameData.SetLevel, GameData.Level),
        ["Mode"] = (GameData.SetMode, GameData.GetMode),
        ["Coins"] = (GameData.SetCoins, GameData.GetCoins),
        ["Gems"] = (GameData.SetGems, GameData.GetTotalGems),
        ["Dollar"] = (GameData.SetDollar, GameData.GetTotalDollar),
        ["TotalXP"] = (GameData.SetTotalXp, GameData.GetTotalXp),
        ["CurrentTrain"] = (GameData.SetCurrentTrainNo, GameData.GetCurrentTrainNo),
        ["Train3Speed"] = (v => GameData.SetTrainSpeed(3, v), () => GameData.GetTrainSpeed(3)),
        ["Train-2Speed"] = (v => GameData.SetTrainSpeed(-2, v), () => GameData.GetTrainSpeed(-2)),
        ["NoOfAddCarriage4"] = (v => GameData.SetNoOfAddedCarriage(4, v), () => GameData.NoOfCarriageAdded(4)),
        ["Carriage4"] = (v => GameData.SetTotalCarriage(4, v), () => GameData.GetTotalCarriage(4)),
        ["Carriage10"] = (v => GameData.SetTotalCarriage(10, v), () => GameData.GetTotalCarriage(10)),
        ["WatchNTypeOf5Level"] = (v => GameData.SetAlreadyWatchVideo(5, v, "Level"), () => GameData.AlreadyWatchVideo(5, "Level")),
        ["WatchNTypeOf12Train"] = (v => GameData.SetAlreadyWatchVideo(12, v, "Train"), () => GameData.AlreadyWatchVideo(12, "Train")),
    };

    /// <summary>Flag keys: the exact stored name, the game's writer and its reader.</summary>
    private static readonly Dictionary<string, (Action Set, Func<bool> Read)> FlagKeys = new()
    {
        ["IsTrainUnlock2"] = (() => GameData.UnlockTrain(2), () => GameData.IsTrainUnlock(2)),
        ["IsTrainUnlock-3"] = (() => GameData.UnlockTrain(-3), () => GameData.IsTrainUnlock(-3)),
        ["Is7UnLock"] = (() => GameData.UnLockLevel(7), () => GameData.IsLevelUnLock(7)),
        ["Is0UnLock"] = (() => GameData.UnLockLevel(0), () => GameData.IsLevelUnLock(0)),
        ["Is-1UnLock"] = (() => GameData.UnLockLevel(-1), () => GameData.IsLevelUnLock(-1)),
        ["IsRated"] = (() => GameData.SetIsRated("true"), GameData.isRated),
    };

    /// <summary>
    /// Shares its names with FlagReadKeys, which gives the stored key for each; a flag added here
    /// needs an entry there too, or the lookup in the exact text test throws.
    /// </summary>
    private static readonly Dictionary<string, Func<bool>> FlagReads = new()
    {
        ["train 2"] = () => GameData.IsTrainUnlock(2),
        ["level 2"] = () => GameData.IsLevelUnLock(2),
        ["rated"] = GameData.isRated,
    };

    /// <summary>
    /// Uses number 2 for train and level because number 1 is unlocked whatever is stored, so its
    /// text would make no difference.
    /// </summary>
    private static readonly Dictionary<string, string> FlagReadKeys = new()
    {
        ["train 2"] = "IsTrainUnlock2",
        ["level 2"] = "Is2UnLock",
        ["rated"] = "IsRated",
    };

    /// <summary>
    /// Feeds MemberData, which expects an object array per case. Taking the names from the table
    /// means that a new entry is tested without further change.
    /// </summary>
    public static IEnumerable<object[]> IntKeyNames => IntKeys.Keys.Select(k => new object[] { k });

    public static IEnumerable<object[]> FlagKeyNames => FlagKeys.Keys.Select(k => new object[] { k });

    /// <summary>
    /// Speed falls back to 6 for any number, even 0, -4 and 9, as the number is not checked against
    /// the trains that exist. Of the trains and levels read here, number 1 alone starts unlocked.
    /// </summary>
    [Theory]
    [InlineData("Level()", 0)]
    [InlineData("GetMode()", 0)]
    [InlineData("GetCurrentTrainNo()", 0)]
    [InlineData("GetCoins()", 0)]
    [InlineData("GetTotalGems()", 0)]
    [InlineData("GetTotalDollar()", 0)]
    [InlineData("GetTotalXp()", 0)]
    [InlineData("GetStarted()", 0)]
    [InlineData("GetTrainSpeed(1)", 6)]
    [InlineData("GetTrainSpeed(0)", 6)]
    [InlineData("GetTrainSpeed(-4)", 6)]
    [InlineData("GetTrainSpeed(9)", 6)]
    [InlineData("IsTrainUnlock(1)", true)]
    [InlineData("IsTrainUnlock(2)", false)]
    [InlineData("IsTrainUnlock(0)", false)]
    [InlineData("IsLevelUnLock(1)", true)]
    [InlineData("IsLevelUnLock(0)", false)]
    [InlineData("IsLevelUnLock(2)", false)]
    [InlineData("IsLevelUnLock(-1)", false)]
    [InlineData("NoOfCarriageAdded(1)", 0)]
    [InlineData("GetTotalCarriage(1)", 0)]
    [InlineData("AlreadyWatchVideo(3, Train)", 0)]
    [InlineData("GetComeFrom()", "")]
    [InlineData("isRated()", false)]
    [InlineData("vipBonus", 1)]
    public void A_fresh_install_reads_the_defaults(string read, object expected)
    {
        _ = new SteppingHost(); // becomes this thread's current runtime, which is what GameData reads
        // Both sides are boxed, so the type has to match as well as the value.
        Assert.Equal(expected, FreshReads[read]());
    }

    [Theory]
    [MemberData(nameof(IntKeyNames))]
    public void Integer_values_live_under_their_save_keys(string key)
    {
        var store = new SteppingHost().Settings;
        var (write, read) = IntKeys[key];

        // Writer and reader are each checked against the raw store. A plain round trip would also
        // pass if both used the same wrong key, and the saves of players would then be lost. The
        // second value differs from the first, so a reader that returned the old -37 would fail.
        write(-37);
        Assert.Equal(-37, store.GetInt(key));

        store.SetInt(key, 41);
        Assert.Equal(41, read());
    }

    [Theory]
    [MemberData(nameof(FlagKeyNames))]
    public void Flags_live_under_their_save_keys_and_are_written_as_true(string key)
    {
        var store = new SteppingHost().Settings;
        var (set, read) = FlagKeys[key];
        // Read before setting, so the final check cannot pass on a flag that was true from the
        // start.
        Assert.False(read());

        set();

        // Flags are stored as the text "true", not as a number, and the readers accept no other
        // spelling.
        Assert.Equal("true", store.GetString(key));
        Assert.True(read());
    }

    [Fact]
    public void The_come_from_hint_is_stored_as_given()
    {
        var store = new SteppingHost().Settings;
        GameData.SetComeFrom("Com");
        Assert.Equal("Com", store.GetString("ComeFrom"));
        // Written over "Com", so reading back an empty text shows that the earlier hint was
        // replaced.
        GameData.SetComeFrom("");
        Assert.Equal("", GameData.GetComeFrom());
    }

    /// <summary>
    /// The comparison is case-sensitive and does not trim, so "True" and "true " both read as not
    /// set.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("TRUE", false)]
    [InlineData("1", false)]
    [InlineData(" true", false)]
    [InlineData("true ", false)]
    [InlineData("", false)]
    public void Only_the_exact_text_true_sets_a_flag(string stored, bool expected)
    {
        var store = new SteppingHost().Settings;
        foreach (var (name, read) in FlagReads)
        {
            store.SetString(FlagReadKeys[name], stored);
            // One case covers three flags in a loop, so the message names the flag that failed and
            // the text it held.
            Assert.True(expected == read(), $"{name} with \"{stored}\"");
        }
    }

    [Fact]
    public void A_flag_key_holding_an_integer_reads_not_set()
    {
        var store = new SteppingHost().Settings;
        // The store keeps a number under a key that is read as text. The reader must answer not
        // set, without throwing or treating 1 as true.
        store.SetInt("Is2UnLock", 1);
        Assert.False(GameData.IsLevelUnLock(2));
    }

    [Theory]
    [InlineData("false")]
    [InlineData("True")]
    [InlineData("")]
    public void Train_one_and_level_one_are_unlocked_whatever_is_stored(string stored)
    {
        var store = new SteppingHost().Settings;
        // The stored text is present but has no say for number 1; even "false" cannot lock it.
        store.SetString("IsTrainUnlock1", stored);
        store.SetString("Is1UnLock", stored);
        Assert.True(GameData.IsTrainUnlock(1));
        Assert.True(GameData.IsLevelUnLock(1));
    }

    [Fact]
    public void A_stored_speed_of_zero_is_kept_rather_than_the_default()
    {
        _ = new SteppingHost();
        // Zero is a real stored value here. The default of 6 is for a missing key, as train 3
        // shows, so a reader that took 0 to mean missing would break this.
        GameData.SetTrainSpeed(2, 0);
        Assert.Equal(0, GameData.GetTrainSpeed(2));
        Assert.Equal(6, GameData.GetTrainSpeed(3));
    }

    /// <summary>
    /// A missing mark and a stored 0 both count as not started and add two gems, so 5 becomes 7. A
    /// stored 1 leaves the 5 alone.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 2)] // fresh install
    [InlineData(null, 5, 7)]
    [InlineData(0, 5, 7)]
    [InlineData(1, 5, 5)] // already started on an earlier run
    public void SetStarted_grants_two_gems_once(int? storedStarted, int gems, int expectedGems)
    {
        var store = new SteppingHost().Settings;
        // The pattern does not match null, so that row leaves the key missing rather than storing
        // 0.
        if (storedStarted is { } started) store.SetInt("IsStarted", started);
        // Set before SetStarted, so the grant has to add to the balance and not replace it.
        GameData.SetGems(gems);

        GameData.SetStarted();
        Assert.Equal(expectedGems, GameData.GetTotalGems());
        Assert.Equal(1, GameData.GetStarted());

        // The first call stored 1 as the mark, so this one must change nothing: 7 stays 7.
        GameData.SetStarted();
        Assert.Equal(expectedGems, GameData.GetTotalGems());
        Assert.Equal(1, store.GetInt("IsStarted"));
    }

    [Theory]
    [InlineData("Coins")]
    [InlineData("Gems")]
    [InlineData("Dollar")]
    [InlineData("TotalXP")]
    public void Currencies_are_not_clamped_at_zero(string key)
    {
        _ = new SteppingHost();
        var (write, read) = IntKeys[key];
        write(3);
        // Takes 10 from a balance of 3 and expects -7. Neither writer nor reader stops at zero, so
        // code that spends has to check the balance itself.
        write(read() - 10);
        Assert.Equal(-7, read());
    }

    [Fact]
    public void Each_runtime_reads_its_own_store()
    {
        // Given to the first and third host, while the second gets a store of its own. Each new
        // host becomes current, so the same static call reads 120, then 0, then 120 again. A
        // balance cached in a static field would fail at the second host.
        var shared = new MemoryStoredSettings();
        _ = new SteppingHost(settings: shared);
        GameData.SetCoins(120);

        _ = new SteppingHost();
        Assert.Equal(0, GameData.GetCoins());

        _ = new SteppingHost(settings: shared);
        Assert.Equal(120, GameData.GetCoins());
    }
}
