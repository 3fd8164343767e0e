using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;

namespace Nightrail.Engine.Input;

/// <summary>
/// Delivers the pointer at the start of every frame. A press goes first to the interface: the top-most
/// raycast-target graphic under the pointer takes it. For each kind of event the nearest object at or above
/// it with a handler of that kind is chosen, and every handler of that kind on it hears the event: down;
/// drag while it moves; then up, click if released over the same click object, end of drag. Enter and exit
/// follow the held finger over the hit object and its parents. A press that lands on no graphic goes to
/// <see cref="PickCollider"/>, and the object it returns is tapped.
/// </summary>
public sealed class InputSystem : IEngineSystem
{
    private readonly Runtime runtime;
    private List<Component> hovered = [];
    private List<Component> nextHovered = [];
    private PointerEventData? press;
    private SceneObject? downTarget;
    private SceneObject? clickTarget;
    private SceneObject? dragTarget;
    private readonly UiLayout layout = new();
    private bool dragging;
    private bool layoutStale = true;
    private SceneObject? underPointer;

    public InputSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>The focus the keys, the gamepad and the mouse share over the interface's buttons.</summary>
    public UiNavigation Navigation { get; } = new();

    /// <summary>The devices as of this frame; the host writes to it before each step.</summary>
    public InputState State { get; } = new();

    /// <summary>
    /// The interface as laid out for this frame's pointer routing: at the start of the frame while the pointer
    /// is in use, otherwise on first use this frame (an idle pointer costs no layout).
    /// </summary>
    public UiLayout Layout
    {
        get
        {
            EnsureLayout();
            return layout;
        }
    }

    /// <summary>
    /// Finds what a press that missed the interface lands on in the world (a ray from the main camera
    /// through that window point); the program wires it. None, or a null answer, taps nothing.
    /// </summary>
    public Func<Vector2, SceneObject?>? PickCollider { get; set; }

    /// <summary>A raycast-target graphic is under the pointer this frame.</summary>
    public bool PointerOverUi
    {
        get
        {
            EnsureLayout();
            return underPointer is not null;
        }
    }

    /// <summary>The press being held (or released this frame) began on the interface: a camera drag should ignore it.</summary>
    public bool PressOnUi { get; private set; }

    /// <summary>The runtime's input system, added to it on first use.</summary>
    public static InputSystem Of(Runtime runtime)
    {
        var system = runtime.GetSystem<InputSystem>();
        if (system is not null) return system;
        system = new InputSystem(runtime);
        runtime.AddSystem(system);
        return system;
    }

    public void OnInputPhase()
    {
        State.Latch();
        layoutStale = true;
        if (press is null && !State.PointerDown) PressOnUi = false;
        else RoutePointer();
        Navigation.Step(this, runtime.Clock.UnscaledTime);
    }

    public void OnSceneUnloaded()
    {
        underPointer = null;
        layoutStale = true;
        hovered.Clear();
        nextHovered.Clear();
        press = null;
        downTarget = clickTarget = dragTarget = null;
        dragging = false;
        PressOnUi = false;
        Navigation.Reset();
    }

    private void RoutePointer()
    {
        EnsureLayout();
        var position = State.PointerPosition;
        var hit = underPointer;

        // Between two frames the button may have gone up and down more than once; the latched flags and the
        // held state still tell the order: a press already held ended first, and one not held at the end ended too.
        if (State.PointerDown)
        {
            if (press is not null) Release(hit);
            Press(position, hit);
            if (State.PointerUp && !State.PointerHeld) Release(hit);
            return;
        }

        if (press is null) return;
        press.Position = position;
        press.Delta = State.PointerDelta;
        press.Hit = hit;
        if (State.PointerHeld) UpdateHover(hit);
        if (press.Delta != Vector2.Zero) Drag();
        if (State.PointerUp) Release(hit);
    }

    private void EnsureLayout()
    {
        if (!layoutStale) return;
        layoutStale = false;
        layout.Compute(runtime, State.WindowSize);
        underPointer = layout.Raycast(State.PointerPosition);
    }

    private void Press(Vector2 position, SceneObject? hit)
    {
        press = new PointerEventData(layout) { Position = position, PressPosition = position, PressHit = hit, Hit = hit };
        PressOnUi = hit is not null;
        UpdateHover(hit);
        if (hit is null)
        {
            downTarget = clickTarget = dragTarget = null;
            Tap(position);
            return;
        }

        downTarget = Nearest<IPointerDownHandler>(hit);
        clickTarget = Nearest<IPointerClickHandler>(hit);
        dragTarget = Nearest<IDragHandler>(hit);
        Deliver<IPointerDownHandler>(downTarget, static (h, e) => h.OnPointerDown(e));
    }

    private void Drag()
    {
        if (dragTarget is not { ActiveInHierarchy: true }) return;
        if (!dragging)
        {
            dragging = true;
            press!.Dragging = true;
            Deliver<IBeginDragHandler>(dragTarget, static (h, e) => h.OnBeginDrag(e));
        }

        Deliver<IDragHandler>(dragTarget, static (h, e) => h.OnDrag(e));
    }

    private void Release(SceneObject? hit)
    {
        DeliverClosing<IPointerUpHandler>(downTarget, static (h, e) => h.OnPointerUp(e));
        if (clickTarget is not null && hit is not null && Nearest<IPointerClickHandler>(hit) == clickTarget)
            Deliver<IPointerClickHandler>(clickTarget, static (h, e) => h.OnPointerClick(e));
        if (dragging)
        {
            press!.Dragging = false;
            DeliverClosing<IEndDragHandler>(dragTarget, static (h, e) => h.OnEndDrag(e));
        }

        UpdateHover(null);
        press = null;
        downTarget = clickTarget = dragTarget = null;
        dragging = false;
    }

    private void Tap(Vector2 position)
    {
        if (PickCollider is null) return;
        var target = runtime.Guard((pick: PickCollider, position), static s => s.pick(s.position), null, new HookSource("picking the object under a tap"));
        if (target is not null) EventDispatch.Tap(target);
    }

    // Enter and exit go to every handler on the hit object and its parents; exits first, inner to outer,
    // then enters, outer to inner.
    private void UpdateHover(SceneObject? hit)
    {
        nextHovered.Clear();
        for (var o = hit; o is not null; o = o.Parent)
        {
            foreach (var c in o.Components)
            {
                if (c is IPointerEnterHandler or IPointerExitHandler && c.IsActiveAndEnabled) nextHovered.Add(c);
            }
        }

        foreach (var c in hovered)
        {
            if (!nextHovered.Contains(c) && !c.IsDestroyed) Call<IPointerExitHandler>(c, static (h, e) => h.OnPointerExit(e));
        }

        for (var i = nextHovered.Count - 1; i >= 0; i--)
        {
            var c = nextHovered[i];
            if (!hovered.Contains(c)) Call<IPointerEnterHandler>(c, static (h, e) => h.OnPointerEnter(e));
        }

        (hovered, nextHovered) = (nextHovered, hovered);
    }

    private static SceneObject? Nearest<T>(SceneObject hit) where T : class
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            foreach (var c in o.Components)
            {
                if (c is T && c.IsActiveAndEnabled) return o;
            }
        }

        return null;
    }

    // Every live handler of that kind on the chosen object.
    private void Deliver<T>(SceneObject? target, Action<T, PointerEventData> hook) where T : class
    {
        if (target is null) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is { IsActiveAndEnabled: true } c) Call(c, hook);
        }
    }

    // The closing half of a pair (up, end of drag) reaches handlers hidden since the press; not destroyed ones.
    private void DeliverClosing<T>(SceneObject? target, Action<T, PointerEventData> hook) where T : class
    {
        if (target is null) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is { IsDestroyed: false } c) Call(c, hook);
        }
    }

    private void Call<T>(Component target, Action<T, PointerEventData> hook) where T : class
    {
        if (target is T handler && press is not null) runtime.Guard((hook, handler, press), static s => s.hook(s.handler, s.press), target);
    }
}
