using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Scenes.Menus;

/// <summary>The menu's interface vocabulary: the house colours and the panels, labels and buttons made of them.</summary>
internal static class MenuLook
{
    public static readonly Rgba Panel = HudColours.Panel;
    public static readonly Rgba PanelBorder = HudColours.PanelBorder;
    public static readonly Rgba MainButton = HudColours.MainButton;
    public static readonly Rgba OtherButton = HudColours.OtherButton;
    public static readonly Rgba TextColour = HudColours.Text;
    public static readonly Rgba SecondaryText = HudColours.SecondaryText;
    public static readonly Rgba Amber = Rgba.FromHex("#FFC46B");
    public static readonly Rgba Backdrop = new(0f, 0f, 0f, 0.6f);

    public const float TitleSize = 72f;
    public const float ReadoutSize = 56f;
    public const float BodySize = 36f;
    public const float SmallSize = 28f;

    /// <summary>A rounded translucent panel with the light border.</summary>
    public static Image PanelAt(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        var panel = UiFactory.Image(parent, name, size, Panel);
        panel.cornerRadius = 28f;
        panel.borderWidth = 2f;
        panel.borderColor = PanelBorder;
        panel.GetComponent<RectLayout>()!.AnchoredPosition = position;
        return panel;
    }

    public static Text Label(SceneObject parent, string name, string text, Vector2 size, Vector2 position, float fontSize,
        Rgba? colour = null, bool bold = false, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = UiFactory.Label(parent, name, size, text, fontSize);
        label.GetComponent<RectLayout>()!.AnchoredPosition = position;
        label.color = colour ?? TextColour;
        label.bold = bold;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A rounded button wired by the scene: amber for the page's main action, slate for the others.</summary>
    public static Button ButtonAt(SceneObject parent, string name, string caption, Vector2 size, Vector2 position, Action onClick,
        bool main = false, float fontSize = BodySize)
    {
        var button = UiFactory.Button(parent, name, size, main ? MainButton : OtherButton, caption, fontSize);
        button.GetComponent<Image>()!.cornerRadius = Math.Min(24f, size.Y * 0.3f);
        button.GetComponent<RectLayout>()!.AnchoredPosition = position;
        if (button.GetComponentInChildren<Text>(includeInactive: true) is { } label)
        {
            label.color = TextColour;
            label.bold = true;
        }

        button.onClick.AddSceneListener(onClick);
        return button;
    }

    /// <summary>A drawn icon (a picture tinted by its colour) that lets presses through to what holds it.</summary>
    public static Image Icon(SceneObject parent, string name, string picture, Vector2 size, Vector2 position, Rgba colour)
    {
        var icon = UiFactory.Image(parent, name, size, colour);
        icon.picture = new Picture(picture);
        icon.raycastTarget = false;
        icon.GetComponent<RectLayout>()!.AnchoredPosition = position;
        return icon;
    }

    /// <summary>A padlock of shapes: a ring for the shackle behind a rounded body.</summary>
    public static SceneObject Padlock(SceneObject parent, string name, Vector2 position, float size)
    {
        var holder = UiFactory.Element(parent, name, new Vector2(size, size));
        holder.AnchoredPosition = position;
        Icon(holder.Object, "Shackle", "Ring", new Vector2(size * 0.62f), new Vector2(0f, size * 0.2f), SecondaryText);
        var body = UiFactory.Image(holder.Object, "Body", new Vector2(size * 0.8f, size * 0.56f), Amber);
        body.cornerRadius = size * 0.1f;
        body.raycastTarget = false;
        body.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(0f, -size * 0.17f);
        var hole = UiFactory.Image(holder.Object, "Keyhole", new Vector2(size * 0.12f, size * 0.2f), OtherButton);
        hole.cornerRadius = size * 0.05f;
        hole.raycastTarget = false;
        hole.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(0f, -size * 0.17f);
        return holder.Object;
    }

    /// <summary>A plain group anchored to a point of its parent, with its pivot there too.</summary>
    public static RectLayout Anchored(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position) =>
        UiFactory.Element(parent, name, size).Anchor(anchor, size, position);
}
