/*
 * Builds the reward panel and its timer on a host that steps 0.1 s a frame and takes local time
 * from Now. The due time is stored before the scene is built, so the timer finds it from the
 * start. Tests then step Host, move Now when the calendar matters, and read the panel, buttons and
 * countdown through the properties.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.UI;
using Nightrail.Game.Menus;
using Nightrail.Game.Progress;
using Nightrail.Game.Scenes.Menus;
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.Scenes.Front;

/// <summary>The menu's daily reward as its builder makes it, on a stepped runtime whose calendar the test moves.</summary>
internal sealed class RewardRig
{
    public static readonly DateTime Start = new(2026, 12, 23, 9, 0, 0, DateTimeKind.Local);

    public RewardRig(string? storedDue = null, bool withNotification = true, Action<SubTimer>? tune = null)
    {
        Host = new SteppingHost(frameSeconds: 0.1f);
        Now = Start;
        // Now is read again on each call, so a test may change it after the build.
        Runtime.Clock.LocalNowSource = () => Now;
        // With no due time given, the reward is due at Start, which is the present moment.
        Runtime.Settings.SetString("DailyReward", storedDue ?? StoredDateTime.Format(Start));
        Runtime.Build(() =>
        {
            if (withNotification) Runtime.Create("Notification").AddComponent<JNotification>();
            var canvas = UiFactory.Canvas(Runtime, "Canvas").Object;
            Reward = DailyRewardPanelBuilder.Build(canvas, countdownAt: new Vector2(0f, -400f));
            // This must follow the panel's build, because Timer is looked up through Reward.
            tune?.Invoke(Timer);
        });
    }

    public SteppingHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public DateTime Now { get; set; }

    public DailyReward Reward { get; private set; } = null!;

    public SubTimer Timer => Reward.GetComponent<SubTimer>()!;

    public string Countdown => Timer.timeTextUI!.text;

    /// <summary>
    /// Both the active flag and the scale count; at half scale an active panel is neither shown nor
    /// hidden.
    /// </summary>
    public bool PanelShown => Reward.panel!.ActiveSelf && Reward.panel.Transform.LocalScale.X > 0.99f;

    public bool PanelHidden => !Reward.panel!.ActiveSelf || Reward.panel.Transform.LocalScale.X < 0.01f;

    /// <summary>
    /// The list is indexed by the day itself, so day 1 is entry 1.
    /// </summary>
    public Button Claim(int day) => Reward.claimButton[day]!;

    /// <summary>Index of every claim button that can be pressed now.</summary>
    public int[] Pressable() => Enumerable.Range(0, Reward.claimButton.Count).Where(i => Reward.claimButton[i] is { interactable: true }).ToArray();

    public int[] MarkersOn() => Enumerable.Range(0, Reward.todaySymbol.Count).Where(i => Reward.todaySymbol[i] is { ActiveSelf: true }).ToArray();

    public DateTime StoredDue() =>
        StoredDateTime.TryParse(Runtime.Settings.GetString("DailyReward"), out var due) ? due : throw new InvalidOperationException("No readable due time.");
}
