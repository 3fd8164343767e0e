using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Menus;
using static Nightrail.Game.Scenes.Menus.MenuLook;

namespace Nightrail.Game.Scenes.Menus;

/// <summary>The store page: four coin offers paid for with rewarded videos. It starts parked right of the screen.</summary>
internal static class StorePageBuilder
{
    private static readonly Vector2 CardSize = new(400f, 560f);

    public static void Build(SceneObject canvas, Menu menu)
    {
        var page = UiFactory.Element(canvas, "StorePage", Vector2.Zero).Stretch();
        page.AnchoredPosition = new Vector2(2050f, 0f);
        var p = page.Object;
        menu.panelT_Store = p;
        UiFactory.Image(p, "Shade", Vector2.Zero, Backdrop).GetComponent<RectLayout>()!.Stretch();
        Label(p, "Title", "STORE", new Vector2(900f, 100f), new Vector2(0f, 400f), TitleSize, bold: true);
        Label(p, "Hint", "Watch videos to earn coins for new trains", new Vector2(1200f, 60f), new Vector2(0f, 320f), BodySize, SecondaryText);

        Card(p, "Offer500", -690f, "500", "1 video", menu.OnWatchToGetCoins);
        Card(p, "Offer1000", -230f, "1000", "1 video", menu.WatchToGet1000);
        Card(p, "Offer1500", 230f, "1500", "4 videos in a row", menu.ContinousWatch3Time);
        Card(p, "Offer4000", 690f, "4000", "6 videos in a row", menu.ContinousWatch5Time);

        ButtonAt(p, "CloseButton", "BACK", new Vector2(360f, 104f), new Vector2(0f, -420f), menu.OnBack);
    }

    private static void Card(SceneObject page, string name, float x, string coins, string cost, Action watch)
    {
        var card = PanelAt(page, name, CardSize, new Vector2(x, 0f)).Object;
        Icon(card, "Coin", "Coin", new Vector2(150f, 150f), new Vector2(0f, 150f), Amber);
        Label(card, "Amount", coins, new Vector2(360f, 80f), new Vector2(0f, 10f), ReadoutSize, bold: true);
        Label(card, "Unit", "COINS", new Vector2(360f, 50f), new Vector2(0f, -50f), SmallSize, SecondaryText);
        Label(card, "Cost", cost, new Vector2(360f, 50f), new Vector2(0f, -115f), SmallSize, SecondaryText);
        var button = ButtonAt(card, "WatchButton", "WATCH", new Vector2(300f, 96f), new Vector2(0f, -210f), watch, main: true);
        button.firstFocus = true;
        Icon(button.Object, "Play", "ArrowRight", new Vector2(36f, 36f), new Vector2(-100f, 0f), TextColour);
    }
}
