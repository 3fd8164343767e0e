/*
 * Lays out a still picture of the level's display on one canvas, with fixed sample values in place
 * of a running game. Build makes the canvas and hands it to one method per screen region, each of
 * which anchors its widgets to a corner or edge. Offsets run from that anchor with x to the right
 * and y up, so widgets at the top use negative y and those at the right negative x. Neighbouring
 * regions are spaced by hand, so resizing one widget means checking the offsets of those beside
 * it.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Tweens;
using Nightrail.Engine.UI;
using static Nightrail.Desktop.Showcase.UiKit;
using static Nightrail.Engine.UI.Anchors;

namespace Nightrail.Desktop.Showcase;

/// <summary>A head-up display laid out as the level's: every region of the screen with its kind of widget.</summary>
internal static class ShowcaseHud
{
    /// <summary>The brake button's place (bottom right, canvas units from that corner) and colour, for the window test.</summary>
    public static readonly Vector2 BrakeSize = new(270f, 150f);
    /// <summary>
    /// Left and up from the corner: the button covers 40 to 310 units from the right edge and 40 to
    /// 190 from the bottom.
    /// </summary>
    public static readonly Vector2 BrakeOffset = new(-40f, 40f);

    public static SceneObject Build(Runtime r)
    {
        var canvas = Canvas(r, "HUD");
        HealthPanel(r, canvas);
        TimerAndMessage(r, canvas);
        Counters(r, canvas);
        Throttle(r, canvas);
        Controls(r, canvas);
        Lever(r, canvas);
        return canvas;
    }

    private static void HealthPanel(Runtime r, SceneObject canvas)
    {
        var panel = Panel(r, "Health panel", canvas, TopLeft, new Vector2(540f, 196f), new Vector2(36f, -36f)).Object;
        Icon(r, "Heart", panel, TopLeft, new Vector2(64f, 64f), new Vector2(26f, -30f), Rgba.FromHex("#FF6F80"));
        var bar = Node(r, "Health bar", panel, TopLeft, new Vector2(400f, 48f), new Vector2(112f, -38f));
        Box(bar, Rgba.FromHex("#1A2347"), 24f);
        // The radius of 19 is the bar's 24 less the 5 given to Fill, so change the three together.
        var fill = Box(Fill(r, "Health fill", bar, 5f), Palette.SignalGreen, 19f);
        fill.fillMethod = ImageFillMethod.Horizontal;
        // Matches the caption "84" below by hand; neither is worked out from the other.
        fill.FillAmount = 0.84f;
        var number = Caption(r, "84", bar, 32f, bold: true);
        number.outline = true;
        number.effectColor = new Rgba(0f, 0f, 0f, 0.55f);

        Label(r, "XP 1,250", panel, TopLeft, new Vector2(240f, 40f), new Vector2(28f, -112f), 28f, TextAlignment.MiddleLeft, Palette.SecondaryText);
        Label(r, "Stops 2 / 5", panel, TopRight, new Vector2(240f, 40f), new Vector2(-28f, -112f), 28f, TextAlignment.MiddleRight, Palette.SecondaryText);
        // As wide as the panel less the 28 margin on both sides: 540 − 56 = 484.
        var xp = Node(r, "XP bar", panel, TopLeft, new Vector2(484f, 12f), new Vector2(28f, -160f));
        Box(xp, Rgba.FromHex("#1A2347"), 6f);
        var xpFill = Box(Fill(r, "XP fill", xp), Palette.MainButton, 6f);
        xpFill.fillMethod = ImageFillMethod.Horizontal;
        xpFill.FillAmount = 0.62f;
    }

    private static void TimerAndMessage(Runtime r, SceneObject canvas)
    {
        var timer = Label(r, "02:45", canvas, TopCentre, new Vector2(420f, 96f), new Vector2(0f, -22f), 72f, bold: true);
        timer.shadow = true;
        // Starts 4 units below the timer, which ends at 22 + 96 = 118.
        var message = Label(r, "Sound the horn before the crossing!", canvas, TopCentre, new Vector2(1100f, 60f), new Vector2(0f, -122f), 40f, bold: true);
        message.shadow = true;
        message.color = Rgba.FromHex("#FFD27A");
        // The message line pops in the way the level's does.
        message.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        // Grows from the 0.6 scale set just before, so that line must stay first. OutBack runs a
        // little past full size and then settles, which makes the pop.
        Tween.Scale(message.Object, new Vector2(1f, 1f), 0.45f).Ease(EaseType.OutBack);
    }

    private static void Counters(Runtime r, SceneObject canvas)
    {
        // Set 150 in from the right to clear the pause button, which takes up 36 to 132. The
        // radius of 48 is half the height, giving round ends.
        var panel = Panel(r, "Currency panel", canvas, TopRight, new Vector2(420f, 96f), new Vector2(-150f, -36f), 48f).Object;
        // Icons are centred by their offsets: (96 − 60) / 2 = 18 here, and (96 − 56) / 2 = 20 for
        // the gem.
        Icon(r, "Coin", panel, TopLeft, new Vector2(60f, 60f), new Vector2(22f, -18f));
        Label(r, "1,250", panel, TopLeft, new Vector2(150f, 96f), new Vector2(92f, 0f), 40f, TextAlignment.MiddleLeft, bold: true);
        Icon(r, "Gem", panel, TopLeft, new Vector2(56f, 56f), new Vector2(260f, -20f));
        Label(r, "36", panel, TopLeft, new Vector2(90f, 96f), new Vector2(326f, 0f), 40f, TextAlignment.MiddleLeft, bold: true);
        // Has an icon and no caption. Its target graphic must be an Image, or the cast that rounds
        // it into a circle throws.
        var pause = Button(r, "Pause", canvas, TopRight, new Vector2(96f, 96f), new Vector2(-36f, -36f), Palette.OtherButton, null, "Pause");
        ((Image)pause.TargetGraphic!).cornerRadius = 48f;
    }

    private static void Throttle(Runtime r, SceneObject canvas)
    {
        // Shares a centre line with the speed readout, 130 units from the right edge: 82 + 96 / 2
        // here, 30 + 200 / 2 there.
        VerticalSlider(r, "Throttle", canvas, RightMiddle, new Vector2(96f, 480f), new Vector2(-82f, -70f), Palette.MainButton, 0.55f);
        var readout = Panel(r, "Speed readout", canvas, RightMiddle, new Vector2(200f, 118f), new Vector2(-30f, 262f), 24f).Object;
        Label(r, "48", readout, TopCentre, new Vector2(200f, 76f), new Vector2(0f, -4f), 56f, bold: true);
        Label(r, "km/h", readout, TopCentre, new Vector2(200f, 34f), new Vector2(0f, -76f), 28f, colour: Palette.SecondaryText);
        // Same height and vertical offset as the readout, and 22 units to its left.
        var sign = Icon(r, "LimitSign", canvas, RightMiddle, new Vector2(118f, 118f), new Vector2(-252f, 262f)).Object;
        Caption(r, "60", sign, 44f, colour: Rgba.FromHex("#1B1F2A"), bold: true);
    }

    private static void Controls(Runtime r, SceneObject canvas)
    {
        Button(r, "Brake", canvas, BottomRight, BrakeSize, BrakeOffset, Palette.MainButton, "BRAKE", "Brake", 40f);
        // Begins 26 units left of the brake button's far side at 310, so widening BrakeSize means
        // moving this as well.
        Button(r, "Horn", canvas, BottomRight, new Vector2(220f, 120f), new Vector2(-336f, 40f), Palette.OtherButton, "HORN", "Horn");
    }

    private static void Lever(Runtime r, SceneObject canvas)
    {
        var panel = Panel(r, "Switch lever", canvas, BottomLeft, new Vector2(330f, 190f), new Vector2(40f, 40f), 28f).Object;
        Label(r, "TRACK SWITCH", panel, TopCentre, new Vector2(300f, 44f), new Vector2(0f, -12f), 28f, colour: Palette.SecondaryText);
        // The two buttons leave 330 − 2 × (22 + 135) = 16 units between them, and their tops at
        // 126 stay below the title, which ends at 134.
        Button(r, "Switch left", panel, BottomLeft, new Vector2(135f, 104f), new Vector2(22f, 22f), Palette.OtherButton, null, "ArrowLeft");
        Button(r, "Switch right", panel, BottomRight, new Vector2(135f, 104f), new Vector2(-22f, 22f), Palette.MainButton, null, "ArrowRight");
    }
}
