using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Menus;
using static Nightrail.Game.Scenes.Menus.MenuLook;

namespace Nightrail.Game.Scenes.Menus;

/// <summary>
/// The store page: four coin offers paid for with rewarded videos, on a canvas of its own that grows with the
/// interface scale. It starts parked right of the screen.
/// </summary>
internal static class StorePageBuilder
{
    /// <summary>Below the menu's canvas, so its back button, coin counter and "+" stay over the page and take presses.</summary>
    public const int SortOrder = -1;

    /// <summary>
    /// The four cards in a row and the title to the back button, with a margin: 150 % still fits a 16:9 window.
    /// The title is narrow so it stays between the back button and the "+" at the top.
    /// </summary>
    public static readonly Vector2 CanvasNeed = new(1270f, 700f);

    private static readonly Vector2 CardSize = new(290f, 380f);
    private const float CardPitch = 310f;

    public static Canvas Build(Runtime runtime, Menu menu)
    {
        var canvas = UiFactory.Canvas(runtime, "StoreCanvas", SortOrder);
        canvas.scaling = CanvasScaling.Expand;
        canvas.minimumSize = CanvasNeed;
        // No wider than its cards, so parked it stays clear of a window the scale has widened; its shade dims the whole window.
        var page = UiFactory.Element(canvas.Object, "StorePage", CanvasNeed);
        page.AnchoredPosition = new Vector2(2050f, 0f);
        var p = page.Object;
        menu.panelT_Store = p;
        var shade = UiFactory.Image(p, "Shade", Vector2.Zero, Backdrop);
        shade.GetComponent<RectLayout>()!.Stretch();
        shade.coversWindow = true;
        Label(p, "StoreTitle", "STORE", new Vector2(500f, 76f), new Vector2(0f, 300f), TitleSize, bold: true);
        Label(p, "StoreHint", "Watch videos to earn coins for new trains", new Vector2(1200f, 44f), new Vector2(0f, 236f), BodySize, SecondaryText);

        Card(p, "Offer500", -1.5f, "500", "1 video", menu.OnWatchToGetCoins);
        Card(p, "Offer1000", -0.5f, "1000", "1 video", menu.WatchToGet1000);
        Card(p, "Offer1500", 0.5f, "1500", "4 videos in a row", menu.ContinousWatch3Time);
        Card(p, "Offer4000", 1.5f, "4000", "6 videos in a row", menu.ContinousWatch5Time);

        ButtonAt(p, "CloseButton", "BACK", new Vector2(300f, 80f), new Vector2(0f, -280f), menu.OnBack);
        return canvas;
    }

    private static void Card(SceneObject page, string name, float place, string coins, string cost, Action watch)
    {
        var card = PanelAt(page, name, CardSize, new Vector2(place * CardPitch, -10f)).Object;
        Icon(card, "Coin", "Coin", new Vector2(100f, 100f), new Vector2(0f, 110f), Amber);
        Label(card, "Amount", coins, new Vector2(260f, 70f), new Vector2(0f, 20f), ReadoutSize, bold: true);
        Label(card, "Unit", "COINS", new Vector2(260f, 40f), new Vector2(0f, -35f), SmallSize, SecondaryText);
        Label(card, "Cost", cost, new Vector2(270f, 40f), new Vector2(0f, -80f), SmallSize, SecondaryText);
        var button = ButtonAt(card, "WatchButton", "WATCH", new Vector2(240f, 80f), new Vector2(0f, -140f), watch, main: true);
        button.firstFocus = true;
        Icon(button.Object, "Play", "ArrowRight", new Vector2(32f, 32f), new Vector2(-84f, 0f), TextColour);
    }
}
