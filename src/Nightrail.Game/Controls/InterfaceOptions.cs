using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Controls;

/// <summary>
/// Puts the player's stored interface options on the engine: the interface scale on every canvas, and the menu
/// keys on the interface's focus. Each scene does it as it is built, and the settings page after each change.
/// </summary>
public static class InterfaceOptions
{
    public static void Apply(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var settings = runtime.Settings;
        InterfaceScale.Of(runtime).Requested = PlayerOptions.UiScale(settings) / 100f;
        BoundKeys.Of(runtime).Reload().ApplyTo(UiNavigation.Of(runtime).Keys);
    }
}
