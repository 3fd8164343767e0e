using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Input;

namespace Nightrail.Engine.UI;

/// <summary>
/// One focus over the buttons on screen, shared by the keys, the gamepad and the mouse. The arrows, the
/// D-pad and the left stick move it to the nearest button that way on screen, as do the sideways keys of
/// <see cref="Keys"/>; Tab and Shift-Tab step through the buttons in reading order; the confirm keys of
/// <see cref="Keys"/> (Enter and Space until set) and the gamepad's A press it; moving the mouse over
/// a button moves it there. Only buttons that can be pressed now count: shown, interactable, not covered,
/// and on the top overlay when one is open (else on a <see cref="Canvas.navigable"/> canvas). The back key
/// presses the top overlay's <see cref="Overlay.back"/>, unless the overlay answers it itself. A key the focus acts on is used up for the frame,
/// so a page's own shortcuts see only the keys it left.
/// </summary>
public sealed class UiNavigation
{
    private const float StickPressed = 0.5f;
    private const float RepeatDelaySeconds = 0.4f;
    private const float RepeatSeconds = 0.15f;

    // Rows for reading order: buttons whose centres are this close in height read left to right.
    private const float RowPixels = 24f;

    private const float OutOfLine = 1e6f;

    private readonly List<(Button Button, UiRect Rect)> candidates = [];
    private readonly HashSet<Button> shown = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Button> shownBefore = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Overlay, Button> remembered = new(ReferenceEqualityComparer.Instance);
    private Button? baseFocus;
    private Overlay? scope;
    private Vector2 stick;
    private float nextRepeat;
    private Vector2? lastCentre;
    private Button? hovered;

    /// <summary>The keys besides the fixed ones that press and step the focus.</summary>
    public NavigationKeys Keys { get; } = new();

    /// <summary>The focused button, or none when nothing on screen can be pressed.</summary>
    public Button? Focused { get; private set; }

    /// <summary>The keys or the gamepad moved the focus last (not the mouse): the focus is shown.</summary>
    public bool KeyboardMode { get; private set; }

    /// <summary>The button to draw the focus ring on: the focus while the keys drive it or the mouse is over it.</summary>
    public Button? Ring => Focused is not null && (KeyboardMode || ReferenceEquals(hovered, Focused)) ? Focused : null;

    /// <summary>The overlay on top of the stack as of this frame, or none.</summary>
    public Overlay? Top { get; private set; }

    /// <summary>The runtime's navigation (it lives with its input system).</summary>
    public static UiNavigation Of(Runtime runtime) => InputSystem.Of(runtime).Navigation;

    internal void Step(InputSystem system, float now)
    {
        var state = system.State;
        var listening = Keys.Listening;
        var sideKey = Key.None;
        var direction = listening ? Vector2.Zero : Direction(state, now, out sideKey);
        var tab = listening || !state.GetKeyDown(Key.Tab) ? 0 : state.GetKey(Key.LeftShift) || state.GetKey(Key.RightShift) ? -1 : 1;
        var press = !listening && PressWanted(state);
        var back = state.BackPressed;
        var pointer = state.PointerDelta != Vector2.Zero || state.PointerDown;

        // Every frame, so a page's main action has the focus as soon as the page is up.
        var layout = system.Layout;
        Collect(layout);
        if (pointer) Hover(layout, state.PointerPosition);
        if (direction != Vector2.Zero || tab != 0 || press || back) KeyboardMode = true;
        else if (candidates.Count == 0 && Top is null) KeyboardMode = false;
        if (Focused is not null && !shown.Contains(Focused)) Focused = Fallback();
        else if (Focused is null) Focused = Fallback();
        if (Focused is not null) lastCentre = RectOf(Focused).Center;

        if (back && Top is { ownsBack: false })
        {
            state.UseBack();
            if (Top.back is { interactable: true, IsActiveAndEnabled: true } close) close.Press();
            return;
        }

        if (direction.X != 0f && Focused is not null && Within<SideKeys>(Focused.Object)) direction = Vector2.Zero;
        if (direction != Vector2.Zero || tab != 0)
        {
            var next = tab != 0 ? Step(tab) : Toward(direction);
            if (next is not null)
            {
                Focus(next);
                UseDirection(state, direction, tab, sideKey);
            }
        }

        if (press && Focused is not null)
        {
            for (var i = 0; i < Keys.Confirm.Count; i++) state.Use(Keys.Confirm[i]);
            state.Use(GamepadButton.South);
            Focused.Press();
        }
    }

    internal void Reset()
    {
        Focused = hovered = baseFocus = null;
        Keys.Listening = false;
        Top = scope = null;
        remembered.Clear();
        shown.Clear();
        shownBefore.Clear();
        candidates.Clear();
        lastCentre = null;
    }

    private bool PressWanted(InputState state)
    {
        // Indexed: a foreach over the interface would box its enumerator every frame.
        for (var i = 0; i < Keys.Confirm.Count; i++)
        {
            if (state.GetKeyDown(Keys.Confirm[i])) return true;
        }

        return state.GetGamepadButtonDown(GamepadButton.South);
    }

    // A step this frame as a screen direction (y down): arrows, the sideways keys and the D-pad on their press,
    // the stick on its push and then repeating while held. A sideways key that made it comes out too.
    private Vector2 Direction(InputState state, float now, out Key sideKey)
    {
        sideKey = Key.None;
        for (var i = 0; i < Keys.Left.Count; i++)
        {
            var k = Keys.Left[i];
            if (!state.GetKeyDown(k)) continue;
            sideKey = k;
            return -Vector2.UnitX;
        }

        for (var i = 0; i < Keys.Right.Count; i++)
        {
            var k = Keys.Right[i];
            if (!state.GetKeyDown(k)) continue;
            sideKey = k;
            return Vector2.UnitX;
        }

        if (state.GetKeyDown(Key.Up) || state.GetGamepadButtonDown(GamepadButton.DPadUp)) return -Vector2.UnitY;
        if (state.GetKeyDown(Key.Down) || state.GetGamepadButtonDown(GamepadButton.DPadDown)) return Vector2.UnitY;
        if (state.GetKeyDown(Key.Left) || state.GetGamepadButtonDown(GamepadButton.DPadLeft)) return -Vector2.UnitX;
        if (state.GetKeyDown(Key.Right) || state.GetGamepadButtonDown(GamepadButton.DPadRight)) return Vector2.UnitX;

        var x = state.GetGamepadAxis(GamepadAxis.LeftX);
        var y = state.GetGamepadAxis(GamepadAxis.LeftY);
        var pushed = MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickPressed ? Vector2.Zero
            : MathF.Abs(x) > MathF.Abs(y) ? new Vector2(MathF.Sign(x), 0f) : new Vector2(0f, MathF.Sign(y));
        if (pushed == Vector2.Zero)
        {
            stick = Vector2.Zero;
            return Vector2.Zero;
        }

        if (pushed != stick)
        {
            stick = pushed;
            nextRepeat = now + RepeatDelaySeconds;
            return pushed;
        }

        if (now < nextRepeat) return Vector2.Zero;
        nextRepeat = now + RepeatSeconds;
        return pushed;
    }

    private static void UseDirection(InputState state, Vector2 direction, int tab, Key sideKey)
    {
        if (sideKey != Key.None) state.Use(sideKey);
        if (tab != 0) state.Use(Key.Tab);
        else if (direction.Y < 0f) Use(state, Key.Up, GamepadButton.DPadUp);
        else if (direction.Y > 0f) Use(state, Key.Down, GamepadButton.DPadDown);
        else if (direction.X < 0f) Use(state, Key.Left, GamepadButton.DPadLeft);
        else Use(state, Key.Right, GamepadButton.DPadRight);
    }

    private static void Use(InputState state, Key key, GamepadButton button)
    {
        state.Use(key);
        state.Use(button);
    }

    private void Collect(UiLayout layout)
    {
        var top = TopGroup(layout.Overlays);
        Top = top?.Overlay;
        if (!ReferenceEquals(Top, scope))
        {
            // The stack changed: keep this scope's focus for when it is back on top, and take up the new one's.
            if (Focused is not null)
            {
                if (scope is null) baseFocus = Focused;
                else remembered[scope] = Focused;
            }

            scope = Top;
            Focused = Top is null ? baseFocus : remembered.GetValueOrDefault(Top);
            lastCentre = null;
            shownBefore.Clear();
        }
        else
        {
            shownBefore.Clear();
            // Not UnionWith: through its interface the set's enumerator is boxed, every frame.
            foreach (var button in shown) shownBefore.Add(button);
        }

        candidates.Clear();
        shown.Clear();
        var nodes = layout.Nodes;
        var selectables = layout.Selectables;
        for (var s = 0; s < selectables.Count; s++)
        {
            var (selectable, i) = selectables[s];
            if (selectable is not Button { interactable: true, IsActiveAndEnabled: true } button) continue;
            if (top is { } span ? !span.Contains(i) : i >= layout.BaseEnd || !nodes[i].Canvas.navigable) continue;
            var rect = nodes[i].Rect;
            if (rect.Width <= 0f || rect.Height <= 0f) continue;
            if (layout.Raycast(rect.Center) is not { } hit || !ReferenceEquals(ButtonAt(hit), button)) continue;
            candidates.Add((button, rect));
            shown.Add(button);
        }

        // A page's main action coming into view takes the focus, as the page comes up; a focus brought
        // back with its overlay stays.
        if (shownBefore.Count == 0 && Focused is not null && shown.Contains(Focused)) return;
        foreach (var (button, _) in candidates)
        {
            if (!button.firstFocus || shownBefore.Contains(button)) continue;
            Focused = FirstMarked();
            return;
        }
    }

    // The top overlay with those that join it, as one run of nodes (later overlays' nodes follow earlier ones').
    private static UiOverlaySpan? TopGroup(IReadOnlyList<UiOverlaySpan> overlays)
    {
        if (overlays.Count == 0) return null;
        var first = overlays.Count - 1;
        while (first > 0 && overlays[first].Overlay.joinsBelow) first--;
        return overlays[first] with { End = overlays[^1].End };
    }

    // The first main action in reading order.
    private Button? FirstMarked()
    {
        (Button Button, UiRect Rect)? first = null;
        foreach (var c in candidates)
        {
            if (c.Button.firstFocus && (first is null || ReadingKey(c.Rect).CompareTo(ReadingKey(first.Value.Rect)) < 0)) first = c;
        }

        return first?.Button;
    }

    private void Hover(UiLayout layout, Vector2 pointer)
    {
        hovered = layout.Raycast(pointer) is { } hit ? ButtonAt(hit) : null;
        if (hovered is not null && !shown.Contains(hovered)) hovered = null;
        KeyboardMode = false;
        if (hovered is not null) Focused = hovered;
    }

    private Button? Fallback()
    {
        if (candidates.Count == 0) return null;
        if (FirstMarked() is { } marked) return marked;

        if (lastCentre is { } from)
        {
            var nearest = candidates[0];
            foreach (var c in candidates)
            {
                if (Vector2.DistanceSquared(c.Rect.Center, from) < Vector2.DistanceSquared(nearest.Rect.Center, from)) nearest = c;
            }

            return nearest.Button;
        }

        var first = candidates[0];
        foreach (var c in candidates)
        {
            if (ReadingKey(c.Rect).CompareTo(ReadingKey(first.Rect)) < 0) first = c;
        }

        return first.Button;
    }

    private Button? Toward(Vector2 direction)
    {
        if (Focused is null) return null;
        var origin = RectOf(Focused);
        var from = origin.Center;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var (button, rect) in candidates)
        {
            if (ReferenceEquals(button, Focused)) continue;
            var d = rect.Center - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;

            // Sideways only the gap between the two spans counts: the next row down is the one below,
            // even when its buttons sit off to the side.
            var across = direction.X != 0f
                ? MathF.Max(0f, MathF.Max(rect.Top - origin.Bottom, origin.Top - rect.Bottom))
                : MathF.Max(0f, MathF.Max(rect.Left - origin.Right, origin.Left - rect.Right));
            // A button in line (its span overlaps) beats any out of line, however near.
            var score = along + 2f * across + (across > 0f ? OutOfLine : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }

        return best;
    }

    private Button? Step(int by)
    {
        if (candidates.Count == 0) return null;
        candidates.Sort((a, b) => ReadingKey(a.Rect).CompareTo(ReadingKey(b.Rect)));
        var at = Focused is null ? -1 : candidates.FindIndex(c => ReferenceEquals(c.Button, Focused));
        var next = at < 0 ? 0 : ((at + by) % candidates.Count + candidates.Count) % candidates.Count;
        return candidates[next].Button;
    }

    private void Focus(Button button)
    {
        Focused = button;
        lastCentre = RectOf(button).Center;
    }

    private UiRect RectOf(Button button)
    {
        foreach (var c in candidates)
        {
            if (ReferenceEquals(c.Button, button)) return c.Rect;
        }

        return default;
    }

    private static (int Row, float X) ReadingKey(UiRect rect) => ((int)MathF.Round(rect.Center.Y / RowPixels), rect.Center.X);

    private static bool Within<T>(SceneObject o) where T : Component
    {
        for (SceneObject? at = o; at is not null; at = at.Parent)
        {
            if (at.GetComponent<T>() is { IsActiveAndEnabled: true }) return true;
        }

        return false;
    }

    private static Button? ButtonAt(SceneObject hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Button>() is { } button) return button;
        }

        return null;
    }
}
