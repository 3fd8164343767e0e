/*
 * Keeps the "Sound" setting and the button's picture in step. Creation seeds the setting once and
 * paints from the stored value, while a switch paints and stores the opposite state itself. No
 * volume is touched here.
 */
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Progress;

/// <summary>The sound-effects switch on the settings page: an image button showing on or off.</summary>
public class SoundOnOff : Component
{
    public Picture? onTexture;
    public Picture? OffTexture;

    protected override void OnCreated()
    {
        FirstTimeSoundOn();
        CheckSound();
    }

    public void FirstTimeSoundOn()
    {
        // The flag limits the seeding to one time, so a player's stored "Off" survives later
        // creations.
        if (Settings.GetInt("OneTimeSoundCheck") != 0) return;
        Settings.SetString("Sound", "On");
        Settings.SetInt("OneTimeSoundCheck", 1);
        Log("SoundOn");
    }

    public void CheckSound() => Show(Settings.GetString("Sound") == "On" ? onTexture : OffTexture);

    public void SwitchSound()
    {
        // Anything other than exactly "On" counts as off, so a press then turns sound on.
        if (Settings.GetString("Sound") != "On")
        {
            Show(onTexture);
            Settings.SetString("Sound", "On");
            Log("On");
        }
        else
        {
            Show(OffTexture);
            Settings.SetString("Sound", "Off");
            Log("Off");
        }
    }

    private void Show(Picture? picture)
    {
        if (GetComponent<Image>() is { } image) image.picture = picture;
    }
}
