/*
 * Stores the music switch and shows its state: creation seeds it once, SwitchMusic flips it, and
 * both finish in CheckMusic, which redraws from the stored value and calls the menu if one exists.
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
        // Runs before CheckMusic because a missing switch does not count as on and would show
        // OffTexture.
        FirstTimeMusicOn();
        CheckMusic();
    }

    public void FirstTimeMusicOn()
    {
        // The stored flag keeps a later "Off" from being overwritten at the next creation.
        if (Settings.GetInt("OneTimeMusicCheck") != 0) return;
        GameData.SetSwitch(GameData.MusicSwitch, true);
        Settings.SetInt("OneTimeMusicCheck", 1);
        Log("MusicOn");
    }

    public void CheckMusic()
    {
        Show(GameData.MusicOn() ? onTexture : OffTexture);
        if (Menu.instance is { } menu) menu.CheckBgMusic();
    }

    public void SwitchMusic()
    {
        // Any value but exactly "On" becomes "On".
        if (!GameData.MusicOn())
        {
            Show(onTexture);
            GameData.SetSwitch(GameData.MusicSwitch, true);
        }
        else
        {
            Show(OffTexture);
            GameData.SetSwitch(GameData.MusicSwitch, false);
        }

        CheckMusic();
    }

    private void Show(Picture? picture)
    {
        if (GetComponent<Image>() is { } image) image.picture = picture;
    }
}
