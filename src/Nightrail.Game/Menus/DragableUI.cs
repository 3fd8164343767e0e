using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Input;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Menus;

/// <summary>
/// Lets the player drag a panel around inside an area, never past its edges. Without an area set, the area is
/// the outermost rectangle above the panel: the whole canvas.
/// </summary>
public class DragableUI : Component, IPointerEnterHandler, IBeginDragHandler, IDragHandler
{
    /// <summary>The rectangle moved; its own when not set.</summary>
    public RectLayout? dragObject;

    /// <summary>The rectangle it stays within.</summary>
    public RectLayout? dragArea;

    public Vector2 originalLocalPointerPosition;

    public Vector3 originalPanelLocalPosition;

    private SceneObject? area;

    public void OnPointerEnter(PointerEventData data)
    {
        Log("On Pointer Down");
        Follow(data);
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (!Resolve(out var moved, out var within)) return;
        originalPanelLocalPosition = moved.Transform.LocalPosition;
        if (data.ScreenToLocal(within, out var local)) originalLocalPointerPosition = local;
    }

    public void OnDrag(PointerEventData data) => Follow(data);

    public void DebugPoint(PointerEventData ped) => Log("On Pointer Down daf ");

    /// <summary>Pulls the panel back inside the area wherever it pokes out.</summary>
    public void ClampToArea()
    {
        if (!Resolve(out var moved, out var within)) return;
        var windowSize = PlayerInput.WindowSizeOf(Runtime);
        if (moved.Object.Parent is not { } parent
            || !UiLayout.TryLocate(moved.Object, windowSize, out var panel)
            || !UiLayout.TryLocate(within, windowSize, out var bounds)
            || !UiLayout.TryLocate(parent, windowSize, out var parentPlacement)
            || !bounds.LocalToScreen.TryInvert(out var screenToArea))
        {
            return;
        }

        // Both rectangles in the area's own units, so the panel's parent and anchors do not matter.
        var areaRect = bounds.LocalRect;
        var panelRect = screenToArea.Apply(panel.ScreenRect);
        var min = areaRect.Min - panelRect.Min;
        var max = areaRect.Max - panelRect.Max;
        var shift = new Vector2(Fit(0f, min.X, max.X), Fit(0f, min.Y, max.Y));
        if (shift == Vector2.Zero) return;

        // Area units to the units of the panel's parent, in which its local position is measured.
        var toParent = Vector2.Abs(bounds.LocalToScreen.Scale) / Vector2.Max(Vector2.Abs(parentPlacement.LocalToScreen.Scale), new Vector2(1e-6f));
        var p = moved.Transform.LocalPosition;
        moved.Transform.LocalPosition = new Vector3(p.X + shift.X * toParent.X, p.Y + shift.Y * toParent.Y, p.Z);
    }

    private void Follow(PointerEventData data)
    {
        if (!Resolve(out var moved, out var within)) return;
        if (!data.ScreenToLocal(within, out var local)) return;
        var shift = local - originalLocalPointerPosition;
        moved.Transform.LocalPosition = new Vector3(
            originalPanelLocalPosition.X + shift.X, originalPanelLocalPosition.Y + shift.Y, moved.Transform.LocalPosition.Z);
        ClampToArea();
    }

    // The clamp of a value into [min, max]; a panel wider than its area keeps its left (or bottom) edge in.
    private static float Fit(float value, float min, float max) => value < min ? min : value > max ? Math.Max(max, min) : value;

    private bool Resolve([NotNullWhen(true)] out RectLayout? moved, [NotNullWhen(true)] out SceneObject? within)
    {
        moved = dragObject is { IsDestroyed: false } set ? set : GetComponent<RectLayout>();
        within = dragArea is { IsDestroyed: false } chosen ? chosen.Object : area ??= OutermostAbove(Object);
        return moved is not null && within is not null;
    }

    // Up through the parents while they are interface rectangles; the canvas itself is the last of them.
    private static SceneObject? OutermostAbove(SceneObject start)
    {
        SceneObject? outermost = null;
        for (var o = start.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<RectLayout>() is null && o.GetComponent<Canvas>() is null) break;
            outermost = o;
        }

        return outermost;
    }
}
