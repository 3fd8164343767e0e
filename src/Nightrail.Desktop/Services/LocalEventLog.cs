using Nightrail.Desktop.Platform;
using Nightrail.Engine.Diagnostics;
using Nightrail.Engine.Platform;

namespace Nightrail.Desktop.Services;

/// <summary>
/// The analytics events as a local file, one JSON line each, under the XDG state folder. Nothing is sent
/// anywhere. The folder is made on the first event; a file that cannot be written is said once in the log and
/// the game goes on without it.
/// </summary>
public sealed class LocalEventLog : IEventLog
{
    public const string FileName = "analytics.jsonl";

    private readonly ILogSink log;
    private bool failed;

    public LocalEventLog(string path, ILogSink log)
    {
        ArgumentNullException.ThrowIfNull(log);
        Path = path;
        this.log = log;
    }

    public string Path { get; }

    /// <summary>
    /// <c>$XDG_STATE_HOME/nightrail/</c> when that is an absolute path (the XDG rules ignore a relative one),
    /// else <c>~/.local/state/nightrail/</c>; null with no home folder either.
    /// </summary>
    public static string? ResolvePath(Func<string, string?> environment, string? homeDirectory)
    {
        var folder = FileLogSink.Folder(environment, homeDirectory);
        return folder is null ? null : System.IO.Path.Combine(folder, FileName);
    }

    public void Append(string jsonLine)
    {
        if (failed) return;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.AppendAllText(Path, jsonLine.ReplaceLineEndings(" ") + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            log.Line($"Analytics events are not kept: '{Path}' could not be written ({e.Message}).");
        }
    }
}
