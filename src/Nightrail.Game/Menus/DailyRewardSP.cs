using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Menus;

/// <summary>One day's card of a reward list: its day, what it gives and how much.</summary>
public class DailyRewardSP : Component
{
    public Text? dayTxt;

    public Text? volumeTxt;

    /// <summary>One picture per reward kind; the card shows the one it gives.</summary>
    public Image[] imageType = [];

    public Animator? anim;

    public SceneObject? claimedObj;

    public SceneObject? unClaimedObj;

    public void SetReward(int day, string? volume, int currentNType)
    {
        if (dayTxt is not null) dayTxt.text = "DAY " + day;
        if (currentNType >= 0 && currentNType < imageType.Length) imageType[currentNType]?.Object.SetActive(true);
        if (volumeTxt is not null) volumeTxt.text = volume ?? "";
    }
}
