using Nightrail.Desktop.Services;
using Nightrail.Engine.Diagnostics;

namespace Nightrail.Desktop.Tests.Services;

public class LocalEventLogTests
{
    [Theory]
    [InlineData("/state", "/home/p", "/state/nightrail/analytics.jsonl")]
    [InlineData("relative/state", "/home/p", "/home/p/.local/state/nightrail/analytics.jsonl")]
    [InlineData(null, "/home/p", "/home/p/.local/state/nightrail/analytics.jsonl")]
    [InlineData(null, null, null)]
    public void The_log_lives_in_the_xdg_state_folder(string? stateHome, string? home, string? expected) =>
        Assert.Equal(expected, LocalEventLog.ResolvePath(name => name == "XDG_STATE_HOME" ? stateHome : null, home));

    [Fact]
    public void Lines_are_appended_one_a_line_and_a_folder_that_cannot_be_made_is_said_once()
    {
        var folder = Directory.CreateTempSubdirectory("nightrail-events-");
        try
        {
            var path = Path.Combine(folder.FullName, "nightrail", LocalEventLog.FileName);
            var events = new LocalEventLog(path, new MemoryLogSink());
            events.Append("""{"event":"a"}""");
            events.Append("{\"event\":\r\n\"b\"}");
            Assert.Equal(["""{"event":"a"}""", """{"event": "b"}"""], File.ReadAllLines(path));

            // A file standing where the folder should be.
            var blocked = Path.Combine(folder.FullName, "blocked");
            File.WriteAllText(blocked, "");
            var log = new MemoryLogSink();
            var nowhere = new LocalEventLog(Path.Combine(blocked, "nightrail", LocalEventLog.FileName), log);
            nowhere.Append("{}");
            nowhere.Append("{}");
            Assert.Single(log.Lines);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
