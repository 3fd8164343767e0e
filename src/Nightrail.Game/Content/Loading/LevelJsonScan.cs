using System.Text;
using System.Text.Json;

namespace Nightrail.Game.Content.Loading;

/// <summary>
/// One pass over the raw JSON before it is read into the level: refuses what the serializer would accept
/// silently (a property given twice, where the last would win) or fail on without a place (a null inside a
/// list), and any text too long to be meant. Linear in the file's size.
/// </summary>
internal static class LevelJsonScan
{
    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 32,
    };

    /// <summary>Throws <see cref="LevelFormatException"/> at the first fault; syntax errors are left to the serializer.</summary>
    public static void Check(string json, string file)
    {
        var bytes = Encoding.UTF8.GetByteCount(json);
        if (bytes > LevelLimits.FileBytes)
            throw new LevelFormatException(file, "$", $"the file is {bytes} bytes; a level file is at most {LevelLimits.FileBytes}");

        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), ReaderOptions);
        var frames = new Stack<Frame>();
        try
        {
            while (reader.Read())
            {
                var top = frames.Count > 0 ? frames.Peek() : null;
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        var name = reader.GetString()!;
                        top!.Property = name;
                        if (!top.Names!.Add(name))
                            throw new LevelFormatException(file, PathOf(frames), $"the field '{LevelText.Excerpt(name)}' is given twice");
                        continue;
                    case JsonTokenType.StartObject:
                        Step(top);
                        frames.Push(new Frame { Names = new HashSet<string>(StringComparer.Ordinal) });
                        continue;
                    case JsonTokenType.StartArray:
                        Step(top);
                        frames.Push(new Frame());
                        continue;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        frames.Pop();
                        continue;
                }

                Step(top);
                if (reader.TokenType == JsonTokenType.Null && top is { Names: null })
                    throw new LevelFormatException(file, PathOf(frames), "a list holds null where an entry belongs");
                if (reader.TokenType == JsonTokenType.String && reader.ValueSpan.Length > LevelLimits.TextLength && reader.GetString()!.Length > LevelLimits.TextLength)
                    throw new LevelFormatException(file, PathOf(frames), $"the text is longer than {LevelLimits.TextLength} characters");
            }
        }
        catch (JsonException)
        {
            // Bad syntax: the serializer reports it with its line.
        }
    }

    private static void Step(Frame? top)
    {
        if (top is { Names: null }) top.Index++;
    }

    /// <summary>The JSON path of the value or property just read.</summary>
    private static string PathOf(Stack<Frame> frames)
    {
        var path = new StringBuilder("$");
        foreach (var f in frames.Reverse())
        {
            if (f.Names is null) path.Append('[').Append(f.Index - 1).Append(']');
            else if (f.Property is { } p) path.Append('.').Append(LevelText.Excerpt(p));
        }

        return path.ToString();
    }

    private sealed class Frame
    {
        /// <summary>The names seen so far in an object; null for a list.</summary>
        public HashSet<string>? Names { get; init; }

        public string? Property { get; set; }

        /// <summary>Entries read so far in a list.</summary>
        public int Index { get; set; }
    }
}
