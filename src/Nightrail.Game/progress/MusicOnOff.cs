/*
 * Keeps the "Music" setting, the button's picture and the menu's music volume in step. Creation
 * seeds the setting once; creation and each switch then end in CheckMusic, which works from the
 * stored value.
 */
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Menus;

namespace Nightrail.Game.Progress;

/// <summary>The music switch on the settings page: an image button showing on or off.</summary>
public class MusicOnOff : Component
{
    public Picture? onTexture;
    public Picture? OffTexture;

    protected override void OnCreated()
    {
        FirstTimeMusicOn();
        CheckMusic();
    }

    public void FirstTimeMusicOn()
    {
        // A non-zero flag ends the method here, so a stored "Off" is not overwritten when the
        // component is created again.
        if (Settings.GetInt("OneTimeMusicCheck") != 0) return;
        Settings.SetString("Music", "On");
        Settings.SetInt("OneTimeMusicCheck", 1);
        Log("MusicOn");
    }

    public void CheckMusic()
    {
        Show(Settings.GetString("Music") == "On" ? onTexture : OffTexture);
        // Without a menu instance the volume is left alone; Menu sets it in its own OnCreated.
        if (Menu.instance is { } menu) menu.CheckBgMusic();
    }

    public void SwitchMusic()
    {
        if (Settings.GetString("Music") != "On")
        {
            Show(onTexture);
            Settings.SetString("Music", "On");
        }
        else
        {
            Show(OffTexture);
            Settings.SetString("Music", "Off");
        }

        CheckMusic();
    }

    private void Show(Picture? picture)
    {
        if (GetComponent<Image>() is { } image) image.picture = picture;
    }
}
