using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Menus;
using static Nightrail.Game.Scenes.Menus.MenuLook;

namespace Nightrail.Game.Scenes.Menus;

/// <summary>
/// The level page: twenty level buttons in two rows on a list that scrolls sideways, the training level, and
/// the free-credit and channel offers. It starts parked right of the screen. The buttons go in fours, two
/// across and two down, read like a page (1 2 over 3 4), as the list's scroll stops show four levels at a time;
/// the viewport holds five whole columns.
/// </summary>
internal static class LevelPageBuilder
{
    public const int Levels = 20;

    /// <summary>Two levels to a column; the menu's scroll stops land on columns 3, 5 and 7.</summary>
    public const float ColumnPitch = 355f;

    /// <summary>Columns in view at once, none cut at the list's start.</summary>
    public const int ColumnsInView = 5;

    private const float Margin = 30f;
    private static readonly Vector2 ButtonSize = new(300f, 290f);
    private static readonly Vector2 ViewportSize = new(2f * Margin + (ColumnsInView - 1) * ColumnPitch + ButtonSize.X, 660f);

    /// <summary>Builds the page and hands back its list, which the menu's keys page too.</summary>
    public static LevelListDrag Build(SceneObject canvas, Menu menu)
    {
        var page = UiFactory.Element(canvas, "LevelPage", Vector2.Zero).Stretch();
        page.AnchoredPosition = new Vector2(3024f, 0f);
        var p = page.Object;
        menu.panel_LS = p;
        UiFactory.Image(p, "Shade", Vector2.Zero, Backdrop).GetComponent<RectLayout>()!.Stretch();
        Label(p, "Title", "SELECT LEVEL", new Vector2(900f, 100f), new Vector2(0f, 430f), TitleSize, bold: true);

        var frame = PanelAt(p, "ListFrame", ViewportSize + new Vector2(40f, 40f), new Vector2(0f, 20f));
        var viewport = UiFactory.Image(frame.Object, "Viewport", ViewportSize, Engine.Maths.Rgba.Clear);
        var viewRect = viewport.GetComponent<RectLayout>()!;
        viewRect.clipChildren = true;

        var columns = (Levels + 1) / 2;
        var content = UiFactory.Element(viewport.Object, "Content", Vector2.Zero);
        content.anchorMin = new Vector2(0f, 0f);
        content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 0.5f);
        // Long enough that the menu's deepest scroll stop still fills the viewport, so a drag never snaps back from it.
        var deepest = -(Menu.LevelListScroll(15) ?? 0f);
        content.sizeDelta = new Vector2(MathF.Max(columns * ColumnPitch + Margin, deepest + ViewportSize.X), 0f);
        content.AnchoredPosition = Vector2.Zero;
        menu.levelBtnContent = content;

        for (var level = 1; level <= Levels; level++)
        {
            var (column, row) = Cell(level);
            var x = Margin + column * ColumnPitch + ButtonSize.X / 2f;
            var y = row == 0 ? 160f : -160f;
            LevelButtonAt(content.Object, level, new Vector2(x, y));
        }

        var drag = viewport.Object.AddComponent<LevelListDrag>();
        drag.content = content;
        drag.viewportWidth = ViewportSize.X;

        // Over the list's margins, clear of the cards, so five whole columns fit between them.
        var arrows = new Vector2(80f, 160f);
        var left = ButtonAt(p, "ListLeft", "", arrows, new Vector2(-915f, 20f), drag.PageLeft);
        Icon(left.Object, "Arrow", "ArrowLeft", new Vector2(56f, 56f), Vector2.Zero, TextColour);
        var right = ButtonAt(p, "ListRight", "", arrows, new Vector2(915f, 20f), drag.PageRight);
        Icon(right.Object, "Arrow", "ArrowRight", new Vector2(56f, 56f), Vector2.Zero, TextColour);

        // A locked level's own button already asks for its next video, so the page needs no separate unlock button.
        var y0 = -410f;
        ButtonAt(p, "TrainingButton", "TRAINING", new Vector2(400f, 104f), new Vector2(-240f, y0), menu.OnTrainingClick, main: true);
        menu.freecredit_LS = ButtonAt(p, "FreeCreditButton", "FREE COINS", new Vector2(400f, 104f), new Vector2(240f, y0), menu.FreeCredit).Object;
        menu.youtubeSubs_LS = ButtonAt(p, "SubscribeButton", "SUBSCRIBE +1000", new Vector2(400f, 104f), new Vector2(240f, y0), menu.YouTubeScribeClick).Object;
        return drag;
    }

    /// <summary>Where level n stands: its column from the left and its row (0 on top), in fours read like a page.</summary>
    public static (int Column, int Row) Cell(int level)
    {
        var block = (level - 1) / 4;
        var within = (level - 1) % 4;
        return (block * 2 + within % 2, within / 2);
    }

    private static void LevelButtonAt(SceneObject content, int level, Vector2 at)
    {
        var image = UiFactory.Image(content, "Level" + level, ButtonSize, OtherButton);
        image.cornerRadius = 26f;
        image.borderWidth = 2f;
        image.borderColor = PanelBorder;
        var rect = image.GetComponent<RectLayout>()!;
        rect.anchorMin = rect.anchorMax = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = at;
        var b = image.Object;

        // The level list takes the focus on its first shown level.
        b.AddComponent<Button>().firstFocus = true;
        var button = b.AddComponent<LevelButton>();
        button.levelNo = level;
        button.levelNoText = Label(b, "Number", LevelButton.NumberLabel(level), new Vector2(260f, 110f), new Vector2(0f, 55f), 88f, bold: true);
        Label(b, "Caption", "LEVEL", new Vector2(260f, 40f), new Vector2(0f, 125f), SmallSize, SecondaryText);

        var play = UiFactory.Image(b, "Play", new Vector2(96f, 96f), MainButton);
        play.picture = new Picture("Circle");
        play.raycastTarget = false;
        play.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(0f, -75f);
        Icon(play.Object, "Arrow", "ArrowRight", new Vector2(44f, 44f), new Vector2(4f, 0f), TextColour);
        button.playObj = play.Object;

        button.lockObj = Padlock(b, "lock", new Vector2(-70f, -75f), 86f);
        b.AddComponent<LevelLocker>();

        var step = UiFactory.Element(b, "LockStep", new Vector2(150f, 90f));
        step.AnchoredPosition = new Vector2(62f, -75f);
        Icon(step.Object, "Video", "ArrowRight", new Vector2(30f, 30f), new Vector2(-50f, 0f), Amber);
        button.watchCountTxt = Label(step.Object, "Count", "", new Vector2(110f, 60f), new Vector2(20f, 0f), BodySize, Amber, bold: true);
        button.lockStep = step.Object;
    }
}
