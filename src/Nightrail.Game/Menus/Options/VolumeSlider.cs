using System.Globalization;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Menus.Options;

/// <summary>
/// A volume slider of the settings page, 0 to 100 %, stored at once. One tied to an audio switch
/// (<see cref="audioSwitch"/>: "Music" or "Sound") keeps the two in step: sliding to 0 turns the switch off and
/// up from 0 turns it on; a switch turned off shows the slider at 0 and turned on again brings back the volume.
/// </summary>
public class VolumeSlider : Component
{
    public string key = "";

    public string audioSwitch = "";

    public Slider? slider;

    public Text? readout;

    private bool showing;

    protected override void OnFirstFrame()
    {
        slider ??= GetComponent<Slider>();
        slider?.onValueChanged.AddListener(Changed);
    }

    protected override void OnFrame()
    {
        if (slider is null) return;
        var shown = Shown();
        showing = true;
        slider.Value = shown;
        showing = false;
        if (readout is not null) readout.text = shown.ToString(CultureInfo.InvariantCulture) + " %";
    }

    /// <summary>What the slider shows: the stored volume, or 0 while its switch is off.</summary>
    public int Shown() => audioSwitch.Length > 0 && !GameData.SwitchNotOff(audioSwitch) ? 0 : PlayerOptions.Volume(Settings, key);

    private void Changed(float value)
    {
        if (showing) return;
        var percent = (int)MathF.Round(Math.Clamp(value, 0f, 100f));
        if (audioSwitch.Length > 0)
        {
            GameData.SetSwitch(audioSwitch, percent != 0);
            // At 0 the switch says off; the volume to come back to stays stored.
            if (percent == 0) return;
        }

        Settings.SetInt(key, percent);
    }
}
