using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nightrail.Game.Services.Networks;

/// <summary>
/// What an ad network serves for one ad unit: the promoted game, its pictures (names under the picture
/// address, shown in turn), how long the ad runs and the store address a click on it opens.
/// </summary>
public sealed record AdCreative(
    [property: JsonPropertyName("app")] string App,
    [property: JsonPropertyName("title")] string Title,
    [property: JsonPropertyName("seconds")] float Seconds,
    [property: JsonPropertyName("store")] string Store,
    [property: JsonPropertyName("pictures")] IReadOnlyList<string> Pictures)
{
    /// <summary>A rewarded video's length when its creative names none.</summary>
    public const float DefaultVideoSeconds = 15f;

    /// <summary>Longest run a creative may ask for, so no ad holds the game for long.</summary>
    public const float LongestSeconds = 60f;

    public const int MostPictures = 8;

    /// <summary>The creative in a server's answer, or why it is refused.</summary>
    public static AdCreative? Parse(string json, out string refusal)
    {
        AdCreative? creative;
        try
        {
            creative = JsonSerializer.Deserialize<AdCreative>(json);
        }
        catch (JsonException e)
        {
            refusal = "the creative is not readable: " + e.Message;
            return null;
        }

        var pictures = creative?.Pictures?.Where(ShippedServices.IsPlainFileName).Take(MostPictures).ToList() ?? [];
        if (creative is null || pictures.Count == 0)
        {
            refusal = "the creative names no picture";
            return null;
        }

        refusal = "";
        var seconds = float.IsFinite(creative.Seconds) ? Math.Clamp(creative.Seconds, 0f, LongestSeconds) : 0f;
        return creative with { Title = creative.Title ?? creative.App ?? "", Store = creative.Store ?? "", Pictures = pictures, Seconds = seconds };
    }
}
