using System.Globalization;
using Nightrail.Engine.UI;

namespace Nightrail.Engine.Rendering;

/// <summary>
/// A picture of words: the text, set in the game's font, light on clear and centred, filling as much of a box
/// of the given width-to-height shape as it can. The platform renders it once per distinct name, so a sign's
/// texture is made when it is first drawn and shared by every sign that says the same.
/// </summary>
public static class TextPicture
{
    /// <summary>Starts every text picture's name; no picture file or drawn icon is named so.</summary>
    public const string Prefix = "text:";

    /// <summary>The widest and tallest a box may be against the other side, so a texture stays a sensible shape.</summary>
    public const float MaxAspect = 16f;

    /// <summary>
    /// The picture of <paramref name="text"/> (lines split at '\n') in a box <paramref name="aspect"/> times as
    /// wide as tall, in the bold face when <paramref name="bold"/>.
    /// </summary>
    public static Picture For(string text, float aspect, bool bold = true)
    {
        ArgumentNullException.ThrowIfNull(text);
        var shape = Math.Clamp(float.IsFinite(aspect) ? aspect : 1f, 1f / MaxAspect, MaxAspect);
        var hundredths = (int)MathF.Round(shape * 100f);
        return new Picture(string.Create(CultureInfo.InvariantCulture, $"{Prefix}{hundredths}:{(bold ? 'b' : 'r')}:{text}"));
    }

    /// <summary>Reads a name made by <see cref="For"/>; false for any other picture name.</summary>
    public static bool TryParse(string? name, out string text, out float aspect, out bool bold)
    {
        text = "";
        aspect = 1f;
        bold = true;
        if (name is null || !name.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var rest = name.AsSpan(Prefix.Length);
        var colon = rest.IndexOf(':');
        if (colon <= 0 || colon + 2 >= rest.Length || rest[colon + 2] != ':') return false;
        if (!int.TryParse(rest[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out var hundredths) || hundredths <= 0) return false;
        var face = rest[colon + 1];
        if (face is not ('b' or 'r')) return false;
        aspect = Math.Clamp(hundredths / 100f, 1f / MaxAspect, MaxAspect);
        bold = face == 'b';
        text = rest[(colon + 3)..].ToString();
        return true;
    }
}
