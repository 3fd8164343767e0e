using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;

namespace Nightrail.Engine.UI;

/// <summary>
/// Builds the usual widget trees so scene code does not repeat their inner structure. Every widget made
/// here is anchored at its parent's centre with the given size; change its <see cref="RectLayout"/> to place it.
/// </summary>
public static class UiFactory
{
    /// <summary>A root canvas at the default reference resolution.</summary>
    public static Canvas Canvas(Runtime runtime, string name, int sortOrder = 0)
    {
        var canvas = runtime.Create(name).AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty widget: a child with a layout rectangle.</summary>
    public static RectLayout Element(SceneObject parent, string name, Vector2 size)
    {
        var layout = parent.Runtime.Create(name, parent).AddComponent<RectLayout>();
        layout.sizeDelta = size;
        return layout;
    }

    /// <summary>A widget placed at an anchor of its parent, its pivot on the same point.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var o = parent.Runtime.Create(name, parent);
        o.AddComponent<RectLayout>().Anchor(anchor, size, position);
        return o;
    }

    /// <summary>A widget covering its parent, inset on every side.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float inset = 0f)
    {
        var o = parent.Runtime.Create(name, parent);
        o.AddComponent<RectLayout>().Stretch(inset);
        return o;
    }

    public static Image Image(SceneObject parent, string name, Vector2 size, Rgba colour)
    {
        var image = Element(parent, name, size).Object.AddComponent<Image>();
        image.color = colour;
        return image;
    }

    /// <summary>A label that fills its rectangle.</summary>
    public static Text Label(SceneObject parent, string name, Vector2 size, string text, float fontSize = 36f)
    {
        var label = Element(parent, name, size).Object.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        return label;
    }

    /// <summary>A button: an image that takes the press, with a centred label child named "Label" when a text is given.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 size, Rgba colour, string? text = null, float fontSize = 36f)
    {
        var image = Image(parent, name, size, colour);
        var button = image.Object.AddComponent<Button>();
        button.targetGraphic = image;
        if (text is not null) Label(image.Object, "Label", size, text, fontSize).GetComponent<RectLayout>()!.Stretch();
        return button;
    }

    /// <summary>
    /// A slider: "Background" (takes the press), "Fill Area"/"Fill" and "Handle Slide Area"/"Handle". The slide
    /// area is inset by half a handle at each end so the handle never leaves the background; the fill runs
    /// from the start edge to under the handle.
    /// </summary>
    public static Slider Slider(
        SceneObject parent, string name, Vector2 size, SliderDirection direction, Rgba background, Rgba fill, Rgba handle, float handleLength = 40f)
    {
        var root = Element(parent, name, size).Object;
        var horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var along = horizontal ? new Vector2(handleLength, 0f) : new Vector2(0f, handleLength);

        Image(root, "Background", size, background).GetComponent<RectLayout>()!.Stretch();

        var fillArea = Element(root, "Fill Area", size).Stretch();
        fillArea.sizeDelta = -along;
        var fillImage = Image(fillArea.Object, "Fill", size, fill);
        fillImage.raycastTarget = false;
        var fillRect = fillImage.GetComponent<RectLayout>()!.Stretch();
        fillRect.sizeDelta = along;

        var slideArea = Element(root, "Handle Slide Area", size).Stretch();
        slideArea.sizeDelta = -along;
        var handleImage = Image(slideArea.Object, "Handle", size, handle);
        var handleRect = handleImage.GetComponent<RectLayout>()!.Stretch();
        handleRect.sizeDelta = along;

        var slider = root.AddComponent<Slider>();
        slider.direction = direction;
        slider.fillRect = fillRect;
        slider.handleRect = handleRect;
        slider.targetGraphic = handleImage;
        slider.SyncVisuals();
        return slider;
    }
}
