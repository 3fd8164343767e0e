/*
 * Builds interface widgets for scene objects by adding a component to a fresh or given object and
 * filling in its look. Node and Fill place an object under its parent, and the panel, icon, label
 * and slider builders start from one of them, then add the Image, Text or Slider. Button and
 * VerticalSlider are composites that nest several such pieces under one root object. No state is
 * kept here: each call returns what it made, and the caller may adjust it further.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;
using static Nightrail.Engine.UI.Anchors;

namespace Nightrail.Desktop.Showcase;

/// <summary>Short ways to lay out widgets; sizes and positions in canvas units, y up.</summary>
internal static class UiKit
{
    /// <summary>
    /// Creates the object without naming a parent, so it stands as the root that the other builders
    /// are given as parent. The object is returned, not the Canvas component, because they take a
    /// SceneObject.
    /// </summary>
    public static SceneObject Canvas(Runtime r, string name, CanvasScaling scaling = CanvasScaling.MatchHeight)
    {
        var o = r.Create(name);
        o.AddComponent<Canvas>().scaling = scaling;
        return o;
    }

    /// <summary>An object placed at an anchor of its parent, pivot on the same point.</summary>
    public static SceneObject Node(Runtime r, string name, SceneObject parent, Vector2 anchor, Vector2 size, Vector2 position = default) =>
        UiFactory.Node(parent, name, anchor, size, position);

    /// <summary>An object covering its parent, inset on every side.</summary>
    public static SceneObject Fill(Runtime r, string name, SceneObject parent, float inset = 0f) => UiFactory.Fill(parent, name, inset);

    /// <summary>The dark translucent panel with rounded corners and a light border.</summary>
    public static Image Panel(Runtime r, string name, SceneObject parent, Vector2 anchor, Vector2 size, Vector2 position, float radius = 24f)
    {
        var image = Node(r, name, parent, anchor, size, position).AddComponent<Image>();
        image.color = Palette.Panel;
        image.cornerRadius = radius;
        image.borderWidth = 2f;
        image.borderColor = Palette.PanelBorder;
        return image;
    }

    /// <summary>
    /// Adds the image to an object that already exists, unlike Panel and Icon, which create their
    /// own. This lets Button and VerticalSlider place an object first and then put further
    /// components on it.
    /// </summary>
    public static Image Box(SceneObject on, Rgba colour, float radius = 0f)
    {
        var image = on.AddComponent<Image>();
        image.color = colour;
        image.cornerRadius = radius;
        return image;
    }

    /// <summary>
    /// The picture string serves twice, as the name of the object and as the picture to show.
    /// raycastTarget is switched off so that an icon lying over a button does not take the taps
    /// meant for it.
    /// </summary>
    public static Image Icon(Runtime r, string picture, SceneObject parent, Vector2 anchor, Vector2 size, Vector2 position, Rgba? colour = null)
    {
        var image = Node(r, picture, parent, anchor, size, position).AddComponent<Image>();
        image.picture = new Picture(picture);
        image.color = colour ?? Rgba.White;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// The text also becomes the object's name, so labels with equal text under one parent share a
    /// name. A null colour falls back to Palette.Text in Set.
    /// </summary>
    public static Text Label(
        Runtime r, string text, SceneObject parent, Vector2 anchor, Vector2 size, Vector2 position, float fontSize,
        TextAlignment alignment = TextAlignment.MiddleCenter, Rgba? colour = null, bool bold = false)
    {
        var label = Node(r, text, parent, anchor, size, position).AddComponent<Text>();
        Set(label, text, fontSize, alignment, colour, bold);
        return label;
    }

    /// <summary>A label filling its parent.</summary>
    public static Text Caption(Runtime r, string text, SceneObject parent, float fontSize, TextAlignment alignment = TextAlignment.MiddleCenter, Rgba? colour = null, bool bold = false, float inset = 0f)
    {
        var label = Fill(r, text, parent, inset).AddComponent<Text>();
        Set(label, text, fontSize, alignment, colour, bold);
        return label;
    }

    /// <summary>A rounded button in a colour, with a picture on the left of its label (or alone).</summary>
    public static Button Button(Runtime r, string name, SceneObject parent, Vector2 anchor, Vector2 size, Vector2 position, Rgba colour, string? label, string? icon, float fontSize = 36f)
    {
        var o = Node(r, name, parent, anchor, size, position);
        // The corners follow the shorter side: a 300 by 100 button gets a radius of 22.
        Box(o, colour, Math.Min(size.X, size.Y) * 0.22f);
        var button = o.AddComponent<Button>();
        // Half the button's height, capped at 72, so a button taller than 144 keeps the same icon
        // size.
        var iconSize = Math.Min(size.Y * 0.5f, 72f);
        if (icon is not null)
        {
            // Measured from the centre, where the icon is anchored. On a 300 by 100 button with a
            // label the icon is 50 wide and x is -150 + 25 + 28 = -97, which leaves 28 units to
            // the left edge. Without a label it stays in the middle.
            var x = label is null ? 0f : -size.X / 2f + iconSize * 0.5f + size.Y * 0.28f;
            Icon(r, icon, o, Centre, new Vector2(iconSize), new Vector2(x, 0f));
        }

        if (label is not null)
        {
            // Width given up to the icon. The caption is narrowed by it and moved right by half of
            // it, which keeps its right edge on the button's edge: on a 300 by 100 button left is
            // 72, so the caption is 228 wide and centred at 36.
            var left = icon is null ? 0f : iconSize + size.Y * 0.22f;
            var caption = Label(r, label, o, Centre, new Vector2(size.X - left, size.Y), new Vector2(left / 2f, 0f), fontSize, bold: true);
            caption.shadow = true;
            caption.effectDistance = new Vector2(0f, -2f);
            caption.effectColor = new Rgba(0f, 0f, 0f, 0.35f);
        }

        return button;
    }

    /// <summary>A tall slider: a rounded track, a fill rising from the bottom and a handle at the value.</summary>
    public static Slider VerticalSlider(Runtime r, string name, SceneObject parent, Vector2 anchor, Vector2 size, Vector2 position, Rgba fill, float value)
    {
        var o = Node(r, name, parent, anchor, size, position);
        // A radius of half the width rounds the track's ends fully.
        var track = Box(o, Palette.Panel, size.X / 2f);
        track.borderWidth = 2f;
        track.borderColor = Palette.PanelBorder;
        var fillArea = Fill(r, "Fill area", o, 14f);
        // The fill area is inset by 14 on both sides, so the fill is 28 narrower than the track
        // and its radius shrinks to match: a slider 80 wide has a fill 52 wide with radius 26.
        var fillImage = Box(Fill(r, "Fill", fillArea), fill, (size.X - 28f) / 2f);
        fillImage.raycastTarget = false;
        var slideArea = r.Create("Handle slide area", o);
        slideArea.AddComponent<RectLayout>().Stretch(0f);
        var area = slideArea.GetComponent<RectLayout>()!;
        // With the area stretched over the track, sizeDelta is relative to the track's size, so
        // this shortens the handle's travel by the slider's width in total and holds the handle
        // back from the rounded ends. It comes after Stretch, which sets up the same layout.
        area.sizeDelta = new Vector2(0f, -size.X);
        var handle = Node(r, "Handle", slideArea, Centre, new Vector2(size.X + 36f, 52f));
        var handleImage = Box(handle, Palette.Text, 26f);
        handleImage.borderWidth = 3f;
        handleImage.borderColor = fill;
        var grip = Node(r, "Grip", handle, Centre, new Vector2(size.X - 10f, 6f));
        // The grip is decoration on the handle, so it lets taps through to it.
        Box(grip, Palette.OtherButton, 3f).raycastTarget = false;

        var slider = o.AddComponent<Slider>();
        slider.direction = SliderDirection.BottomToTop;
        slider.fillRect = fillImage.Object.GetComponent<RectLayout>();
        slider.handleRect = handle.GetComponent<RectLayout>();
        slider.targetGraphic = handleImage;
        // The value goes in last, when the direction and the fill and handle rectangles it is
        // shown with are already assigned.
        slider.Value = value;
        return slider;
    }

    /// <summary>
    /// Shared by Label and Caption, which differ just in how they place the object.
    /// </summary>
    private static void Set(Text label, string text, float fontSize, TextAlignment alignment, Rgba? colour, bool bold)
    {
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = colour ?? Palette.Text;
        label.bold = bold;
    }
}
