using System.Text.RegularExpressions;

namespace Nightrail.Game.Content.Loading;

/// <summary>How the player's own text is echoed in a fault: a short excerpt, so a fault stays one readable line.</summary>
internal static partial class LevelText
{
    public const int ExcerptLength = 40;

    public static string Excerpt(string? text)
    {
        if (text is null) return "";
        if (text.Length <= ExcerptLength) return text;
        var cut = char.IsHighSurrogate(text[ExcerptLength - 1]) ? ExcerptLength - 1 : ExcerptLength;
        return text[..cut] + "…";
    }

    /// <summary>A JSON path with every overlong name in it cut to an excerpt.</summary>
    public static string ExcerptPlace(string place) => LongName().Replace(place, m => Excerpt(m.Value));

    [GeneratedRegex(@"[^.\[\]']{41,}")]
    private static partial Regex LongName();
}
