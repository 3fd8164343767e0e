using System.Numerics;
using Nightrail.Engine.Core;

namespace Nightrail.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum that the player drags (the throttle). Setting the value
/// clamps it (and rounds it when whole numbers are on) and fires <see cref="onValueChanged"/> only when
/// the stored value actually changes.
/// On screen it is a background (any image on or under it), a <see cref="fillRect"/> stretched from the
/// start edge to the value and a <see cref="handleRect"/> sitting at the value; the slider sets their anchors
/// along its direction and leaves the other axis as built. Pressing anywhere on it jumps the value to the
/// pointer, dragging follows it; a press on the handle keeps the handle's offset under the finger.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private float grabOffset;

    public bool wholeNumbers;

    public SliderDirection direction = SliderDirection.LeftToRight;

    public UiEvent<float> onValueChanged = new();

    /// <summary>Stretched along the direction from the start to the value, inside its parent (the fill area).</summary>
    public RectLayout? fillRect;

    /// <summary>Placed at the value inside its parent (the handle's slide area), which is also the track the pointer is measured along.</summary>
    public RectLayout? handleRect;

    public float MinValue
    {
        get => minValue;
        set { minValue = value; Value = this.value; }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Value = this.value; }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum.</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    private bool Horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!CanDrag) return;
        grabOffset = 0f;
        if (handleRect is not null && eventData.PressHit is { } hit && hit.Transform.IsChildOf(handleRect.Transform)
            && eventData.Layout.TryGetNode(handleRect.Object, out var handle))
        {
            grabOffset = Along(eventData.Position) - Along(handle.Rect.Center);
        }

        FollowPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (CanDrag) FollowPointer(eventData);
    }

    /// <summary>Puts the fill and the handle where the value is; the layout calls it before laying them out.</summary>
    public void SyncVisuals()
    {
        var t = NormalizedValue;
        var axis = Horizontal ? 0 : 1;
        if (fillRect is not null)
        {
            if (Reversed)
            {
                fillRect.anchorMin = With(fillRect.anchorMin, axis, 1f - t);
                fillRect.anchorMax = With(fillRect.anchorMax, axis, 1f);
            }
            else
            {
                fillRect.anchorMin = With(fillRect.anchorMin, axis, 0f);
                fillRect.anchorMax = With(fillRect.anchorMax, axis, t);
            }
        }

        if (handleRect is not null)
        {
            var at = Reversed ? 1f - t : t;
            handleRect.anchorMin = With(handleRect.anchorMin, axis, at);
            handleRect.anchorMax = With(handleRect.anchorMax, axis, at);
        }
    }

    protected override void OnCreated() => SyncVisuals();

    protected override void OnCopied(Component source, CopyMap map)
    {
        base.OnCopied(source, map);
        onValueChanged = ((Slider)source).onValueChanged.CopySceneWiring();
    }

    private bool CanDrag => interactable && IsActiveAndEnabled;

    private void FollowPointer(PointerEventData eventData)
    {
        var track = handleRect?.Object.Parent ?? fillRect?.Object.Parent ?? Object;
        if (!eventData.Layout.TryGetNode(track, out var node)) return;
        var rect = node.Rect;
        var length = Horizontal ? rect.Width : rect.Height;
        if (length <= 0f) return;

        // Window pixels grow downward, so upward progress is measured from the bottom edge.
        var along = Along(eventData.Position) - grabOffset;
        var t = Horizontal ? (along - rect.Left) / length : (rect.Bottom - along) / length;
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private float Along(Vector2 windowPoint) => Horizontal ? windowPoint.X : windowPoint.Y;

    private static Vector2 With(Vector2 v, int axis, float component) => axis == 0 ? v with { X = component } : v with { Y = component };

    private void Set(float newValue, bool notify)
    {
        var lo = Math.Min(minValue, maxValue);
        var hi = Math.Max(minValue, maxValue);
        var v = float.IsNaN(newValue) ? lo : Math.Clamp(newValue, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        value = v;
        SyncVisuals();
        if (notify) onValueChanged.Invoke(v);
    }
}
