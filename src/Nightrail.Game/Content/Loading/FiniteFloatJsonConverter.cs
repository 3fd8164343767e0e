using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nightrail.Game.Content.Loading;

/// <summary>Every number a level gives in a float field must be finite as a float: 1e308 would arrive as Infinity.</summary>
internal sealed class FiniteFloatJsonConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException("Expected a number.");
        return Finite(ref reader);
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);

    /// <summary>The number under the reader, refused when it is not finite once made a float.</summary>
    public static float Finite(ref Utf8JsonReader reader)
    {
        if (!reader.TryGetDouble(out var value) || !float.IsFinite((float)value))
            throw new JsonException($"The number must be finite and at most {float.MaxValue:0.#e0} either way.");
        return (float)value;
    }
}
