/*
 * Builds the browsing arrows and the bottom bar, and stores in Menu's fields the objects and texts
 * that change with the shown train. Texts such as the name, price and statistics start empty for
 * Menu to fill, and button presses go straight to its methods. Everything starts out of sight: the
 * arrows at zero scale, the bar below the screen. SELECT and the locked group share the right part
 * of the bar, so only one of them should be active at a time.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Menus;
using static Nightrail.Game.Scenes.Menus.MenuLook;

namespace Nightrail.Game.Scenes.Menus;

/// <summary>
/// The train page over the depot: the browsing arrows at the screen's sides and the bottom bar with the shown
/// train's statistics and its select, buy and unlock buttons. The bar starts parked below the screen.
/// </summary>
internal static class TrainPageBuilder
{
    private static readonly Vector2 BarSize = new(1920f, 330f);
    private static readonly Vector2 ArrowSize = new(130f, 130f);

    public static void Build(SceneObject canvas, Menu menu)
    {
        // The arrows hang on opposite screen edges with mirrored x offsets, so they stay at the
        // sides whatever the canvas width.
        var previous = Arrow(canvas, "PreviousTrain", "ArrowLeft", new Vector2(0f, 0.5f), new Vector2(60f, 60f), menu.OnPreTrain);
        var next = Arrow(canvas, "NextTrain", "ArrowRight", new Vector2(1f, 0.5f), new Vector2(-60f, 60f), menu.OnNextTrain);
        menu.preTrain_TS = previous;
        menu.nextTrain_TS = next;

        var bar = Anchored(canvas, "TrainBar", new Vector2(0.5f, 0f), BarSize, new Vector2(0f, -1024f));
        // Menu gets the whole bar, so moving this one object brings in the statistics and the
        // buttons together.
        menu.bottom_TS = bar.Object;
        var b = bar.Object;

        // Left and Right browse the trains, here and on the arrows; the focus moves up, down and by Tab.
        b.AddComponent<SideKeys>();
        previous.AddComponent<SideKeys>();
        next.AddComponent<SideKeys>();
        UiFactory.Image(b, "Panel", BarSize, Panel).GetComponent<RectLayout>()!.Stretch();

        // Between the statistics and the buttons: what the page is for and which train is shown.
        Label(b, "Title", "SELECT TRAIN", new Vector2(440f, 50f), new Vector2(-10f, 50f), SmallSize, SecondaryText, bold: true);
        menu.trainName_TS = Label(b, "TrainName", "", new Vector2(440f, 70f), new Vector2(-10f, -10f), BodySize, Amber, bold: true);

        var stats = PanelAt(b, "Statistics", new Vector2(660f, 270f), new Vector2(-570f, 0f)).Object;
        // Rows at 80, 0 and -80 with 70-unit texts reach from 115 to -115, inside the panel's
        // 270-unit height; a fourth row at this spacing would fall outside.
        menu.trainspeedTxt = StatRow(stats, "Speed", "TOP SPEED", 80f);
        menu.trainGuageTxt = StatRow(stats, "Gauge", "GAUGE", 0f);
        menu.trainHandlingTxt = StatRow(stats, "Handling", "HANDLING", -80f);

        // Unlocked: choose it. Locked: buy it with coins or watch videos for it.
        var select = ButtonAt(b, "SelectButton", "SELECT", new Vector2(520f, 150f), new Vector2(480f, 0f), menu.OnTrainSelect, main: true, fontSize: ReadoutSize);
        // Despite its name, this field holds the SELECT button, shown for a train that is already
        // unlocked. The field train_LockButton below holds the whole group for a locked one:
        // padlock, buy and watch buttons.
        menu.train_UnlockBtn = select.Object;

        var locked = UiFactory.Element(b, "LockedButtons", new Vector2(1000f, 270f));
        locked.AnchoredPosition = new Vector2(430f, 0f);
        menu.train_LockButton = locked.Object;
        Padlock(locked.Object, "Lock", new Vector2(-420f, 0f), 110f);

        // The button's own caption is empty because its face is made of children: BUY in the upper
        // half, the coin and the price side by side in the lower. The watch button is built the
        // same way.
        var buy = ButtonAt(locked.Object, "BuyButton", "", new Vector2(360f, 150f), new Vector2(-130f, 0f), menu.OnTrainBuy, main: true);
        // Both are marked, so the focus has a place to start whether the train is unlocked or
        // locked.
        select.firstFocus = buy.firstFocus = true;
        Label(buy.Object, "Caption", "BUY", new Vector2(320f, 50f), new Vector2(0f, 38f), BodySize, bold: true);
        Icon(buy.Object, "Coin", "Coin", new Vector2(48f, 48f), new Vector2(-110f, -30f), Amber);
        menu.trainPriceTxt = Label(buy.Object, "Price", "", new Vector2(260f, 60f), new Vector2(30f, -30f), BodySize, bold: true);

        var watch = ButtonAt(locked.Object, "UnlockButton", "", new Vector2(360f, 150f), new Vector2(270f, 0f), menu.OnWatchToUnlockTrain);
        Label(watch.Object, "Caption", "WATCH TO UNLOCK", new Vector2(340f, 50f), new Vector2(0f, 38f), SmallSize, bold: true);
        Icon(watch.Object, "Video", "ArrowRight", new Vector2(40f, 40f), new Vector2(-60f, -30f), Amber);
        menu.watchCount_TrainTxt = Label(watch.Object, "Count", "", new Vector2(200f, 60f), new Vector2(30f, -30f), BodySize, Amber, bold: true);
    }

    /// <summary>
    /// Wraps the round button in an anchored holder and returns the holder, so scaling that one
    /// object shows or hides button, picture and icon together. The button is stretched over the
    /// holder and needs no position of its own.
    /// </summary>
    private static SceneObject Arrow(SceneObject canvas, string name, string picture, Vector2 anchor, Vector2 position, Action onClick)
    {
        var holder = Anchored(canvas, name, anchor, ArrowSize, position);
        // Zero in x and y hides the arrow without deactivating it; z stays 1, so only x and y have
        // to be raised to show it.
        holder.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var button = UiFactory.Button(holder.Object, "Button", ArrowSize, OtherButton.WithAlpha(0.9f));
        button.GetComponent<Image>()!.picture = new Picture("Circle");
        button.GetComponent<RectLayout>()!.Stretch();
        button.onClick.AddSceneListener(onClick);
        Icon(button.Object, "Arrow", picture, new Vector2(64f, 64f), Vector2.Zero, TextColour);
        return holder.Object;
    }

    /// <summary>
    /// Returns only the value text, since the caption never changes after this. The caption covers
    /// x -310 to -10 and the value 0 to 300, so long values have 300 units before they leave their
    /// box.
    /// </summary>
    private static Text StatRow(SceneObject panel, string name, string caption, float y)
    {
        Label(panel, name + "Caption", caption, new Vector2(300f, 70f), new Vector2(-160f, y), BodySize, SecondaryText, alignment: TextAlignment.MiddleLeft);
        return Label(panel, name + "Value", "", new Vector2(300f, 70f), new Vector2(150f, y), BodySize, bold: true, alignment: TextAlignment.MiddleLeft);
    }
}
