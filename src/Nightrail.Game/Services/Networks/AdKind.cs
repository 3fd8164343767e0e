namespace Nightrail.Game.Services.Networks;

/// <summary>How an ad is shown: what may close it and when, and whether watching it earns a reward.</summary>
public enum AdKind
{
    /// <summary>A full-screen picture; it can be closed after <see cref="AdScreen.InterstitialCloseSeconds"/>.</summary>
    Interstitial,

    /// <summary>A slideshow with motion; it can be skipped after <see cref="AdScreen.SkipSeconds"/>.</summary>
    SkipVideo,

    /// <summary>Runs its full length; only a video watched to the end rewards.</summary>
    RewardedVideo,

    /// <summary>A strip at the top edge; the game goes on under it.</summary>
    Banner,
}
