using System.Globalization;
using System.Text;
using Nightrail.Engine.Diagnostics;

namespace Nightrail.Desktop.Platform;

/// <summary>
/// The program's log: every line, with its time and level, in a file under the XDG state folder (written anew
/// each run, the last run's kept beside it), and warnings and errors also on standard error. Without a
/// usable file it still prints warnings and errors.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "nightrail.log";

    /// <summary>A runaway loop of lines stops being written past this size; warnings still print.</summary>
    private const long MaxBytes = 8 * 1024 * 1024;

    private readonly Lock gate = new();
    private readonly TextWriter console;
    private StreamWriter? file;
    private long written;

    private FileLogSink(StreamWriter? file, string? path, TextWriter console)
    {
        this.file = file;
        this.console = console;
        FilePath = path;
    }

    /// <summary>The log file, or null when none could be opened.</summary>
    public string? FilePath { get; }

    /// <summary>Opens the log file in <paramref name="folder"/> (see <see cref="Folder"/>); a problem with it is itself printed as a warning.</summary>
    public static FileLogSink Open(string? folder, TextWriter console)
    {
        if (folder is null) return new FileLogSink(null, null, console);
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new FileLogSink(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, path, console);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var sink = new FileLogSink(null, null, console);
            sink.Line(LogLevel.Warning, $"The log file {path} can't be written ({e.Message}); only warnings and errors are shown.");
            return sink;
        }
    }

    /// <summary>
    /// $XDG_STATE_HOME/nightrail when that is an absolute path, else ~/.local/state/nightrail; null without a home folder.
    /// </summary>
    public static string? Folder(Func<string, string?> environment, string? homeDirectory)
    {
        var state = XdgFolders.Base(environment, "XDG_STATE_HOME", homeDirectory, Path.Combine(".local", "state"));
        return state is null ? null : Path.Combine(state, "nightrail");
    }

    public void Line(string text) => Line(LogLevel.Debug, text);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The log sink stamps its lines in real time; no runtime clock stands behind it.")]
    public void Line(LogLevel level, string text)
    {
        lock (gate)
        {
            if (level >= LogLevel.Warning) console.WriteLine($"{(level == LogLevel.Error ? "Error" : "Warning")}: {text}");
            if (file is null) return;
            var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {Name(level)} {text}");
            written += line.Length + 1;
            try
            {
                if (written > MaxBytes)
                {
                    file.WriteLine("The log has reached its size limit; later lines are not kept.");
                    file.Dispose();
                    file = null;
                    return;
                }

                file.WriteLine(line);
            }
            catch (IOException)
            {
                // A log that can no longer be written must not stop the game.
                file?.Dispose();
                file = null;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private static string Name(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
