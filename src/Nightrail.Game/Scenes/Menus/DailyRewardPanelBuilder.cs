using System.Numerics;
using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;
using Nightrail.Game.Menus;

namespace Nightrail.Game.Scenes.Menus;

/// <summary>
/// The daily-reward panel of the menu: four day cards with their coins and claim buttons, today's card lit,
/// and a "later" button; plus, where the menu wants one, a small chip that counts down to the next reward.
/// The reward object itself stays on so its timer runs; only the panel under it opens and closes.
/// </summary>
public static class DailyRewardPanelBuilder
{
    /// <summary>Coins paid on day 1 to 4 of the cycle.</summary>
    public static readonly IReadOnlyList<int> DayCoins = [100, 200, 300, 500];

    /// <summary>The stored key of the due time, as the first-run defaults write it.</summary>
    public const string DueKey = "DailyReward";

    /// <summary>Sort order of the reward's own canvas: above the menu's pages, below its loading screen and message box.</summary>
    public const int SortOrder = 40;

    /// <summary>The close button's caption: closing gives up today's reward (the next day becomes due).</summary>
    public const string SkipText = "SKIP TODAY";

    /// <summary>Small enough that at 150 % the panel still fits a 16:9 window.</summary>
    private static readonly Vector2 PanelSize = new(1220f, 680f);
    private static readonly Vector2 CardSize = new(270f, 380f);
    private const float CardPitch = 300f;
    private static readonly Vector2 ClaimSize = new(240f, 90f);
    private static readonly Rgba CardFace = Rgba.FromHex("#1A2347", 0.95f);
    private static readonly Rgba Gold = Rgba.FromHex("#FFD54F");
    private static readonly Rgba Gem = Rgba.FromHex("#9FE7FF");
    private static readonly Rgba Amber = Rgba.FromHex("#FFB300");
    private static readonly Rgba ShineColour = new(1f, 1f, 1f, 0.35f);

    private static readonly AnimatorController Pulse = new AnimatorController()
        .AddState("Pulse", 1.2f, loop: true, effect: (o, t) =>
        {
            var s = 1f + 0.05f * MathF.Sin(MathF.PI * t);
            o.Transform.LocalScale = new Vector3(s, s, 1f);
        });

    /// <summary>As <see cref="Build(SceneObject, Vector2?)"/>, on a canvas of its own above the menu's pages.</summary>
    public static DailyReward BuildOnOwnCanvas(Runtime runtime, Vector2? countdownAt = null)
    {
        var canvas = UiFactory.Canvas(runtime, "DailyRewardCanvas", SortOrder);
        canvas.minimumSize = PanelSize + new Vector2(40f);
        return Build(canvas.Object, countdownAt);
    }

    /// <summary>
    /// Builds the reward under <paramref name="canvas"/> (the menu's canvas or its own) and returns it. With
    /// <paramref name="countdownAt"/>, a chip at that position from the canvas centre shows the time left.
    /// </summary>
    public static DailyReward Build(SceneObject canvas, Vector2? countdownAt = null)
    {
        var root = UiFactory.Element(canvas, "DailyReward", Vector2.Zero).Stretch().Object;
        var reward = root.AddComponent<DailyReward>();
        var timer = root.AddComponent<SubTimer>();
        timer.prefString = DueKey;
        timer.dicKeyType = DueKey;
        timer.keys = [DueKey];
        timer.text = "{0}";
        timer.emptyText = "NOW";
        timer.useTextSystem = true;
        timer.updateDelay = 1f;
        timer.hoursToGo = 24;
        timer.minuteToGo = 0;
        timer.secondsToGo = 0;

        var panel = UiFactory.Element(root, "DailyRewardPanel", Vector2.Zero).Stretch().Object;
        panel.Transform.LocalScale = Vector3.Zero;
        reward.panel = panel;
        // Takes every press while the panel is up, so the menu beneath does not react.
        var backdrop = UiFactory.Image(panel, "Backdrop", Vector2.Zero, MenuLook.Backdrop);
        backdrop.GetComponent<RectLayout>()!.Stretch();
        backdrop.coversWindow = true;
        var overlay = panel.AddComponent<Overlay>();
        var frame = MenuLook.PanelAt(panel, "Frame", PanelSize, Vector2.Zero).Object;
        var title = MenuLook.Label(frame, "Title", "DAILY REWARD", new Vector2(1100f, 76f), new Vector2(0f, 298f), MenuLook.TitleSize, bold: true);
        title.shadow = true;
        MenuLook.Label(frame, "Visit", reward.messageToVisit.Trim(), new Vector2(1160f, 44f), new Vector2(0f, 236f), MenuLook.SmallSize, MenuLook.SecondaryText);

        reward.claimButton = [null];
        reward.todaySymbol = [null];
        for (var day = 1; day <= DailyReward.Days; day++)
        {
            var x = (day - 2.5f) * CardPitch;
            var (button, marker) = Card(frame, reward, day, DayCoins[day - 1], new Vector2(x, -36f));
            button.firstFocus = true;
            reward.claimButton.Add(button);
            reward.todaySymbol.Add(marker);
        }

        // Closing without a claim moves the cycle on to the next day, so the button says the day is given up.
        overlay.back = MenuLook.ButtonAt(frame, "LaterButton", SkipText, new Vector2(300f, 80f), new Vector2(0f, -286f), reward.AnimateToUP, fontSize: MenuLook.SmallSize + 4f);
        panel.SetActive(false);

        if (countdownAt is { } at) timer.timeTextUI = Countdown(canvas, at);
        return reward;
    }

    private static (Button Claim, SceneObject Marker) Card(SceneObject frame, DailyReward reward, int day, int coins, Vector2 position)
    {
        var card = UiFactory.Element(frame, "Day" + day, CardSize);
        card.AnchoredPosition = position;
        var o = card.Object;

        var marker = UiFactory.Element(o, "TodaySymbol", CardSize + new Vector2(24f)).Object;
        var ring = marker.AddComponent<Image>();
        ring.color = new Rgba(1f, 0.7f, 0.1f, 0.18f);
        ring.cornerRadius = 32f;
        ring.borderWidth = 4f;
        ring.borderColor = Amber;
        ring.raycastTarget = false;
        var tag = UiFactory.Image(marker, "TodayTag", new Vector2(170f, 50f), Amber);
        tag.cornerRadius = 25f;
        tag.raycastTarget = false;
        tag.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(0f, CardSize.Y * 0.5f + 30f);
        MenuLook.Label(tag.Object, "Label", "TODAY", new Vector2(170f, 50f), Vector2.Zero, MenuLook.SmallSize, Rgba.FromHex("#0E1530"), bold: true);
        marker.SetActive(false);

        var face = UiFactory.Image(o, "Face", CardSize, CardFace);
        face.cornerRadius = 24f;
        face.borderWidth = 2f;
        face.borderColor = Rgba.FromHex("#5C6BC0", 0.4f);
        face.raycastTarget = false;

        var show = o.AddComponent<DailyRewardSP>();
        show.dayTxt = MenuLook.Label(o, "DayText", "", new Vector2(240f, 56f), new Vector2(0f, 150f), MenuLook.BodySize, bold: true);
        var coin = MenuLook.Icon(o, "CoinIcon", "Coin", new Vector2(120f), new Vector2(0f, 50f), Gold);
        var gem = MenuLook.Icon(o, "GemIcon", "Gem", new Vector2(120f), new Vector2(0f, 50f), Gem);
        coin.Object.SetActive(false);
        gem.Object.SetActive(false);
        show.imageType = [coin, gem];
        show.volumeTxt = MenuLook.Label(o, "Amount", "", new Vector2(240f, 70f), new Vector2(0f, -50f), MenuLook.ReadoutSize, Gold, bold: true);
        show.SetReward(day, coins.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);

        var claim = MenuLook.ButtonAt(o, "ClaimButton", "CLAIM", ClaimSize, new Vector2(0f, -140f), () => reward.OnClaimReward(coins), main: true);
        claim.GetComponent<RectLayout>()!.clipChildren = true;
        var animator = claim.Object.AddComponent<Animator>();
        animator.controller = Pulse;
        animator.useUnscaledTime = true;
        animator.Enabled = false;
        var shine = UiFactory.Image(claim.Object, "Shine", new Vector2(46f, ClaimSize.Y * 1.4f), ShineColour);
        shine.raycastTarget = false;
        var effect = claim.Object.AddComponent<ShineEffect>();
        effect.shine = shine;
        effect.travel = ClaimSize.X * 0.5f + 40f;
        effect.Enabled = false;
        shine.Object.SetActive(false);
        claim.interactable = false;
        return (claim, marker);
    }

    private static Text Countdown(SceneObject canvas, Vector2 position)
    {
        var chip = MenuLook.PanelAt(canvas, "DailyRewardCountdown", new Vector2(340f, 96f), position).Object;
        MenuLook.Label(chip, "Caption", "NEXT REWARD", new Vector2(320f, 34f), new Vector2(0f, 22f), MenuLook.SmallSize - 4f, MenuLook.SecondaryText, bold: true);
        return MenuLook.Label(chip, "Time", "", new Vector2(320f, 50f), new Vector2(0f, -18f), MenuLook.BodySize, bold: true);
    }
}
