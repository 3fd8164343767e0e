using Nightrail.Desktop.Tests.Platform;

namespace Nightrail.Desktop.Tests.Window;

/// <summary>Starting the program wrongly ends it at once, with its own exit status and a message that says why.</summary>
[Collection(WindowCollection.Name)]
public class ProgramTests
{
    public static TheoryData<string, string[], int, string> BadStarts => new()
    {
        { "no display", ["--frames", "1"], 5, "DISPLAY" },
        { "unknown option", ["--fly"], 2, "Unknown option '--fly'" },
        { "screenshot that is not a PNG", ["--screenshot", "shot.jpg"], 2, "PNG" },
        { "frames that are not a number", ["--frames", "many"], 2, "--frames" },
        { "unknown scene", ["--scene", "Moon"], 2, "There is no scene 'Moon'. Scenes: " },
        { "damaged save", ["--frames", "1"], 3, "nightrail.db is damaged" },
    };

    [Theory]
    [MemberData(nameof(BadStarts))]
    public void A_bad_start_stops_with_a_message_and_its_exit_status(string why, string[] args, int exit, string message)
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        if (why == "damaged save")
        {
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "nightrail.db"), "this is not a database, only text long enough to look like a file header");
        }

        var (code, output, error) = ProgramRun.Run([.. args, "--data-dir", data], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(code == exit, $"{why}: exit {code}, expected {exit}.\n{output}\n{error}");
        Assert.Contains(message, error);
    }

    [Fact]
    public void Help_lists_every_option_and_needs_no_display()
    {
        var (code, output, _) = ProgramRun.Run(["--help"], new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.Equal(0, code);
        foreach (var option in new[] { "--data-dir DIR", "--scene NAME", "--screenshot FILE", "--frames N", "--stats", "--uncapped", "--version" })
            Assert.Contains(option, output);
    }
}
