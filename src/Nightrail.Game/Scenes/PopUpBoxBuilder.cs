using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;
using Nightrail.Game.Menus;

namespace Nightrail.Game.Scenes;

/// <summary>
/// Builds the message box of a scene on its own canvas above the scene's interface: a dim backdrop over the
/// whole window and a rounded panel with the four lines and the three button sets. The backdrop is a child
/// of the box, so it is there exactly while the box is; the box starts hidden.
/// </summary>
public static class PopUpBoxBuilder
{
    /// <summary>Above the scene's own pages and readouts.</summary>
    public const int SortOrder = 100;

    private static readonly Rgba Backdrop = new(0f, 0f, 0f, 0.6f);
    private static readonly Rgba Panel = HudColours.Panel;
    private static readonly Rgba PanelBorder = HudColours.PanelBorder;
    private static readonly Rgba MainButton = HudColours.MainButton;
    private static readonly Rgba OtherButton = HudColours.OtherButton;
    private static readonly Rgba TextColour = HudColours.Text;
    private static readonly Rgba SecondaryText = HudColours.SecondaryText;

    private static readonly Vector2 PanelSize = new(1160f, 720f);
    private static readonly Vector2 LineSize = new(1040f, 64f);
    private static readonly Vector2 ButtonSize = new(320f, 104f);

    public static PopUpManager Build(Runtime runtime)
    {
        var canvas = UiFactory.Canvas(runtime, "PopUpCanvas", SortOrder);
        // Matching the height lets the backdrop reach the window's sides whatever its shape.
        canvas.scaling = CanvasScaling.MatchHeight;
        canvas.minimumSize = PanelSize + new Vector2(2f * CarriagePanelBuilder.PageMargin);

        var box = UiFactory.Element(canvas.Object, "PopUpBox", Vector2.Zero).Stretch();
        box.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var popUp = box.Object.AddComponent<PopUpManager>();

        // Catches every press while the box shows, so nothing beneath it reacts.
        var backdrop = UiFactory.Image(box.Object, "Backdrop", Vector2.Zero, Backdrop);
        backdrop.GetComponent<RectLayout>()!.Stretch();
        backdrop.coversWindow = true;
        box.Object.AddComponent<Overlay>();

        var panel = UiFactory.Image(box.Object, "Panel", PanelSize, Panel);
        panel.cornerRadius = 28f;
        panel.borderWidth = 2f;
        panel.borderColor = PanelBorder;
        var p = panel.Object;

        popUp.titleTxt = Line(p, "Title", 250f, 100f, 72f, TextColour, bold: true);
        popUp.destTTxt = Line(p, "TopLine", 150f, LineSize.Y, 36f, TextColour, bold: true);
        popUp.destMTxt = Line(p, "MiddleLine", 50f, 110f, 36f, TextColour, bold: false);
        popUp.destBTxt = Line(p, "BottomLine", -70f, 90f, 28f, SecondaryText, bold: false);

        var okGroup = UiFactory.Element(p, "OkGroup", new Vector2(PanelSize.X, ButtonSize.Y));
        okGroup.AnchoredPosition = new Vector2(0f, -240f);
        popUp.okGroup = okGroup.Object;
        popUp.okBtn = MakeButton(okGroup.Object, "OkButton", "OK", MainButton, 0f);
        popUp.okBtn.onClick.AddSceneListener(popUp.OnClosePopUP);

        var yesNoGroup = UiFactory.Element(p, "YesNoGroup", new Vector2(PanelSize.X, ButtonSize.Y));
        yesNoGroup.AnchoredPosition = new Vector2(0f, -240f);
        popUp.yesNoGroup = yesNoGroup.Object;
        popUp.yesBtn = MakeButton(yesNoGroup.Object, "YesButton", "YES", MainButton, -200f);
        popUp.noBtn = MakeButton(yesNoGroup.Object, "NoButton", "NO", OtherButton, 200f);
        popUp.noBtn.onClick.AddSceneListener(popUp.OnClosePopUP);

        // The retry button asks for the video again and leaves the box open, so the scene gives it nothing.
        // Beside it a way out, for when the video never comes.
        var retryGroup = UiFactory.Element(p, "RetryGroup", new Vector2(PanelSize.X, ButtonSize.Y));
        retryGroup.AnchoredPosition = new Vector2(0f, -240f);
        popUp.retryBtn = MakeButton(retryGroup.Object, "RetryButton", "RETRY", MainButton, -200f);
        popUp.closeBtn = MakeButton(retryGroup.Object, "CloseButton", "CLOSE", OtherButton, 200f);
        popUp.closeBtn.onClick.AddSceneListener(popUp.OnClosePopUP);
        popUp.okBtn.firstFocus = popUp.yesBtn.firstFocus = popUp.retryBtn.firstFocus = true;

        yesNoGroup.Object.SetActive(false);
        popUp.retryBtn.Object.SetActive(false);
        popUp.closeBtn.Object.SetActive(false);
        return popUp;
    }

    private static Text Line(SceneObject panel, string name, float y, float height, float fontSize, Rgba colour, bool bold)
    {
        var label = UiFactory.Label(panel, name, LineSize with { Y = height }, "", fontSize);
        label.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(0f, y);
        label.color = colour;
        label.bold = bold;
        return label;
    }

    private static Button MakeButton(SceneObject parent, string name, string caption, Rgba colour, float x)
    {
        var button = UiFactory.Button(parent, name, ButtonSize, colour, caption, 36f);
        var image = button.GetComponent<Image>()!;
        image.cornerRadius = 20f;
        button.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(x, 0f);
        if (button.GetComponentInChildren<Text>(includeInactive: true) is { } label)
        {
            label.color = TextColour;
            label.bold = true;
        }

        return button;
    }
}
