namespace Nightrail.Desktop.Platform;

/// <summary>
/// Where photos of the game (the F12 key) go: Nightrail inside the desktop's pictures folder, which
/// user-dirs.dirs names (XDG_PICTURES_DIR), else ~/Pictures. Inputs come as arguments so tests need not touch
/// the real home folder.
/// </summary>
public static class PhotoFolder
{
    public const string FolderName = "Nightrail";

    /// <param name="environment">Looks up an environment variable; null or empty means unset.</param>
    /// <param name="homeDirectory">The user's home folder.</param>
    /// <param name="readFile">Reads a text file, or null when it is missing or unreadable.</param>
    public static string? Resolve(Func<string, string?> environment, string? homeDirectory, Func<string, string?> readFile)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(readFile);
        if (string.IsNullOrEmpty(homeDirectory)) return null;
        var config = XdgFolders.Base(environment, "XDG_CONFIG_HOME", homeDirectory, ".config")!;
        var pictures = FromUserDirs(readFile(Path.Combine(config, "user-dirs.dirs")), homeDirectory) ?? Path.Combine(homeDirectory, "Pictures");
        return Path.Combine(pictures, FolderName);
    }

    /// <summary>A file name for a photo taken at that moment: Nightrail-2026-12-24_05-01-02.png.</summary>
    public static string FileName(DateTime local) => $"Nightrail-{local:yyyy-MM-dd_HH-mm-ss}.png";

    // The file's lines read XDG_PICTURES_DIR="$HOME/Pictures" or an absolute path; anything else is ignored.
    private static string? FromUserDirs(string? text, string home)
    {
        if (text is null) return null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
            // "$HOME/" alone means the desktop has no pictures folder of its own.
            if (Path.IsPathFullyQualified(value) && Path.TrimEndingDirectorySeparator(value) != Path.TrimEndingDirectorySeparator(home)) return value;
        }

        return null;
    }
}
