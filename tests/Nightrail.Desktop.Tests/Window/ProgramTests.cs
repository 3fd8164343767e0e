/*
 * Launches the program as a child process and checks its exit status, its messages and what it
 * leaves on disk. Most cases take the display away, so they end before a window opens; the damaged
 * save and the log test need one. The statuses expected here are 2 for a bad command line, 3 for a
 * damaged save and 5 for no display.
 */
using Nightrail.Desktop.Platform;
using Nightrail.Desktop.Tests.Platform;

namespace Nightrail.Desktop.Tests.Window;

/// <summary>Starting the program wrongly ends it at once, with its own exit status and a message that says why.</summary>
[Collection(WindowCollection.Name)]
public class ProgramTests
{
    /// <summary>
    /// Each row holds a label for the failure text, the arguments, the exit status and a piece of
    /// the error output. All rows run without a display, yet only the first expects 5: a bad
    /// command line has to be reported ahead of the missing display.
    /// </summary>
    public static TheoryData<string, string[], int, string> BadStarts => new()
    {
        { "no display", ["--frames", "1"], 5, "DISPLAY" },
        { "unknown option", ["--fly"], 2, "Unknown option '--fly'" },
        { "screenshot that is not a PNG", ["--screenshot", "shot.jpg"], 2, "PNG" },
        { "frames that are not a number", ["--frames", "many"], 2, "--frames" },
        { "unknown scene", ["--scene", "Moon"], 2, "There is no scene 'Moon'. Scenes: " },
    };

    [Theory]
    [MemberData(nameof(BadStarts))]
    public void A_bad_start_stops_with_a_message_and_its_exit_status(string why, string[] args, int exit, string message)
    {
        using var temp = new TempFolder();
        var data = temp.File("data");

        var (code, output, error) = ProgramRun.Run([.. args, "--data-dir", data], NoDisplay);

        Assert.True(code == exit, $"{why}: exit {code}, expected {exit}.\n{output}\n{error}");
        Assert.Contains(message, error);
    }

    [Theory]
    [InlineData("a bad scene", 2)]
    [InlineData("no display", 5)]
    public void A_start_refused_before_the_window_leaves_no_save_behind(string why, int exit)
    {
        // The data folder is only named, not created, so finding it afterwards means the program
        // made it.
        using var temp = new TempFolder();
        var data = temp.File("data");
        // Level and train are the same in both cases, so only the scene name decides between
        // status 2 and status 5.
        string[] args = why == "a bad scene" ? ["--level", "3", "--train", "2", "--scene", "Moon"] : ["--level", "3", "--train", "2"];

        var (code, output, error) = ProgramRun.Run([.. args, "--data-dir", data], NoDisplay);

        Assert.True(code == exit, $"{why}: exit {code}, expected {exit}.\n{output}\n{error}");
        Assert.False(Directory.Exists(data), $"{why}: the save folder was made: {string.Join(", ", Directory.Exists(data) ? Directory.GetFiles(data) : [])}");
    }

    [Fact]
    public void A_bad_scene_is_a_bad_command_line_even_while_the_save_is_in_use()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        // Stays open until the test ends, so the child process meets a save that is in use.
        using var held = SqliteStoredSettings.Open(Path.Combine(data, DataDirectory.FileName));
        held.SetInt("Level", 7);

        var (code, output, error) = ProgramRun.Run(["--scene", "Moon", "--level", "3", "--data-dir", data], NoDisplay);

        Assert.True(code == 2, $"exit {code}, expected 2.\n{output}\n{error}");
        // The command line asked for level 3; still reading 7 shows the refused start did not
        // write it.
        Assert.Equal(7, held.GetInt("Level"));
    }

    [WindowFact]
    public void A_damaged_save_stops_the_start_with_its_message()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "nightrail.db"), "this is not a database, only text long enough to look like a file header");

        // Unlike the cases above, this one gets a display, so a missing one cannot end the run
        // with 5 before the save is read.
        var (code, output, error) = ProgramRun.Run(["--frames", "1", "--data-dir", data], underXvfb: ProgramRun.Display == DisplayKind.Xvfb);

        Assert.True(code == 3, $"exit {code}, expected 3.\n{output}\n{error}");
        Assert.Contains("nightrail.db is damaged", error);
    }

    [WindowFact]
    public void Debug_lines_go_to_the_log_file_and_only_warnings_to_the_terminal()
    {
        using var temp = new TempFolder();
        // A state folder of its own replaces the shared test folder, so the log read below holds
        // this run's lines only.
        var state = temp.File("state");

        var (code, output, error) = ProgramRun.Run(
            ["--scene", "Menu", "--frames", "20", "--data-dir", temp.File("data")],
            new Dictionary<string, string?> { ["XDG_STATE_HOME"] = state },
            underXvfb: ProgramRun.Display == DisplayKind.Xvfb);

        Assert.True(code == 0, $"exit {code}.\n{output}\n{error}");
        var log = File.ReadAllLines(Path.Combine(state, "nightrail", FileLogSink.FileName));
        Assert.Contains(log, l => l.EndsWith(" debug MusicOn", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains(" info Nightrail ", StringComparison.Ordinal));
        // The same kinds of line that belong in the log must be absent from standard error.
        foreach (var quiet in new[] { "MusicOn", "SoundOn", "Start-of-menu ad" }) Assert.DoesNotContain(quiet, error);
    }

    /// <summary>
    /// A null value makes ProgramRun remove the variable from the child's environment, so a
    /// developer's own desktop is not picked up.
    /// </summary>
    private static Dictionary<string, string?> NoDisplay => new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void Help_lists_every_option_and_needs_no_display()
    {
        var (code, output, _) = ProgramRun.Run(["--help"], new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.Equal(0, code);
        foreach (var option in new[] { "--data-dir DIR", "--scene NAME", "--screenshot FILE", "--frames N", "--stats", "--uncapped", "--version" })
            Assert.Contains(option, output);
    }
}
