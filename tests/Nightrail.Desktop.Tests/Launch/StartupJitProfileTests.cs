using Nightrail.Desktop.Launch;

namespace Nightrail.Desktop.Tests.Launch;

public class StartupJitProfileTests
{
    [Theory]
    [InlineData("/var/cache", "/home/ann", "/var/cache/nightrail")]
    [InlineData("", "/home/ann", "/home/ann/.cache/nightrail")]
    // A relative cache folder is invalid by the XDG rules and is ignored.
    [InlineData("cache", "/home/ann", "/home/ann/.cache/nightrail")]
    [InlineData(null, null, null)]
    public void The_record_lives_in_the_users_cache_folder(string? cacheHome, string? home, string? expected) =>
        Assert.Equal(expected, StartupJitProfile.Folder(name => name == "XDG_CACHE_HOME" ? cacheHome : null, home));

    [Theory]
    [InlineData(new string[0], "startup-menu.jitprofile")]
    [InlineData(new[] { "--level", "3" }, "startup-level.jitprofile")]
    [InlineData(new[] { "--train", "2" }, "startup-level.jitprofile")]
    [InlineData(new[] { "--scene", "Bench2000" }, "startup-scene-Bench2000.jitprofile")]
    // The scene's name comes from the command line: it cannot lead the record out of its folder.
    [InlineData(new[] { "--scene", "../../etc/x" }, "startup-scene-etcx.jitprofile")]
    public void Each_kind_of_start_keeps_its_own_record(string[] args, string expected) =>
        Assert.Equal(expected, StartupJitProfile.FileName(OptionParser.Parse(args).Options!));
}
