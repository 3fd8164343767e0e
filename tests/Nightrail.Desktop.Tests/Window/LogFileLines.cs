namespace Nightrail.Desktop.Tests.Window;

/// <summary>The lines a running program has added to its log file since the last look.</summary>
public sealed class LogFileLines(string path)
{
    private int seen;

    /// <summary>The whole lines written since the last call; none while the file is not there yet.</summary>
    public IReadOnlyList<string> Next()
    {
        if (!File.Exists(path)) return [];
        string text;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        using (var reader = new StreamReader(stream))
        {
            text = reader.ReadToEnd();
        }

        // A line still being written has no line feed yet; it is taken next time.
        var complete = text.LastIndexOf('\n') + 1;
        var lines = text[..complete].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var fresh = lines.Skip(seen).ToArray();
        seen = lines.Length;
        return fresh;
    }
}
