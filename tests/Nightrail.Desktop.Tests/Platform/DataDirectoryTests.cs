/*
 * Pins the order in which the save folder is chosen: the --data-dir option, NIGHTRAIL_DATA_DIR,
 * XDG_DATA_HOME, then the home folder. Arguments, variable lookup and home are passed in, so no
 * test depends on the real machine. The XDG and home choices get a "nightrail" subfolder, while a
 * folder named by the option or by NIGHTRAIL_DATA_DIR is used as it is.
 */
using Nightrail.Desktop.Platform;

namespace Nightrail.Desktop.Tests.Platform;

public sealed class DataDirectoryTests
{
    private const string Home = "/home/ada";

    // Arguments are split on spaces; variables are "NAME=value" pairs separated by ';'.
    [Theory]
    [InlineData("", "", "/home/ada/.local/share/nightrail")]
    [InlineData("", "XDG_DATA_HOME=/data", "/data/nightrail")]
    [InlineData("", "XDG_DATA_HOME=relative/data", "/home/ada/.local/share/nightrail")]
    [InlineData("", "XDG_DATA_HOME=", "/home/ada/.local/share/nightrail")]
    [InlineData("", "NIGHTRAIL_DATA_DIR=/saves;XDG_DATA_HOME=/data", "/saves")]
    [InlineData("", "NIGHTRAIL_DATA_DIR=;XDG_DATA_HOME=/data", "/data/nightrail")]
    [InlineData("--data-dir /cli", "NIGHTRAIL_DATA_DIR=/saves;XDG_DATA_HOME=/data", "/cli")]
    [InlineData("--level 3 --data-dir=/cli --screenshot shot.png", "NIGHTRAIL_DATA_DIR=/saves", "/cli")]
    [InlineData("--data-dir /first --data-dir /second", "", "/second")]
    [InlineData("--data-dir relative", "", "relative")]
    public void FolderComesFromOptionThenVariableThenXdgThenHome(string args, string variables, string expected)
    {
        // "NAME=" yields an empty value and an absent name yields null from the lookup below; the
        // rows expect both to fall through to the next choice.
        var environment = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        var folder = DataDirectory.Resolve(Split(args), name => environment.GetValueOrDefault(name), Home);

        Assert.Equal(expected, folder);
        // The database file must follow the same choice as the folder.
        Assert.Equal(Path.Combine(expected, "nightrail.db"), DataDirectory.ResolveFile(Split(args), name => environment.GetValueOrDefault(name), Home));
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir=")]
    [InlineData("--data-dir --level 3")]
    public void OptionWithoutFolderIsAnError(string args)
    {
        // The lookup answers "/saves" to any name, so a fallback would succeed; the error shows
        // that an option without a folder is refused, not ignored.
        var error = Assert.Throws<ArgumentException>(() => DataDirectory.Resolve(Split(args), _ => "/saves", Home));
        Assert.Contains("--data-dir", error.Message);
    }

    [Fact]
    public void NoHomeAndNothingElseIsAnError()
    {
        // An empty home counts as none, and the message names the variable that the user can set.
        var error = Assert.Throws<InvalidOperationException>(() => DataDirectory.Resolve([], _ => null, homeDirectory: ""));
        Assert.Contains("NIGHTRAIL_DATA_DIR", error.Message);
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments at all, not one empty argument.
    /// </summary>
    private static string[] Split(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
