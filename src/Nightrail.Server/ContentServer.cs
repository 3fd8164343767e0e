using System.Text.Json;
using System.Text.RegularExpressions;

namespace Nightrail.Server;

/// <summary>
/// The maker's services server: the ads configuration text per app id for a form POST to /config, and the
/// promoted games' pictures for GETs under /pictures/, and an ad unit's creative for a form POST to /ads
/// (204 when the unit has no fill), all from one content folder (config/APPID.txt, pictures/NAME and
/// ads/units.json). Names are checked to be plain file names, so no request reaches outside the folder.
/// </summary>
public static partial class ContentServer
{
    public const long MaximumRequestBytes = 4 * 1024;

    public static string DefaultContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public static WebApplication Build(string[] args, string? contentFolder = null)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = MaximumRequestBytes);
        var folder = Path.GetFullPath(contentFolder ?? builder.Configuration["content"] ?? DefaultContentFolder);
        var app = builder.Build();
        app.Logger.LogInformation("Serving {Folder}", folder);

        app.MapPost("/config", async (HttpRequest request) =>
        {
            if (!request.HasFormContentType) return Results.BadRequest("Send the form field appid.");
            var form = await request.ReadFormAsync();
            var appId = form["appid"].ToString();
            var file = Path.Combine(folder, "config", appId + ".txt");
            if (!IsPlainName(appId) || !File.Exists(file)) return Results.NotFound();
            var text = (await File.ReadAllTextAsync(file)).TrimEnd('\r', '\n');
            return Results.Text(text, "text/plain; charset=utf-8");
        });

        app.MapPost("/ads", async (HttpRequest request) =>
        {
            if (!request.HasFormContentType) return Results.BadRequest("Send the form field unit.");
            var form = await request.ReadFormAsync();
            var unit = form["unit"].ToString();
            var file = Path.Combine(folder, "ads", "units.json");
            if (unit.Length is 0 or > 128 || !File.Exists(file)) return Results.NoContent();
            using var units = JsonDocument.Parse(await File.ReadAllTextAsync(file));
            return units.RootElement.TryGetProperty(unit, out var creative)
                ? Results.Text(creative.GetRawText(), "application/json; charset=utf-8")
                : Results.NoContent();
        });

        app.MapGet("/pictures/{name}", (string name) =>
        {
            var file = Path.Combine(folder, "pictures", name);
            if (!IsPlainName(name) || !File.Exists(file)) return Results.NotFound();
            var type = Path.GetExtension(name).ToLowerInvariant() switch
            {
                ".png" => "image/png",
                ".jpg" or ".jpeg" => "image/jpeg",
                _ => "application/octet-stream",
            };
            return Results.File(file, type);
        });

        return app;
    }

    private static bool IsPlainName(string name) => name.Length <= 128 && PlainName().IsMatch(name);

    [GeneratedRegex(@"^[A-Za-z0-9_-][A-Za-z0-9._-]*$", RegexOptions.CultureInvariant)]
    private static partial Regex PlainName();
}
