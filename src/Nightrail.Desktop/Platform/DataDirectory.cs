namespace Nightrail.Desktop.Platform;

/// <summary>
/// Where the save file lives: the --data-dir option, else NIGHTRAIL_DATA_DIR, else the XDG data
/// folder. Takes its inputs as arguments so the order of precedence can be tested without touching
/// the real environment.
/// </summary>
public static class DataDirectory
{
    public const string Option = "--data-dir";
    public const string EnvironmentVariable = "NIGHTRAIL_DATA_DIR";
    public const string FileName = "nightrail.db";

    private const string FolderName = "nightrail";

    /// <summary>The save file's path: <see cref="FileName"/> inside <see cref="Resolve"/>.</summary>
    public static string ResolveFile(IReadOnlyList<string> args, Func<string, string?> environment, string? homeDirectory) =>
        Path.Combine(Resolve(args, environment, homeDirectory), FileName);

    /// <summary>The folder that holds the save file.</summary>
    /// <param name="args">The program's command line; <c>--data-dir DIR</c> or <c>--data-dir=DIR</c>, the last one counting.</param>
    /// <param name="environment">Looks up an environment variable; null or empty means unset.</param>
    /// <param name="homeDirectory">The user's home folder, used when nothing else names a folder.</param>
    /// <exception cref="ArgumentException">--data-dir is given without a folder.</exception>
    /// <exception cref="InvalidOperationException">Nothing names a folder and there is no home folder to fall back on.</exception>
    public static string Resolve(IReadOnlyList<string> args, Func<string, string?> environment, string? homeDirectory)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(environment);

        if (FromArguments(args) is { } chosen)
            return chosen;

        if (environment(EnvironmentVariable) is { Length: > 0 } fromVariable)
            return fromVariable;

        var dataHome = XdgFolders.Base(environment, "XDG_DATA_HOME", homeDirectory, Path.Combine(".local", "share"))
            ?? throw new InvalidOperationException(
                $"There is no home folder to keep the save file in. Start the game with {Option} DIR or set {EnvironmentVariable}.");
        return Path.Combine(dataHome, FolderName);
    }

    private static string? FromArguments(IReadOnlyList<string> args)
    {
        string? chosen = null;
        for (var i = 0; i < args.Count; i++)
        {
            string? value;
            if (args[i] == Option)
            {
                value = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            }
            else if (args[i].StartsWith(Option + "=", StringComparison.Ordinal))
            {
                value = args[i][(Option.Length + 1)..];
            }
            else
            {
                continue;
            }

            if (string.IsNullOrEmpty(value))
                throw new ArgumentException($"{Option} needs a folder: {Option} DIR.", nameof(args));
            chosen = value;
        }

        return chosen;
    }
}
