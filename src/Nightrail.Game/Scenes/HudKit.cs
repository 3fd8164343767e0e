using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;
using static Nightrail.Engine.UI.Anchors;

namespace Nightrail.Game.Scenes;

/// <summary>Short ways to lay out the level's widgets; sizes and positions in canvas units, y up.</summary>
public static class HudKit
{
    /// <summary>An object placed at an anchor of its parent, pivot on the same point.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default) =>
        UiFactory.Node(parent, name, anchor, size, position);

    /// <summary>An object covering its parent, inset on every side.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float inset = 0f) => UiFactory.Fill(parent, name, inset);

    /// <summary>The dark translucent panel with rounded corners and a light border.</summary>
    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, float radius = 24f)
    {
        var image = Node(parent, name, anchor, size, position).AddComponent<Image>();
        image.color = HudColours.Panel;
        image.cornerRadius = radius;
        image.borderWidth = 2f;
        image.borderColor = HudColours.PanelBorder;
        return image;
    }

    public static Image Box(SceneObject on, Rgba colour, float radius = 0f, bool catchesPointer = false)
    {
        var image = on.AddComponent<Image>();
        image.color = colour;
        image.cornerRadius = radius;
        image.raycastTarget = catchesPointer;
        return image;
    }

    public static Image Icon(SceneObject parent, string picture, Vector2 anchor, Vector2 size, Vector2 position, Rgba? colour = null)
    {
        var image = Node(parent, picture, anchor, size, position).AddComponent<Image>();
        image.picture = new Picture(picture);
        image.color = colour ?? Rgba.White;
        image.raycastTarget = false;
        return image;
    }

    public static Text Label(
        SceneObject parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 position, float fontSize,
        TextAlignment alignment = TextAlignment.MiddleCenter, Rgba? colour = null, bool bold = false)
    {
        var label = Node(parent, name, anchor, size, position).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = colour ?? HudColours.Text;
        label.bold = bold;
        return label;
    }

    /// <summary>A label filling its parent.</summary>
    public static Text Caption(SceneObject parent, string name, string text, float fontSize, Rgba? colour = null, bool bold = true)
    {
        var label = Fill(parent, name).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = colour ?? HudColours.Text;
        label.bold = bold;
        return label;
    }

    /// <summary>A rounded button with a caption, an icon, or both (icon left of the caption).</summary>
    public static Button Button(
        SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Rgba colour, string? caption,
        string? picture = null, float fontSize = 36f)
    {
        var o = Node(parent, name, anchor, size, position);
        var image = o.AddComponent<Image>();
        image.color = colour;
        image.cornerRadius = Math.Min(size.X, size.Y) * 0.3f;
        var button = o.AddComponent<Button>();
        button.targetGraphic = image;
        var iconSide = Math.Min(size.Y * 0.56f, 72f);
        if (picture is not null)
        {
            var x = caption is null ? 0f : -size.X * 0.5f + iconSide * 0.5f + 24f;
            Icon(o, picture, Centre, new Vector2(iconSide), new Vector2(x, 0f));
        }

        if (caption is not null)
        {
            var label = Caption(o, "Label", caption, fontSize);
            if (picture is not null) label.GetComponent<RectLayout>()!.Stretch().anchorMin = new Vector2(iconSide / size.X + 0.05f, 0f);
        }

        return button;
    }

    /// <summary>A button that acts while held: pointer enter presses it, exit lets go.</summary>
    public static PointerEvents HoldButton(
        SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Rgba colour, string caption, string picture,
        Action press, Action release, float fontSize = 40f)
    {
        var button = Button(parent, name, anchor, size, position, colour, caption, picture, fontSize);
        var events = button.Object.AddComponent<PointerEvents>();
        events.onPointerEnter.AddSceneListener(press);
        events.onPointerExit.AddSceneListener(release);
        return events;
    }

    /// <summary>A bar: a dark track with a coloured fill that shows <see cref="Image.FillAmount"/> of it.</summary>
    public static Image Bar(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Rgba fill, float inset = 5f)
    {
        var track = Node(parent, name, anchor, size, position);
        Box(track, HudColours.Track, size.Y * 0.5f);
        var bar = Box(Fill(track, name + " fill", inset), fill, Math.Max(0f, size.Y * 0.5f - inset));
        bar.fillMethod = ImageFillMethod.Horizontal;
        return bar;
    }

    /// <summary>An object that starts switched off.</summary>
    public static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }
}
