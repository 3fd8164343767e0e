using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Menus;

/// <summary>Spells out an audio switch's state beside its on/off picture, so it does not rest on the picture alone.</summary>
public class AudioSwitchLabel : Component
{
    /// <summary>The stored switch: "Music" or "Sound".</summary>
    public string key = "";

    public Text? label;

    protected override void OnFrame()
    {
        if (label is not null) label.text = GameData.SwitchOn(key) ? "ON" : "OFF";
    }
}
