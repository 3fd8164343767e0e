using Nightrail.Engine.Core;

namespace Nightrail.Game.Services;

/// <summary>
/// The services kit's settings in one place: the addresses it opens outside the game, the maker's services
/// address it asks for its configuration and pictures, and the ad networks' ids. Every value is ours to
/// choose; the outside pages sit on the game's reserved placeholder host until the real ones exist, and are
/// only ever opened through the platform's safe address opener.
/// </summary>
public static class JAds
{
    private static readonly RuntimeValue<string?> Services = new((string?)null);

    /// <summary>The app identifier the configuration request sends.</summary>
    public const string appId = "nightrail.game";

    /// <summary>
    /// The maker's services address, ending in "/": the program sets it from its command line or
    /// environment; unset, the kit is answered in process by the content shipped with the game.
    /// </summary>
    public static string ServicesUrl
    {
        get => Services.Value ?? ShippedServices.BaseUrl;
        set => Services.Value = value.EndsWith('/') ? value : value + "/";
    }

    /// <summary>The configuration endpoint.</summary>
    public static string xmlUrlAndroid => ServicesUrl + "config";

    /// <summary>Base address of the promoted games' pictures.</summary>
    public static string imagePathUrl => ServicesUrl + "pictures/";

    /// <summary>The maker's page of all its games in the store.</summary>
    public const string moreGameUrlAndroid = "https://nightrail.example/store/developer?id=Nightrail+Works";

    /// <summary>Video ad network game id.</summary>
    public const string videoAdsAndroidId = "4812736";

    public const string googleAndroidAppId = "nightrail-app~4812736001";

    public const string googleAndroidInterestitialId = "nightrail-app/interstitial-0001";

    /// <summary>Rewarded video unit, also used for the skip-video interstitial.</summary>
    public const string googleAndroidRewardedVideoId = "nightrail-app/rewarded-0001";

    public const string googleAndroidBannerId = "nightrail-app/banner-0001";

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
