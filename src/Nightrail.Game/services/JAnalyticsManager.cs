using Nightrail.Engine.Core;

namespace Nightrail.Game.Services;

/// <summary>
/// Analytics, remote defaults and messaging hooks. Only its instance slot exists so far (filled on its first
/// frame): events, remote defaults and messaging are not built yet, and no scene creates this service yet.
/// </summary>
public class JAnalyticsManager : Component
{
    public static JAnalyticsManager? instance
    {
        get => Slot<JAnalyticsManager>.Get();
        set => Slot<JAnalyticsManager>.Set(value);
    }

    protected override void OnFirstFrame() => instance = this;
}
