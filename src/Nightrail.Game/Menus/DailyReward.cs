using System.Numerics;
using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;
using Nightrail.Engine.Routines;
using Nightrail.Engine.Tweens;
using Nightrail.Engine.UI;
using Nightrail.Game.Progress;
using Nightrail.Game.Services;

namespace Nightrail.Game.Menus;

/// <summary>
/// The four-day daily reward. Its <see cref="SubTimer"/> on the same object watches the due time and, when it
/// passes, sends "GainSomethingByTime": the panel grows in with today's claim button lit. Claiming pays the
/// button's coins, advances the day, starts the next countdown and schedules a reminder.
/// </summary>
public class DailyReward : Component
{
    public const string DayKey = "GameDay";
    public const int Days = 4;

    private const float PanelSeconds = 0.25f;
    private const float PanelDelay = 0.12f;

    public SceneObject? panel;

    /// <summary>One claim button per day, indexed by the day number 1..4 (entry 0 is never today).</summary>
    public List<Button?> claimButton = [];

    /// <summary>The "today" marker of each day, indexed as <see cref="claimButton"/>.</summary>
    public List<SceneObject?> todaySymbol = [];

    public string messageToVisit = "Visit daily to claim your daily rewards ";

    /// <summary>A claim has happened since the scene was created.</summary>
    public bool isClaimed;

    /// <summary>The panel has been opened since the scene was created.</summary>
    public bool isLoadedPanel;

    /// <summary>The day of the cycle whose reward is due. A stored day outside 1..4 (a damaged value) reads as day 1.</summary>
    public static int GetDay()
    {
        var day = Runtime.Current.Settings.GetInt(DayKey, 1);
        return day is >= 1 and <= Days ? day : 1;
    }

    public static void SetDay(int day) => Runtime.Current.Settings.SetInt(DayKey, day > Days ? 1 : day);

    /// <summary>The timer says the reward is due; the panel opens once per scene.</summary>
    public void GainSomethingByTime()
    {
        if (isLoadedPanel) return;
        isLoadedPanel = true;
        SetDailyRewardPanel();
        LoadRewardPanel();
    }

    /// <summary>Only today's button can be pressed, and only it pulses and shines.</summary>
    public void SetDailyRewardPanel()
    {
        for (var i = 0; i < claimButton.Count; i++) Highlight(i, false);
        Highlight(GetDay(), true);
    }

    public void LoadRewardPanel()
    {
        if (panel is null) return;
        panel.SetActive(true);
        Tween.Scale(panel, Vector3.One, PanelSeconds).After(PanelDelay).Ease(EaseType.InCirc);
    }

    /// <summary>Shrinks the panel away; it stays switched on.</summary>
    public void UnLoadRewardPanel()
    {
        if (panel is null) return;
        Tween.Scale(panel, Vector3.Zero, PanelSeconds).After(PanelDelay).Ease(EaseType.InCirc);
    }

    /// <summary>A claim button's press; <paramref name="coins"/> is that day's amount. Pays once per scene.</summary>
    public void OnClaimReward(int coins)
    {
        var first = !isClaimed;
        ClaimedNow();
        if (!first) return;
        GameData.SetCoins(GameData.GetCoins() + coins * GameData.vipBonus);
        Menu.instance?.OnClaimDailyReward();
    }

    /// <summary>Ends today's reward: the day advances, the next countdown starts and a reminder is set. Once per scene.</summary>
    public void ClaimedNow()
    {
        if (isClaimed) return;
        isClaimed = true;
        SetDay(GetDay() + 1);
        SendMessage(nameof(SubTimer.StartNextTime), null, requireReceiver: false);
        Menu.instance?.OnClaimDailyReward();
        if (JNotification.instance is { } notification)
        {
            Settings.SetInt("IsNotificationSet", 0);
            notification.SetNotification(24, 0, 0, "Today Reward", "Today Reward is available Tap to play and claim", "game_reward");
            notification.SetEngagementNotification();
        }

        UnLoadRewardPanel();
    }

    /// <summary>Closing without claiming still uses up today's reward, a second later.</summary>
    public void AnimateToUP() => StartRoutine(ClaimLater());

    public void OnClaimed() { }

    private IEnumerator<Wait> ClaimLater()
    {
        yield return Wait.ForSeconds(1f);
        ClaimedNow();
    }

    private void Highlight(int day, bool on)
    {
        if (day < 0) return;
        if (day < claimButton.Count && claimButton[day] is { } button)
        {
            button.interactable = on;
            if (button.GetComponent<Animator>() is { } animator)
            {
                animator.Enabled = on;
                // A switched-off pulse would otherwise freeze wherever it was.
                if (!on) button.Transform.LocalScale = Vector3.One;
            }

            if (button.GetComponent<ShineEffect>() is { } shine) shine.Enabled = on;
        }

        if (day < todaySymbol.Count) todaySymbol[day]?.SetActive(on);
    }
}
