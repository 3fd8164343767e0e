using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nightrail.Game.Content.Loading;

/// <summary>
/// How level files are read: camel-case names, enum values as names, comments and trailing commas allowed,
/// an unknown property is an error, so a misspelt field is caught rather than silently defaulted, and
/// every float must be finite.
/// </summary>
public static class LevelJson
{
    public static JsonSerializerOptions Options { get; } = Create();

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            WriteIndented = true,
        };
        options.Converters.Add(new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false));
        options.Converters.Add(new FiniteFloatJsonConverter());
        options.Converters.Add(new VectorJsonConverters.Two());
        options.Converters.Add(new VectorJsonConverters.Three());
        options.Converters.Add(new RgbaJsonConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
