using Nightrail.Engine.Core;

namespace Nightrail.Game.Services;

/// <summary>
/// Holder of the remote ads configuration. Only its instance slot exists so far: parsing the configuration
/// text and its records are not built yet, and no scene creates this service yet.
/// </summary>
public class AdsDataHelper : Component
{
    public static AdsDataHelper? instance
    {
        get => Slot<AdsDataHelper>.Get();
        set => Slot<AdsDataHelper>.Set(value);
    }

    /// <summary>The configuration's switch for local reminder notifications.</summary>
    public bool showNotification;

    protected override void OnCreated() => instance = this;
}
