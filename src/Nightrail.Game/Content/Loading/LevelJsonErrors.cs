using System.Text.Json;
using System.Text.RegularExpressions;

namespace Nightrail.Game.Content.Loading;

/// <summary>
/// Turns the serializer's messages into the level format's words: fields by their names in the file, values by
/// what they must be ("a number", "one of straight, curve"), never the program's own type names.
/// </summary>
internal static partial class LevelJsonErrors
{
    public static string Describe(JsonException e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut >= 0) message = message[..cut];
        message = Translate(message);
        if (e.LineNumber is { } line) message += $" (line {line + 1})";
        return message;
    }

    private static string Translate(string message)
    {
        if (NotConverted().Match(message) is { Success: true } value) return $"is not {Wanted(value.Groups[1].Value)}";
        if (MissingRequired().Match(message) is { Success: true } missing)
        {
            var names = missing.Groups[1].Value.TrimEnd('.');
            return names.Contains(',', StringComparison.Ordinal) ? $"the fields {names} must be given" : $"the field {names} must be given";
        }

        if (Unmapped().Match(message) is { Success: true } unknown) return $"unknown field '{LevelText.Excerpt(unknown.Groups[1].Value)}'";
        // Anything else the serializer says: keep it, but name no type of the program's.
        return TypeName().Replace(message, m => Wanted(m.Value));
    }

    /// <summary>What a value of the named type must be, in the words of the format.</summary>
    private static string Wanted(string typeName)
    {
        var name = typeName.Trim('\'');
        if (NullableOf().Match(name) is { Success: true } inner) name = inner.Groups[1].Value;
        return name switch
        {
            "System.Single" or "System.Double" => "a number",
            "System.Int32" or "System.Int64" => "a whole number",
            "System.String" => "a text",
            "System.Boolean" => "true or false",
            _ when name.StartsWith("System.Collections.Generic.List", StringComparison.Ordinal) => "a list",
            _ => Find(name) is { IsEnum: true } e
                ? "one of " + string.Join(", ", Enum.GetNames(e).Select(n => JsonNamingPolicy.CamelCase.ConvertName(n)))
                : "an object",
        };
    }

    private static Type? Find(string fullName) =>
        AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetType(fullName, throwOnError: false)).FirstOrDefault(t => t is not null);

    [GeneratedRegex(@"^The JSON value could not be converted to (\S+?)\.?$")]
    private static partial Regex NotConverted();

    [GeneratedRegex(@"missing required properties,? including: (.+)$")]
    private static partial Regex MissingRequired();

    [GeneratedRegex(@"^The JSON property '(.*)' could not be mapped to any \.NET member")]
    private static partial Regex Unmapped();

    [GeneratedRegex(@"^System\.Nullable`1\[\[([^,\]]+)")]
    private static partial Regex NullableOf();

    [GeneratedRegex(@"'?\b(?:System|Nightrail)\.[\w.`\[\], =]+?(?=[.']?(?:\s|$))'?")]
    private static partial Regex TypeName();
}
