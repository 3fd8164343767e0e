/*
 * Converts Vector2 and Vector3 to and from JSON arrays whose length must match the vector exactly.
 * Both nested converters hand the array work to the shared ReadNumbers and WriteNumbers, so they
 * differ only in component count and order.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nightrail.Game.Content.Loading;

/// <summary>Vectors are written as arrays of numbers: [x, z] for places on the ground, [x, y, z] for sizes and positions.</summary>
internal static class VectorJsonConverters
{
    public sealed class Two : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadNumbers(ref reader, 2);
            return new Vector2(v[0], v[1]);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
            WriteNumbers(writer, value.X, value.Y);
    }

    public sealed class Three : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadNumbers(ref reader, 3);
            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
            WriteNumbers(writer, value.X, value.Y, value.Z);
    }

    /// <summary>
    /// Expects the reader on the opening bracket and leaves it on the closing one, where
    /// System.Text.Json requires a converter to stop.
    /// </summary>
    private static float[] ReadNumbers(ref Utf8JsonReader reader, int count)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"Expected an array of {count} numbers.");
        var values = new float[count];
        var n = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Also rejects null, strings and nested arrays, since their tokens are not numbers.
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"Expected an array of {count} numbers.");
            if (n < count) values[n] = FiniteFloatJsonConverter.Finite(ref reader);
            // Counts surplus numbers too, without storing them: [1, 2, 3] read with count 2 ends
            // with n = 3, so the error below reports the real length.
            n++;
        }

        if (n != count) throw new JsonException($"Expected an array of {count} numbers, found {n}.");
        return values;
    }

    private static void WriteNumbers(Utf8JsonWriter writer, params float[] values)
    {
        writer.WriteStartArray();
        // WriteNumberValue throws on NaN or infinity, so such a vector cannot be written.
        foreach (var v in values) writer.WriteNumberValue(v);
        writer.WriteEndArray();
    }
}
