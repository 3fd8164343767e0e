using System.Text.Json;
using Nightrail.Game.Content.Format;

namespace Nightrail.Game.Content.Loading;

/// <summary>
/// Reads a level file and checks it. Any fault, from bad JSON to a link that leads nowhere, stops with a
/// <see cref="LevelFormatException"/> naming the file, the place and what is wrong.
/// </summary>
public static class LevelLoader
{
    public static LoadedLevel Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(path, "$", $"the file cannot be read: {e.Message}", e);
        }

        return Parse(text, path);
    }

    /// <summary>Reads level JSON; <paramref name="file"/> names it in errors.</summary>
    public static LoadedLevel Parse(string json, string file)
    {
        LevelJsonScan.Check(json, file);
        LevelFile? data;
        try
        {
            data = JsonSerializer.Deserialize<LevelFile>(json, LevelJson.Options);
        }
        catch (JsonException e)
        {
            throw new LevelFormatException(file, LevelText.ExcerptPlace(e.Path ?? "$"), LevelJsonErrors.Describe(e), e);
        }

        if (data is null) throw new LevelFormatException(file, "$", "the file holds null instead of a level");
        var plan = LevelChecker.Check(data, file);
        return new LoadedLevel(file, data, plan, NightLook.Resolve(data.Look));
    }
}
