using System.Text;
using System.Text.Json;
using Nightrail.Engine.Net;
using Nightrail.Game.Services.Networks;

namespace Nightrail.Game.Services;

/// <summary>
/// The maker's content shipped with the game, answered in process as the maker's server answers it: a
/// configuration text per app id for the form POST to "config", an ad unit's creative (or no fill) for the
/// form POST to "ads", and the promoted games' pictures for GETs under "pictures/". So on a machine with no network the kit, its pages and its pictures all work.
/// </summary>
public static class ShippedServices
{
    /// <summary>The address the kit uses when no services address is set; it never reaches the network.</summary>
    public const string BaseUrl = "http://services.nightrail.invalid/";

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "services");

    /// <summary>The configuration text shipped for this game, used whenever the request fails.</summary>
    public static string DefaultConfiguration => ConfigurationFor(JAds.appId) ?? "";

    public static HttpAnswer Answer(HttpRequestLine request)
    {
        var path = request.Url.AbsolutePath.TrimStart('/');
        if (request.Method == "POST" && path == "config")
        {
            return ConfigurationFor(request.Field("appid") ?? "") is { } text ? HttpAnswer.Ok(Encoding.UTF8.GetBytes(text)) : HttpAnswer.NotFound;
        }

        if (request.Method == "POST" && path == AdRequest.Endpoint)
        {
            return CreativeFor(request.Field("unit") ?? "") is { } json ? HttpAnswer.Ok(Encoding.UTF8.GetBytes(json)) : new HttpAnswer(204, []);
        }

        if (request.Method == "GET" && path.StartsWith("pictures/", StringComparison.Ordinal))
        {
            var name = Uri.UnescapeDataString(path["pictures/".Length..]);
            if (IsPlainFileName(name) && File.Exists(Path.Combine(Folder, "pictures", name)))
                return HttpAnswer.Ok(File.ReadAllBytes(Path.Combine(Folder, "pictures", name)));
        }

        return HttpAnswer.NotFound;
    }

    /// <summary>The shipped configuration text of an app id; null when there is none.</summary>
    public static string? ConfigurationFor(string appId)
    {
        if (!IsPlainFileName(appId)) return null;
        var file = Path.Combine(Folder, "config", appId + ".txt");
        return File.Exists(file) ? File.ReadAllText(file).TrimEnd('\r', '\n') : null;
    }

    /// <summary>The creative shipped for an ad unit, as JSON; null when the unit has no fill.</summary>
    public static string? CreativeFor(string unitId)
    {
        var file = Path.Combine(Folder, "ads", "units.json");
        if (!File.Exists(file)) return null;
        using var units = JsonDocument.Parse(File.ReadAllText(file));
        return units.RootElement.TryGetProperty(unitId, out var creative) ? creative.GetRawText() : null;
    }

    /// <summary>A name that picks a file in its folder and nothing outside it.</summary>
    public static bool IsPlainFileName(string name) =>
        name.Length is > 0 and <= 128 && name[0] != '.' && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-');
}
