using Nightrail.Engine.Core;

namespace Nightrail.Game.Services;

/// <summary>
/// Shows and hides the kit's own full-screen pages (exit pages, house ads, more games, free credit). Only its
/// instance slot and the operations the game and the facade call exist so far: the pages themselves are not
/// built yet, so every operation here does nothing. No scene creates this service yet.
/// </summary>
public class JAdsHandler : Component
{
    public static JAdsHandler? instance
    {
        get => Slot<JAdsHandler>.Get();
        set => Slot<JAdsHandler>.Set(value);
    }

    protected override void OnCreated() => instance = this;

    /// <summary>The small house-ad banner. Not built yet.</summary>
    public void ShowCBannerAds() { }

    /// <summary>The full-screen house ad. Not built yet.</summary>
    public void ShowCBigAds() { }

    /// <summary>The more-games page. Not built yet.</summary>
    public void ShowMoreGame() { }

    /// <summary>Hides the kit's pages and house ads. Not built yet.</summary>
    public void HideAll() { }

    /// <summary>The first exit page. Not built yet.</summary>
    public void ShowExitPage() { }

    /// <summary>The second exit page. Not built yet.</summary>
    public void ShowExitPage2() { }

    /// <summary>The free-credit page. Not built yet.</summary>
    public void ShowFreeCredit() { }
}
