namespace Nightrail.Game.Services;

/// <summary>
/// Addresses the services kit opens outside the game. Every value is ours to choose; they sit on the game's
/// reserved placeholder host until the real pages exist, and are only ever opened through the platform's
/// safe address opener.
/// </summary>
public static class JAds
{
    /// <summary>The game's own package identifier, which store and share links name.</summary>
    public const string packageName = "nightrail.game";

    /// <summary>Store details page of a package: the prefix that the package identifier follows.</summary>
    public const string storeDetailsUrl = "https://nightrail.example/store/details?id=";

    public const string termsOfUseUrl = "https://nightrail.example/terms";

    public const string privacyPolicyUrl = "https://nightrail.example/privacy";

    /// <summary>The maker's video channel.</summary>
    public const string youTubeSubUrl = "https://nightrail.example/channel";

    /// <summary>The maker's social page.</summary>
    public const string facebookPage = "https://nightrail.example/community";

    /// <summary>The six channel videos the free-credit page sends the player to, one at random.</summary>
    public static readonly IReadOnlyList<string> youTubeVideoUrls =
    [
        "https://nightrail.example/channel/videos/1",
        "https://nightrail.example/channel/videos/2",
        "https://nightrail.example/channel/videos/3",
        "https://nightrail.example/channel/videos/4",
        "https://nightrail.example/channel/videos/5",
        "https://nightrail.example/channel/videos/6",
    ];

    /// <summary>This game's own store details page.</summary>
    public static string StorePageUrl => storeDetailsUrl + packageName;

    /// <summary>The game-services leaderboard.</summary>
    public const string leaderboardId = "NRLB00000000000001";

    /// <summary>The five game-services achievements, in the order the game numbers them.</summary>
    public static readonly IReadOnlyList<string> achievementIds =
        ["NRAC00000000000001", "NRAC00000000000002", "NRAC00000000000003", "NRAC00000000000004", "NRAC00000000000005"];
}
