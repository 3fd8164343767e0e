using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Input;

namespace Nightrail.Engine.UI;

/// <summary>
/// Where a widget sits inside its parent's rectangle, in canvas units (y up). The anchors pick a point or
/// a span of the parent (0 to 1 on each axis); <see cref="sizeDelta"/> is the size beyond that span (the
/// whole size for point anchors); <see cref="pivot"/> is the widget's own reference point (0 to 1), which
/// the anchored position places and about which the widget scales.
/// The anchored position IS the object's <c>Transform.LocalPosition</c> (x, y) and the scale IS
/// <c>Transform.LocalScale</c> (x, y), so anything that moves or scales transforms moves and scales UI.
/// Rotation plays no part in layout. An object under a canvas without this component fills its parent.
/// </summary>
public class RectLayout : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);

    public Vector2 anchorMax = new(0.5f, 0.5f);

    public Vector2 pivot = new(0.5f, 0.5f);

    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Children are drawn and hit only inside this widget's rectangle (a scrolling list's viewport).</summary>
    public bool clipChildren;

    /// <summary>
    /// A factor on the anchored position and the scale, so the widget grows about its anchors' reference point
    /// (a corner's margin grows with it). Set by <see cref="GrowingRegions"/>; 1 leaves the authored layout as it is.
    /// </summary>
    public float growth = 1f;

    /// <summary>A further offset in the parent's units, after <see cref="growth"/>: how a region gives way. Set by <see cref="GrowingRegions"/>.</summary>
    public Vector2 shift;

    /// <summary>The pivot's offset from the anchors' reference point: the transform's local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>This widget's rectangle in its own space (origin at the pivot, canvas units), for the current window.</summary>
    public UiRect Rect => UiLayout.TryLocate(Object, PlayerInput.WindowSizeOf(Runtime), out var placement) ? placement.LocalRect : default;

    /// <summary>Anchors both corners to one point of the parent, with the pivot on the same point.</summary>
    public RectLayout Anchor(Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        sizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Spans the whole parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectLayout Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-2f * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>
    /// Sets the anchored position that puts the pivot under a window point (the pointer, a tap): how a
    /// flying coin starts under the finger. False, and nothing moves, outside a canvas or under a collapsed parent.
    /// </summary>
    public bool MoveToScreenPoint(Vector2 windowPoint) => MoveToScreenPoint(windowPoint, PlayerInput.WindowSizeOf(Runtime));

    public bool MoveToScreenPoint(Vector2 windowPoint, Vector2 windowSize)
    {
        var parent = Object.Parent;
        if (parent is null || !UiLayout.TryLocate(parent, windowSize, out var parentPlacement)) return false;
        if (!parentPlacement.LocalToScreen.TryInvert(out var fromScreen)) return false;
        var local = fromScreen.Apply(windowPoint);
        AnchoredPosition = local - UiLayout.AnchorReference(this, parentPlacement.LocalRect);
        return true;
    }
}
