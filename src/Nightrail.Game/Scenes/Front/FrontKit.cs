using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Scenes.Front;

/// <summary>Shapes for the front scenes' pictures, placed by fractions of the window's width so they fit any shape.</summary>
internal static class FrontKit
{
    /// <summary>A flat shape whose bottom-centre sits at <paramref name="x"/> (fraction of the width) and <paramref name="y"/> units up.</summary>
    public static Image Shape(SceneObject parent, string name, float x, float y, Vector2 size, Rgba colour, float radius = 0f, string? picture = null)
    {
        var o = parent.Runtime.Create(name, parent);
        var rect = o.AddComponent<RectLayout>();
        rect.anchorMin = rect.anchorMax = new Vector2(x, 0f);
        rect.pivot = new Vector2(0.5f, 0f);
        rect.sizeDelta = size;
        rect.AnchoredPosition = new Vector2(0f, y);
        return Fill(o, colour, radius, picture);
    }

    /// <summary>A band across the whole width, <paramref name="height"/> tall, its bottom <paramref name="y"/> units up.</summary>
    public static Image Band(SceneObject parent, string name, float y, float height, Rgba colour)
    {
        var o = parent.Runtime.Create(name, parent);
        var rect = o.AddComponent<RectLayout>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = new Vector2(1f, 0f);
        rect.pivot = new Vector2(0.5f, 0f);
        rect.sizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = new Vector2(0f, y);
        return Fill(o, colour, 0f, null);
    }

    private static Image Fill(SceneObject o, Rgba colour, float radius, string? picture)
    {
        var image = o.AddComponent<Image>();
        image.color = colour;
        image.cornerRadius = radius;
        image.raycastTarget = false;
        if (picture is not null) image.picture = new Picture(picture);
        return image;
    }
}
