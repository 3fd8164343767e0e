using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Menus.Options;

/// <summary>An on/off option of the settings page: the button flips the stored switch, the label says its state.</summary>
public class OptionSwitch : Component
{
    public string key = "";

    /// <summary>The state while nothing is stored.</summary>
    public bool byDefault = true;

    public Text? label;

    public Image? face;

    public bool IsOn => PlayerOptions.IsOn(Settings, key, byDefault);

    public void Flip() => PlayerOptions.Set(Settings, key, !IsOn);

    protected override void OnFrame()
    {
        var on = IsOn;
        if (label is not null) label.text = on ? "ON" : "OFF";
        if (face is not null) face.picture = on ? Filled : Empty;
    }

    private static readonly Picture Filled = new("Circle");
    private static readonly Picture Empty = new("Ring");
}
