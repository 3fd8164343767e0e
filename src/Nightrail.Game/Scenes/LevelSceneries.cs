using Nightrail.Engine.Core;
using Nightrail.Game.Content.Loading;
using Nightrail.Game.Level;

namespace Nightrail.Game.Scenes;

/// <summary>
/// The level controller's table of sceneries, one record per level 0 to 20. Only the stored level is built
/// from its file: a level scene plays one level and loads afresh for another, so building all twenty-one
/// would only cost time and memory. The other records hold empty, switched-off roots. A level whose file is
/// not written yet is built from the test level's file.
/// </summary>
public static class LevelSceneries
{
    public const int Levels = LevelLibrary.LastLevel + 1;

    /// <summary>The file every level without one of its own is built from.</summary>
    public const int TestLevel = 1;

    public static (LevelObj[] Records, BuiltLevel Built) Build(Runtime runtime, int storedLevel)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var records = new LevelObj[Levels];
        BuiltLevel? built = null;
        var chosen = Math.Clamp(storedLevel, 0, Levels - 1);
        for (var n = 0; n < Levels; n++)
        {
            if (n != chosen)
            {
                var empty = runtime.Create(LevelBuilder.RootName(n));
                empty.SetActive(false);
                records[n] = new LevelObj { levelObj = empty };
                continue;
            }

            var loaded = LevelLibrary.Load(FileOf(n));
            built = LevelBuilder.Build(runtime, loaded);
            // The root is named after the level it stands for, whichever file it came from.
            built.Root.Name = LevelBuilder.RootName(n);
            records[n] = built.LevelObj;
        }

        return (records, built!);
    }

    /// <summary>Starts reading the file the stored level is built from, for a level scene about to be built.</summary>
    public static void LoadAhead(int storedLevel) => LevelLibrary.LoadAhead(FileOf(Math.Clamp(storedLevel, 0, Levels - 1)));

    private static int FileOf(int level) => LevelLibrary.Exists(level) ? level : TestLevel;
}
