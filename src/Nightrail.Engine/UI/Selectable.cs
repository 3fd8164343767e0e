using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;

namespace Nightrail.Engine.UI;

/// <summary>
/// A widget the player presses. While a press is held on it (and the finger is still over it) it shows
/// pressed: its target graphic darkens by <see cref="pressedTint"/> and the widget with its children
/// shrinks to <see cref="pressedScale"/> about its centre. A widget that is not <see cref="interactable"/>
/// fades by <see cref="disabledTint"/> and ignores presses, though it still stops them reaching what lies beneath.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;

    /// <summary>The graphic that shows the state; none means the graphic on this object.</summary>
    public Graphic? targetGraphic;

    public Rgba pressedTint = new(0.8f, 0.8f, 0.8f);

    public Rgba disabledTint = new(0.6f, 0.6f, 0.6f, 0.6f);

    public float pressedScale = 0.96f;

    /// <summary>A press that began on this widget is still held.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>The held pointer is over this widget.</summary>
    public bool IsPointerInside { get; private set; }

    public SelectionState State =>
        !interactable ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : SelectionState.Normal;

    /// <summary>The colour multiplier for the target graphic in the current state.</summary>
    public Rgba DisplayTint => State switch
    {
        SelectionState.Pressed => pressedTint,
        SelectionState.Disabled => disabledTint,
        _ => Rgba.White,
    };

    /// <summary>The drawing scale about the centre in the current state (1 unless pressed).</summary>
    public float DisplayScale => State == SelectionState.Pressed ? pressedScale : 1f;

    public Graphic? TargetGraphic => targetGraphic ?? GetComponent<Graphic>();

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (interactable) IsPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;

    protected override void OnDisabled() => ResetPointer();

    protected override void OnCopied(Component source, CopyMap map) => ResetPointer();

    private void ResetPointer()
    {
        IsPointerDown = false;
        IsPointerInside = false;
    }
}
