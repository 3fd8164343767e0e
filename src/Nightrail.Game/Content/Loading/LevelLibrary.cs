using System.Collections.Concurrent;
using System.Globalization;

namespace Nightrail.Game.Content.Loading;

/// <summary>
/// The level files shipped beside the program, content/levels/level-NN.json, one per level number.
/// </summary>
public static class LevelLibrary
{
    public const int FirstLevel = 0;
    public const int LastLevel = 20;

    // Levels being read on a worker for a Load that will come: each is handed out once, so no two scenes share one.
    private static readonly ConcurrentDictionary<int, Task<LoadedLevel>> Ahead = new();

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    public static string FileName(int level) => string.Create(CultureInfo.InvariantCulture, $"level-{level:00}.json");

    public static string PathOf(int level)
    {
        if (level is < FirstLevel or > LastLevel) throw new ArgumentOutOfRangeException(nameof(level), level, "Levels are numbered 0 to 20.");
        return Path.Combine(Folder, FileName(level));
    }

    public static bool Exists(int level) => level is >= FirstLevel and <= LastLevel && File.Exists(PathOf(level));

    /// <summary>Loads and checks level <paramref name="level"/>; the file must say it is that level.</summary>
    /// <remarks>A level asked for with <see cref="LoadAhead"/> is the one read then, or its error thrown now.</remarks>
    public static LoadedLevel Load(int level)
    {
        if (Ahead.TryRemove(level, out var early)) return early.GetAwaiter().GetResult();
        return LoadNow(level);
    }

    /// <summary>
    /// Starts reading and checking level <paramref name="level"/> on a worker, so the next <see cref="Load"/> of it
    /// does not wait for the file; a number outside the levels is left for <see cref="Load"/> to refuse.
    /// </summary>
    public static void LoadAhead(int level)
    {
        if (level is < FirstLevel or > LastLevel || Ahead.ContainsKey(level)) return;
        _ = Ahead.TryAdd(level, Task.Run(() => LoadNow(level)));
    }

    private static LoadedLevel LoadNow(int level)
    {
        var path = PathOf(level);
        var loaded = LevelLoader.Load(path);
        if (loaded.Data.Level != level)
            throw new LevelFormatException(path, "$.level", $"is {loaded.Data.Level}, but the file is {FileName(level)}");
        return loaded;
    }

    /// <summary>Every level file that exists, by number.</summary>
    public static IReadOnlyList<int> Available()
    {
        var found = new List<int>();
        for (var n = FirstLevel; n <= LastLevel; n++)
        {
            if (Exists(n)) found.Add(n);
        }

        return found;
    }
}
