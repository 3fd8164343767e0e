using Nightrail.Engine.Core;

namespace Nightrail.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum that the player drags (the throttle). Setting the value
/// clamps it (and rounds it when whole numbers are on) and fires <see cref="onValueChanged"/> only when
/// the stored value actually changes.
/// </summary>
public class Slider : Component
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public bool wholeNumbers;

    public SliderDirection direction = SliderDirection.LeftToRight;

    public bool interactable = true;

    public UiEvent<float> onValueChanged = new();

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

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    protected override void OnCopied(Component source, CopyMap map) => onValueChanged = ((Slider)source).onValueChanged.CopySceneWiring();

    private void Set(float newValue, bool notify)
    {
        var lo = Math.Min(minValue, maxValue);
        var hi = Math.Max(minValue, maxValue);
        var v = float.IsNaN(newValue) ? lo : Math.Clamp(newValue, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        value = v;
        if (notify) onValueChanged.Invoke(v);
    }
}
