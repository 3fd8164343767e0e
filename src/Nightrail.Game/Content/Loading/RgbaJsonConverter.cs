/*
 * Reads and writes colours as hex text in level JSON. Faults leave Read as JsonException, the type
 * LevelLoader catches and turns into a LevelFormatException with file and place.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Nightrail.Engine.Maths;

namespace Nightrail.Game.Content.Loading;

/// <summary>Colours are written "#RRGGBB" or "#RRGGBBAA".</summary>
internal sealed class RgbaJsonConverter : JsonConverter<Rgba>
{
    public override Rgba Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("Expected a colour \"#RRGGBB\".");
        var text = reader.GetString() ?? "";
        if (!text.StartsWith('#')) throw new JsonException($"Colour '{LevelText.Excerpt(text)}' does not parse: expected \"#RRGGBB\" or \"#RRGGBBAA\".");
        try
        {
            return Rgba.FromHex(text);
        }
        catch (FormatException)
        {
            // A FormatException would slip past LevelLoader's catch, so it is rethrown as
            // JsonException.
            throw new JsonException($"Colour '{LevelText.Excerpt(text)}' does not parse: expected \"#RRGGBB\" or \"#RRGGBBAA\".");
        }
    }

    public override void Write(Utf8JsonWriter writer, Rgba value, JsonSerializerOptions options)
    {
        // Clamps before scaling so each channel fits two hex digits; 0.5 becomes 127.5, rounds to
        // 128 and prints as 80.
        static int Byte(float f) => (int)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
        var hex = string.Create(CultureInfo.InvariantCulture, $"#{Byte(value.R):X2}{Byte(value.G):X2}{Byte(value.B):X2}");
        // Alpha is left out when the colour is fully opaque.
        if (value.A < 1f) hex += Byte(value.A).ToString("X2", CultureInfo.InvariantCulture);
        writer.WriteStringValue(hex);
    }
}
