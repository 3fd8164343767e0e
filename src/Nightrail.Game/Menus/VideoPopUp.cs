using System.Globalization;
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Tweens;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Menus;

/// <summary>A small box asking the player to watch videos for an unlock; it grows in and shrinks away.</summary>
public class VideoPopUp : Component
{
    public string upgradeUnlockStr = "Watch XTIME video to unlock this UPGRADETYPE";

    public Text? msg;

    public void ShowPopUp()
    {
        Tween.Scale(Object, Vector3.One, 0.45f).After(0.45f).Ease(EaseType.OutSine);
        if (msg is not null) msg.text = GetExpectedStr(upgradeUnlockStr);
    }

    /// <summary>Fills in the count and the kind of upgrade from the menu, wherever the template names them.</summary>
    public string GetExpectedStr(string str)
    {
        if (Menu.instance is not { } menu) return str;
        if (str.Contains("XTIME", StringComparison.Ordinal))
            str = str.Replace("XTIME", menu.GetNVideoCount().ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (str.Contains("UPGRADETYPE", StringComparison.Ordinal))
            str = str.Replace("UPGRADETYPE", menu.GetUpgradeType(), StringComparison.Ordinal);
        return str;
    }

    public void Close() => Tween.Scale(Object, Vector3.Zero, 0.35f).Ease(EaseType.OutSine);

    public void Ok() => Menu.instance?.UnlockUpgradeByVideo();
}
