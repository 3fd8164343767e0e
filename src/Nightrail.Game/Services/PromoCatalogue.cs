namespace Nightrail.Game.Services;

/// <summary>
/// Names and one-line pitches of the maker's other games, by app id, for the kit's pages; the configuration
/// records carry only ids and addresses. An id the catalogue does not know is shown as it stands.
/// </summary>
public static class PromoCatalogue
{
    private static readonly Dictionary<string, (string Title, string Tagline)> Games = new(StringComparer.Ordinal)
    {
        ["lanternline"] = ("Lantern Line", "Steam the last train home along a lamp-lit branch line."),
        ["fogharbour"] = ("Fog Harbour", "Bring the night ferry in by the lighthouse beam."),
        ["moontram"] = ("Moon Tram", "Run the city's last tram under a giant moon."),
        ["signalkeeper"] = ("Signal Keeper", "Set the points and signals before the trains collide."),
        ["ghostfreight"] = ("Ghost Freight", "Haul a train full of restless passengers."),
        ["owlexpress"] = ("Owl Express", "Race the amber express across the moors."),
    };

    public static (string Title, string Tagline) Of(string appId) =>
        Games.TryGetValue(appId, out var game) ? game : (appId, "Another game by the makers of Nightrail.");
}
