using System.Text.Json;
using Nightrail.Engine.Storage;

namespace Nightrail.Game.Services.GameServices;

/// <summary>
/// The game-services profile of the player on this machine, kept in the save store: whether they signed in,
/// the best score of each level with its date, and when each achievement was unlocked.
/// </summary>
public sealed class LocalGameProfile(IStoredSettings store)
{
    public const string SignedInKey = "GameServicesSignedIn";
    public const string LeaderboardKey = "GameServicesLeaderboard";
    public const string AchievementsKey = "GameServicesAchievements";

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public bool SignedIn
    {
        get => store.GetString(SignedInKey) == "true";
        set => store.SetString(SignedInKey, value ? "true" : "false");
    }

    /// <summary>Best score per level, lowest level first.</summary>
    public IReadOnlyList<LevelBest> Leaderboard() => Read<List<LevelBest>>(LeaderboardKey).OrderBy(b => b.Level).ToList();

    /// <summary>Keeps <paramref name="score"/> as the level's best when it beats the one kept; true when it did.</summary>
    public bool Report(int level, int score, DateTime atUtc)
    {
        var board = Read<List<LevelBest>>(LeaderboardKey);
        var kept = board.FindIndex(b => b.Level == level);
        if (kept >= 0 && board[kept].Score >= score) return false;
        var best = new LevelBest(level, score, atUtc);
        if (kept >= 0) board[kept] = best;
        else board.Add(best);
        store.SetString(LeaderboardKey, JsonSerializer.Serialize(board, Json));
        return true;
    }

    /// <summary>When each unlocked achievement was unlocked, by id.</summary>
    public IReadOnlyDictionary<string, DateTime> Unlocked() => Read<Dictionary<string, DateTime>>(AchievementsKey);

    /// <summary>Unlocks an achievement once; a later report keeps the first date.</summary>
    public bool Unlock(string id, DateTime atUtc)
    {
        var unlocked = Read<Dictionary<string, DateTime>>(AchievementsKey);
        if (!unlocked.TryAdd(id, atUtc)) return false;
        store.SetString(AchievementsKey, JsonSerializer.Serialize(unlocked, Json));
        return true;
    }

    // A damaged entry reads as empty: the profile starts over rather than stopping the game.
    private T Read<T>(string key) where T : new()
    {
        var text = store.GetString(key);
        if (text.Length == 0) return new T();
        try
        {
            return JsonSerializer.Deserialize<T>(text, Json) ?? new T();
        }
        catch (JsonException)
        {
            return new T();
        }
    }
}
