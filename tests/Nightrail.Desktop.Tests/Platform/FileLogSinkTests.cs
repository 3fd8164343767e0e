/*
 * Covers a log that writes to a file and repeats warnings and errors on a console writer. Open
 * takes the folder and the console, and still returns a working sink when the file cannot be made.
 * The tests read the file or the captured console text afterwards, inside a temporary folder that
 * is removed after each test.
 */
using Nightrail.Desktop.Platform;
using Nightrail.Engine.Diagnostics;

namespace Nightrail.Desktop.Tests.Platform;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Every_line_is_kept_with_its_level_and_only_warnings_and_errors_are_printed()
    {
        var console = new StringWriter();
        var logs = folder.File("state/nightrail");
        // The first log is closed before the second opens, and the second Open moves the earlier
        // run to a file ending in ".1" instead of appending to it.
        using (var first = FileLogSink.Open(logs, console))
            first.Line("the run before");

        using (var log = FileLogSink.Open(logs, console))
        {
            log.Line("MusicOn");
            log.Line(LogLevel.Info, "save set up");
            log.Line(LogLevel.Warning, "No audio device");
            log.Line(LogLevel.Error, "NullReferenceException in Menu");
        }

        var lines = File.ReadAllLines(Path.Combine(logs, FileLogSink.FileName));
        // Cuts off the part up to the first space, leaving level and message. A line given without
        // a level is recorded as debug.
        Assert.Equal(["debug MusicOn", "info save set up", "warning No audio device", "error NullReferenceException in Menu"], lines.Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..]));
        Assert.Contains("the run before", File.ReadAllText(Path.Combine(logs, FileLogSink.FileName + ".1")));
        Assert.Equal($"Warning: No audio device{Environment.NewLine}Error: NullReferenceException in Menu{Environment.NewLine}", console.ToString());
    }

    [Fact]
    public void Without_a_log_file_warnings_are_still_printed_and_the_cause_said()
    {
        // A plain file named "state" blocks the creation of "state/nightrail", which forces Open
        // to fail without touching permissions.
        File.WriteAllText(folder.File("state"), "a file where the folder should be");
        var console = new StringWriter();

        using var log = FileLogSink.Open(folder.File("state/nightrail"), console);
        log.Line("quiet");
        log.Line(LogLevel.Warning, "loud");

        // A null path is how a caller can tell that nothing is being kept on disk.
        Assert.Null(log.FilePath);
        Assert.Contains("The log file", console.ToString());
        // Checks the ending because the message about the log file was printed first.
        Assert.EndsWith($"Warning: loud{Environment.NewLine}", console.ToString());
        Assert.DoesNotContain("quiet", console.ToString());
    }

    [Theory]
    [InlineData("/state", "/home/ada", "/state/nightrail")]
    [InlineData("relative/state", "/home/ada", "/home/ada/.local/state/nightrail")]
    [InlineData(null, "/home/ada", "/home/ada/.local/state/nightrail")]
    [InlineData(null, null, null)]
    public void The_log_lives_in_the_XDG_state_folder(string? stateHome, string? home, string? expected) =>
        Assert.Equal(expected, FileLogSink.Folder(name => name == "XDG_STATE_HOME" ? stateHome : null, home));
}
