using Nightrail.Engine.Core;

namespace Nightrail.Game.Services;

/// <summary>
/// Handler of the optional native rewarded-video network. Only its instance slot exists so far: reading the
/// network's events is not built yet, and no scene creates this service yet.
/// </summary>
public class JRewardVideoHandler : Component
{
    public static JRewardVideoHandler? instance
    {
        get => Slot<JRewardVideoHandler>.Get();
        set => Slot<JRewardVideoHandler>.Set(value);
    }

    protected override void OnCreated() => instance = this;
}
