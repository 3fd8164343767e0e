using Nightrail.Engine.Core;

namespace Nightrail.Game.Services;

/// <summary>
/// Adapter of the primary ad network. Only its instance slot exists so far: banners, interstitials and
/// rewarded videos are not built yet, and no scene creates this service yet.
/// </summary>
public class JGoogleAds : Component
{
    public static JGoogleAds? instance
    {
        get => Slot<JGoogleAds>.Get();
        set => Slot<JGoogleAds>.Set(value);
    }

    protected override void OnCreated() => instance = this;
}
