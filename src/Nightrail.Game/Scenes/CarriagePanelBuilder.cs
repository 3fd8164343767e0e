/*
 * Builds the panel for choosing carriages and fills in the component that runs it. A flat picture
 * is drawn for each carriage kind from the shared looks table, and all of them are stacked in one
 * place with the first showing. The arrows, add, buy and start buttons then call that component,
 * which also receives the labels and button objects it has to change. The builder decides the
 * starting state; what happens on a press is the component's work.
 */
using System.Globalization;
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;
using Nightrail.Game.Level;
using static Nightrail.Game.Scenes.HudKit;
using static Nightrail.Game.Scenes.PageKit;
using static Nightrail.Engine.UI.Anchors;

namespace Nightrail.Game.Scenes;

/// <summary>
/// The carriage panel that opens every level from 2 on: browse the kinds, couple one you own, buy one for
/// gems, then start. It switches itself off in the first levels.
/// </summary>
public static class CarriagePanelBuilder
{
    /// <summary>Over the driving display, under the pages.</summary>
    public const int SortOrder = 5;

    // A coach shows its lit windows, the van its stripe, the wagon its load.
    private static void Dress(SceneObject body, int kind)
    {
        switch (kind)
        {
            case 1:
                // The four windows are 110 apart and start at -165, so they land at -165, -55, 55
                // and 165, even about the body's centre.
                for (var i = 0; i < 4; i++) Box(Node(body, "Window", Centre, new Vector2(70f, 56f), new Vector2(-165f + i * 110f, 12f)), HudColours.MessageText, 8f);
                break;
            case 2:
                Box(Node(body, "Stripe", Centre, new Vector2(520f, 22f), new Vector2(0f, -30f)), HudColours.MainButton);
                Box(Node(body, "Window", Centre, new Vector2(70f, 56f), new Vector2(180f, 20f)), HudColours.MessageText, 8f);
                break;
            // Kind 3 in practice, since the caller's loop runs from 1 to the number of kinds. A
            // new kind would be drawn as a wagon until it gets a case here.
            default:
                // A positive y from the top anchor lifts the crates above the body's upper edge,
                // so they look like a load standing in the wagon.
                Box(Node(body, "Crate", TopCentre, new Vector2(150f, 90f), new Vector2(-110f, 70f)), Rgba.FromHex("#A1887F"), 6f);
                Box(Node(body, "Crate", TopCentre, new Vector2(130f, 70f), new Vector2(90f, 50f)), Rgba.FromHex("#8D6E63"), 6f);
                break;
        }
    }

    private static readonly Vector2 PanelSize = new(1120f, 760f);

    /// <summary>Room kept round a page when the interface scale grows it.</summary>
    public const float PageMargin = 40f;

    /// <summary>
    /// Returns the panel's component with its previews, texts and button objects set. The panel is
    /// already active at that point, so it needs no further call to open.
    /// </summary>
    public static AttachCarriage Build(Runtime runtime)
    {
        var canvas = UiFactory.Canvas(runtime, "CarriageCanvas", SortOrder);
        canvas.scaling = CanvasScaling.MatchHeight;
        // The margin counts on both sides: 1120 + 80 by 760 + 80 asks for a canvas of at least
        // 1200 by 840.
        canvas.minimumSize = PanelSize + new Vector2(2f * PageMargin);
        var (page, panel) = Page(canvas.Object, "CarriagePanel", "ADD CARRIAGES", PanelSize);
        page.SetActive(true);
        var attach = page.AddComponent<AttachCarriage>();

        // Indexed by kind like the carriage templates, with slot 0 left null, so one number picks
        // both the picture and the carriage.
        var previews = new SceneObject?[CarriageBuilder.Kinds + 1];
        for (var kind = 1; kind <= CarriageBuilder.Kinds; kind++)
        {
            var (name, colour) = CarriageBuilder.KindLooks[kind];
            var preview = Node(panel, "Preview" + kind, TopCentre, new Vector2(560f, 250f), new Vector2(0f, -150f));
            var body = Box(Node(preview, "Body", TopCentre, new Vector2(520f, 150f)), colour, 24f);
            body.borderWidth = 3f;
            body.borderColor = HudColours.PanelBorder;
            Dress(body.Object, kind);
            // Two wheels near the lower edge of the 150 tall body.
            foreach (var x in new[] { -170f, 170f }) Icon(preview, "Circle", TopCentre, new Vector2(56f, 56f), new Vector2(x, -140f), HudColours.Track);
            Label(preview, "KindName", name, BottomCentre, new Vector2(520f, 56f), Vector2.Zero, 40f, bold: true);
            // The previews share one position, so more than one active would overlap. Kind 1 is
            // the one shown at the start.
            preview.SetActive(kind == 1);
            previews[kind] = preview;
        }

        attach.carriageObj = previews;
        Button(panel, "PreviousButton", Centre, new Vector2(110f, 130f), new Vector2(-420f, 90f), HudColours.OtherButton, null, "ArrowLeft")
            .onClick.AddSceneListener(attach.OnPre);
        Button(panel, "NextButton", Centre, new Vector2(110f, 130f), new Vector2(420f, 90f), HudColours.OtherButton, null, "ArrowRight")
            .onClick.AddSceneListener(attach.OnNext);

        Label(panel, "AvailableCaption", "AVAILABLE", Centre, new Vector2(300f, 56f), new Vector2(-160f, -110f), 36f, TextAlignment.MiddleRight, HudColours.SecondaryText);
        attach.noOfCarriageText = Label(panel, "AvailableText", "0", Centre, new Vector2(200f, 56f), new Vector2(110f, -110f), 48f, TextAlignment.MiddleLeft, bold: true);

        var add = PageButton(panel, "AddButton", "ADD", new Vector2(-190f, 60f), main: true, attach.OnAddCarraige);
        attach.addSprite = add.Object;
        // Takes the same place as the add button. It is switched off below, so the panel starts
        // with add showing, and the two must not be active together.
        var buy = PageButton(panel, "BuyButton", "BUY", new Vector2(-190f, 60f), main: true, attach.BuyCarriage);
        // Confines the caption to the left 55 percent of the button, leaving the right part for
        // the gem and the price.
        buy.GetComponentInChildren<Text>()!.GetComponent<RectLayout>()!.anchorMax = new Vector2(0.55f, 1f);
        Icon(buy.Object, "Gem", Centre, new Vector2(52f, 52f), new Vector2(40f, 0f));
        attach.priceCarriageText = Label(buy.Object, "PriceText", 1.ToString(CultureInfo.InvariantCulture), Centre, new Vector2(80f, 80f), new Vector2(112f, 0f), 40f, TextAlignment.MiddleLeft, bold: true);
        buy.Object.SetActive(false);
        attach.buySprite = buy.Object;
        // This is the image of the add button, not of the buy button.
        attach.mainButtonRen = add.GetComponent<Image>();

        // The focus starts on going on with the level; adding a carriage is one step aside.
        add.firstFocus = buy.firstFocus = false;
        PageButton(panel, "StartButton", "START", new Vector2(190f, 60f), main: false, attach.OnCloseCarraigePanel, back: true).firstFocus = true;
        return attach;
    }
}
