/*
 * Shows the stored sound switch as a picture and flips it on request. On creation the one-time
 * default is written first and the picture is read from the switch second, so a first run already
 * shows on.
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
        // A non-zero marker means the default was written earlier, so a player's later choice of
        // off survives when this page is created again.
        if (Settings.GetInt("OneTimeSoundCheck") != 0) return;
        GameData.SetSwitch(GameData.SoundSwitch, true);
        Settings.SetInt("OneTimeSoundCheck", 1);
        Log("SoundOn");
    }

    public void CheckSound() => Show(GameData.SoundOn() ? onTexture : OffTexture);

    public void SwitchSound()
    {
        if (!GameData.SoundOn())
        {
            Show(onTexture);
            GameData.SetSwitch(GameData.SoundSwitch, true);
            Log("On");
        }
        else
        {
            Show(OffTexture);
            GameData.SetSwitch(GameData.SoundSwitch, false);
            Log("Off");
        }
    }

    private void Show(Picture? picture)
    {
        if (GetComponent<Image>() is { } image) image.picture = picture;
    }
}
