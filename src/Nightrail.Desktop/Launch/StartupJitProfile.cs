using System.Runtime;
using Nightrail.Desktop.Platform;

namespace Nightrail.Desktop.Launch;

/// <summary>
/// Remembers which methods a start had to compile, one record per kind of start (the menu, a level, a named
/// scene), and on the next start of that kind compiles them on spare cores before they are first called. What
/// compiling ahead cannot reach (the framework's generic code over the game's own types: the level file's
/// reader, the draw list's tables) otherwise costs the first frame a tenth of a second on the main thread.
/// </summary>
internal static class StartupJitProfile
{
    private const string FolderName = "nightrail";

    /// <summary>$XDG_CACHE_HOME/nightrail when that is an absolute path, else ~/.cache/nightrail; null without a home folder.</summary>
    public static string? Folder(Func<string, string?> environment, string? homeDirectory)
    {
        var cache = XdgFolders.Base(environment, "XDG_CACHE_HOME", homeDirectory, ".cache");
        return cache is null ? null : Path.Combine(cache, FolderName);
    }

    /// <summary>The record's file name for this start; a scene's name keeps only its letters and digits.</summary>
    public static string FileName(ProgramOptions options)
    {
        var kind = options.Scene is { } scene
            ? "scene-" + new string([.. scene.Where(char.IsAsciiLetterOrDigit).Take(40)])
            : options.Level is not null || options.Train is not null ? "level" : "menu";
        return $"startup-{kind}.jitprofile";
    }

    /// <summary>Starts recording, and replaying the last record of this kind of start; a folder that cannot be made leaves the start as it was.</summary>
    public static void Begin(ProgramOptions options, string? folder)
    {
        if (folder is null) return;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName(options));
    }
}
