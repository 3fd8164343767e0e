namespace Nightrail.Desktop.Platform;

/// <summary>
/// The base folders of the XDG rules: the variable's path when it is absolute (the rules say a relative one is
/// invalid and must be ignored), else the default under the home folder.
/// </summary>
internal static class XdgFolders
{
    /// <summary>The base folder <paramref name="variable"/> names, else home/<paramref name="underHome"/>; null with neither.</summary>
    public static string? Base(Func<string, string?> environment, string variable, string? homeDirectory, string underHome)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (environment(variable) is { Length: > 0 } chosen && Path.IsPathFullyQualified(chosen)) return chosen;
        return string.IsNullOrEmpty(homeDirectory) ? null : Path.Combine(homeDirectory, underHome);
    }
}
