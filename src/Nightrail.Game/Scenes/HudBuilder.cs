using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;
using Nightrail.Game.Level;
using static Nightrail.Game.Scenes.HudKit;
using static Nightrail.Engine.UI.Anchors;

namespace Nightrail.Game.Scenes;

/// <summary>
/// The level's head-up display, by screen region: health, experience and stops top left; the timer and the
/// message line top centre; coins, gems and pause top right; the throttle with the speed and limit readouts
/// on the right edge; brake and horn bottom right; the switch lever bottom left. The centre stays clear for
/// the track and the ghosts. Every readout is wired into the level controller's fields.
/// </summary>
public static class HudBuilder
{
    public const int SortOrder = 0;

    /// <summary>Throttle steps: 20 at full, so the readout shows the train's rated speed there.</summary>
    public const float ThrottleMax = 20f;

    /// <summary>How far below the top the message line starts, under the timer and the look-ahead strip.</summary>
    public const float MessageTop = 300f;

    /// <summary>The brake's size and its place from the bottom-right corner, in canvas units.</summary>
    public static readonly Vector2 BrakeSize = new(320f, 170f);

    public static readonly Vector2 BrakeOffset = new(-40f, 40f);

    public static HudParts Build(Runtime runtime, GameManager game)
    {
        var canvas = UiFactory.Canvas(runtime, "HUD", SortOrder);
        canvas.scaling = CanvasScaling.Expand;
        // The level's controls answer their own keys (Space brakes); the focus works only on pages over it.
        canvas.navigable = false;
        var content = Fill(canvas.Object, "InGameContent");

        HealthPanel(content, game);
        TimerAndMessage(content, game);
        var (pause, coinIcon) = Counters(content, game);
        var throttle = Throttle(content, game);
        var (brake, horn) = HoldButtons(content, game);
        var lever = Lever(content);
        Hints(content, game);

        game.hideIngameContentObj = [content];
        return new HudParts { Canvas = canvas, Content = content, Throttle = throttle, Brake = brake, Horn = horn, Lever = lever, Pause = pause, CoinIcon = coinIcon };
    }

    /// <summary>
    /// Lets the display's regions grow with the interface scale about their corners and edges, as far as the room
    /// between them allows: the readouts and controls first, where two contend. The throttle gives way at its top;
    /// the look-ahead strip, the message line and the captions move toward the middle past what they would meet.
    /// Called once the look-ahead strip and the captions are on the display.
    /// </summary>
    public static GrowingRegions GrowWithInterface(HudParts hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var growing = hud.Content.AddComponent<GrowingRegions>();
        foreach (var name in GrowthOrder)
        {
            var region = hud.Content.Transform.Children.Select(t => t.Object).First(o => o.Name == name);
            var layout = region.GetComponent<RectLayout>()!;
            growing.regions.Add(name switch
            {
                "Throttle" => new GrowingRegion(layout, shortestHeight: ThrottleShortest),
                "LookAhead" or "MessageText" => new GrowingRegion(layout, drifts: true),
                // Kept at its size: grown, it would have to climb past the hints into the middle of the view.
                "Captions" => new GrowingRegion(layout, drifts: true, grows: false),
                "HandHint" or "BrakeHint" => new GrowingRegion(layout, pad: HudAnimations.PulseSwing),
                _ => new GrowingRegion(layout),
            });
        }

        return growing;
    }

    // The throttle keeps room for its handle and a useful travel.
    private const float ThrottleShortest = 160f;

    private static readonly string[] GrowthOrder =
    [
        "SpeedPanel", "LimitSign", "Throttle", "ThrottleCaption", "BrakeButton", "HornButton", "BrakeHint", "TimerPanel", "LookAhead",
        "MessageText", "SwitchLever", "HandHint", "Captions", "PauseButton", "CurrencyPanel", "HealthPanel",
    ];

    private static void HealthPanel(SceneObject content, GameManager game)
    {
        var panel = Panel(content, "HealthPanel", TopLeft, new Vector2(560f, 200f), new Vector2(36f, -36f)).Object;
        Icon(panel, "Heart", TopLeft, new Vector2(64f, 64f), new Vector2(24f, -28f), HudColours.Heart);
        var bar = Bar(panel, "HealthBar", TopLeft, new Vector2(420f, 52f), new Vector2(110f, -34f), HudColours.Good);
        bar.FillAmount = 1f;
        game.healthInt = bar;
        var number = Caption(bar.Object.Parent!, "HealthNumber", "100", 34f);
        number.outline = true;
        number.effectColor = new Rgba(0f, 0f, 0f, 0.7f);
        game.healthText = number;

        Label(panel, "XpCaption", "XP", TopLeft, new Vector2(70f, 56f), new Vector2(28f, -112f), 28f, TextAlignment.MiddleLeft, HudColours.SecondaryText);
        game.xpText = Label(panel, "XpText", "0", TopLeft, new Vector2(180f, 56f), new Vector2(96f, -112f), 40f, TextAlignment.MiddleLeft, bold: true);
        Label(panel, "StopsCaption", "STOPS", TopLeft, new Vector2(110f, 56f), new Vector2(300f, -112f), 28f, TextAlignment.MiddleLeft, HudColours.SecondaryText);
        game.stopsText = Label(panel, "StopsText", "0/1", TopLeft, new Vector2(140f, 56f), new Vector2(410f, -112f), 40f, TextAlignment.MiddleLeft, bold: true);
    }

    private static void TimerAndMessage(SceneObject content, GameManager game)
    {
        var timerPanel = Panel(content, "TimerPanel", TopCentre, new Vector2(300f, 112f), new Vector2(0f, -28f), 30f).Object;
        var timer = Caption(timerPanel, "TimerText", "0:00", 80f);
        timer.shadow = true;
        game.timerText = timer;

        // Below the look-ahead strip, and narrow enough to pass between the health panel and the limit sign.
        var message = Label(content, "MessageText", "", TopCentre, new Vector2(1000f, 84f), new Vector2(0f, -MessageTop), 52f, bold: true, colour: HudColours.MessageText);
        message.shadow = true;
        message.effectColor = new Rgba(0f, 0f, 0f, 0.85f);
        message.effectDistance = new Vector2(4f, -4f);
        game.messageTxt = message;
    }

    private static (Button Pause, Image CoinIcon) Counters(SceneObject content, GameManager game)
    {
        var panel = Panel(content, "CurrencyPanel", TopRight, new Vector2(440f, 100f), new Vector2(-160f, -36f), 50f).Object;
        var coin = Icon(panel, "Coin", TopLeft, new Vector2(62f, 62f), new Vector2(22f, -19f));
        game.inDollarTxt = Label(panel, "DollarText", "0", TopLeft, new Vector2(150f, 100f), new Vector2(96f, 0f), 44f, TextAlignment.MiddleLeft, bold: true);
        Icon(panel, "Gem", TopLeft, new Vector2(58f, 58f), new Vector2(262f, -21f));
        game.inGesTxt = Label(panel, "GemsText", "0", TopLeft, new Vector2(100f, 100f), new Vector2(330f, 0f), 44f, TextAlignment.MiddleLeft, bold: true);

        var pause = Button(content, "PauseButton", TopRight, new Vector2(100f, 100f), new Vector2(-36f, -36f), HudColours.OtherButton, null, "Pause");
        pause.GetComponent<Image>()!.cornerRadius = 50f;
        pause.onClick.AddSceneListener(game.OnPauseBtn);
        game.pauseBtn = pause.Object;
        return (pause, coin);
    }

    private static Slider Throttle(SceneObject content, GameManager game)
    {
        // Readouts under the counters, the throttle below them down to just above the brake.
        var readout = Panel(content, "SpeedPanel", TopRight, new Vector2(240f, 150f), new Vector2(-36f, -160f)).Object;
        game.speedText = Label(readout, "SpeedText", "0", TopCentre, new Vector2(240f, 96f), new Vector2(0f, -8f), 72f, bold: true);
        Label(readout, "SpeedUnit", "km/h", TopCentre, new Vector2(240f, 40f), new Vector2(0f, -102f), 28f, colour: HudColours.SecondaryText);

        var slider = UiFactory.Slider(
            content, "Throttle", new Vector2(130f, 440f), SliderDirection.BottomToTop, HudColours.Track, HudColours.MainButton,
            HudColours.Text, handleLength: 60f);
        slider.GetComponent<RectLayout>()!.Anchor(BottomRight, new Vector2(130f, 440f), new Vector2(-91f, 290f));
        slider.MinValue = 0f;
        slider.MaxValue = ThrottleMax;
        slider.wholeNumbers = true;
        foreach (var image in slider.Object.GetComponentsInChildren<Image>(includeInactive: true)) image.cornerRadius = 30f;
        Label(content, "ThrottleCaption", "THROTTLE", BottomRight, new Vector2(240f, 40f), new Vector2(-36f, 240f), 28f, colour: HudColours.SecondaryText);
        game.speedSlider = slider;

        // The limit sign beside the speed readout: a dark disc in a red ring, the limit in white.
        var sign = Node(content, "LimitSign", TopRight, new Vector2(150f, 150f), new Vector2(-300f, -160f));
        Icon(sign, "Circle", Centre, new Vector2(150f, 150f), Vector2.Zero, Rgba.FromHex("#0E1530"));
        Icon(sign, "Ring", Centre, new Vector2(150f, 150f), Vector2.Zero, HudColours.Warning);
        var limit = Caption(sign, "LimitText", "60", 56f);
        HudAnimations.LimitSign(limit.Object);
        var mark = Node(limit.Object, HudAnimations.OverMark, TopRight, new Vector2(56f, 56f), new Vector2(14f, 14f));
        Icon(mark, "Circle", Centre, new Vector2(56f, 56f), Vector2.Zero, HudColours.Warning);
        Caption(mark, "Mark", "!", 44f);
        mark.SetActive(false);
        Label(sign, "LimitCaption", "LIMIT", BottomCentre, new Vector2(150f, 36f), new Vector2(0f, -40f), 28f, colour: HudColours.SecondaryText);
        game.speedLimitText = limit;
        return slider;
    }

    private static (SceneObject Brake, SceneObject Horn) HoldButtons(SceneObject content, GameManager game)
    {
        var brake = HoldButton(
            content, "BrakeButton", BottomRight, BrakeSize, BrakeOffset, HudColours.MainButton, "BRAKE", "Brake",
            game.StopButtonEnter, game.StopButtonExit, 48f);
        var horn = HoldButton(
            content, "HornButton", BottomRight, new Vector2(250f, 130f), new Vector2(-390f, 40f), HudColours.OtherButton, "HORN", "Horn",
            game.Horn_OnPointerEnter, game.Horn_OnPointerExit, 40f);
        return (brake.Object, horn.Object);
    }

    // Three places: left, straight on, right. The arrows set it as the keys do.
    private static Slider Lever(SceneObject content)
    {
        var panel = Panel(content, "SwitchLever", BottomLeft, new Vector2(360f, 200f), new Vector2(40f, 40f), 28f).Object;
        Label(panel, "LeverCaption", "TRACK SWITCH", TopCentre, new Vector2(340f, 44f), new Vector2(0f, -10f), 28f, colour: HudColours.SecondaryText);
        var slider = UiFactory.Slider(
            panel, "Lever", new Vector2(120f, 40f), SliderDirection.LeftToRight, HudColours.Track, HudColours.Track, HudColours.MainButton, 40f);
        slider.GetComponent<RectLayout>()!.Anchor(BottomCentre, new Vector2(120f, 40f), new Vector2(0f, 52f));
        slider.MinValue = -1f;
        slider.MaxValue = 1f;
        slider.wholeNumbers = true;
        slider.Value = 0f;
        foreach (var image in slider.Object.GetComponentsInChildren<Image>(includeInactive: true)) image.cornerRadius = 20f;
        var left = Button(panel, "LeverLeft", BottomLeft, new Vector2(100f, 110f), new Vector2(18f, 22f), HudColours.OtherButton, null, "ArrowLeft");
        left.onClick.AddSceneListener(() => slider.Value = -1f);
        var right = Button(panel, "LeverRight", BottomRight, new Vector2(100f, 110f), new Vector2(-18f, 22f), HudColours.OtherButton, null, "ArrowRight");
        right.onClick.AddSceneListener(() => slider.Value = 1f);
        return slider;
    }

    private static void Hints(SceneObject content, GameManager game)
    {
        var hand = Panel(content, "HandHint", BottomLeft, new Vector2(360f, 100f), new Vector2(40f, 260f), 28f).Object;
        hand.GetComponent<Image>()!.borderColor = HudColours.MainButton;
        Icon(hand, "ArrowLeft", TopLeft, new Vector2(56f, 56f), new Vector2(18f, -22f), HudColours.MainButton);
        Label(hand, "HandText", "Set the switch", Centre, new Vector2(220f, 100f), new Vector2(10f, 0f), 32f, bold: true);
        Icon(hand, "ArrowRight", TopRight, new Vector2(56f, 56f), new Vector2(-18f, -22f), HudColours.MainButton);
        HudAnimations.Pulse(hand);
        hand.SetActive(false);
        game.hand = hand;

        var brakeHint = Panel(content, "BrakeHint", BottomRight, new Vector2(300f, 86f), new Vector2(-390f, 196f), 28f).Object;
        brakeHint.GetComponent<Image>()!.borderColor = HudColours.MainButton;
        Caption(brakeHint, "BrakeHintText", "Hold BRAKE", 36f, HudColours.MainButton);
        HudAnimations.Pulse(brakeHint);
        brakeHint.SetActive(false);
        game.brakeHande = brakeHint;
    }
}
