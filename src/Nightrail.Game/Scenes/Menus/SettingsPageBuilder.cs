using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Menus;
using Nightrail.Game.Menus.Options;
using static Nightrail.Game.Scenes.Menus.MenuLook;

namespace Nightrail.Game.Scenes.Menus;

/// <summary>
/// The settings page on a canvas of its own, so it can grow with the interface scale while the menu's full-area
/// pages cannot: the title and the two tabs on top, the tab's rows, and the bottom row (terms, privacy, back;
/// "reset to defaults" belongs to the keys tab).
/// </summary>
internal static class SettingsPageBuilder
{
    /// <summary>Above the menu's pages and top bar, below the daily reward and the message box.</summary>
    public const int SortOrder = 1;

    public static readonly Vector2 PageSize = new(1200f, 630f);

    /// <summary>The page sits a little low, so at 150 % its top still clears the coin counter in the top bar.</summary>
    public static readonly Vector2 PagePosition = new(0f, -43f);

    /// <summary>The page and its lowered place, with a margin: the canvas grows only while this fits the window.</summary>
    public static readonly Vector2 CanvasNeed = new(1240f, 720f);

    public const float TabRowY = 255f;
    public const float BottomRowY = -260f;
    private static readonly Vector2 TabSize = new(250f, 64f);
    private static readonly Vector2 BottomButton = new(280f, 70f);

    public static SettingsTabs Build(Runtime runtime, Menu menu)
    {
        var canvas = UiFactory.Canvas(runtime, "SettingsCanvas", SortOrder);
        canvas.minimumSize = CanvasNeed;
        var page = PanelAt(canvas.Object, "SettingsPage", PageSize, PagePosition).Object;
        page.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        menu.settingsObj = page;
        Label(page, "SettingsTitle", "SETTINGS", new Vector2(380f, 74f), new Vector2(-390f, TabRowY + 3f), TitleSize, bold: true, alignment: TextAlignment.MiddleLeft);

        var tabs = page.AddComponent<SettingsTabs>();
        tabs.lit = MainButton;
        tabs.unlit = OtherButton;
        tabs.generalTab = ButtonAt(page, "GeneralTab", "GENERAL", TabSize, new Vector2(90f, TabRowY), tabs.ShowGeneral).GetComponent<Image>();
        tabs.keysTab = ButtonAt(page, "KeysTab", "KEYS", TabSize, new Vector2(370f, TabRowY), tabs.ShowKeys).GetComponent<Image>();

        var general = UiFactory.Element(page, "GeneralRows", PageSize).Object;
        var keys = UiFactory.Element(page, "KeyRows", PageSize).Object;
        tabs.generalRows = general;
        tabs.keyRows = keys;
        SettingsOptionsBuilder.Build(general, page);
        tabs.rebinder = SettingsKeysBuilder.Build(keys, page);

        ButtonAt(page, "TermsButton", "TERMS OF USE", BottomButton, new Vector2(-440f, BottomRowY), menu.TermsOfUse, fontSize: SmallSize);
        ButtonAt(page, "PrivacyButton", "PRIVACY POLICY", BottomButton, new Vector2(-140f, BottomRowY), menu.PrivacyPolicy, fontSize: SmallSize);
        ButtonAt(page, "SettingsBackButton", "BACK", new Vector2(240f, 76f), new Vector2(460f, BottomRowY), menu.OnBack, main: true).firstFocus = true;
        return tabs;
    }
}
