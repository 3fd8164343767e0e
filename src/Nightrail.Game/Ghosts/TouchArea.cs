using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Input;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Ghosts;

/// <summary>
/// A region of the screen that reads one finger's drag: the finger that first touches down inside it (the mouse
/// counts as a finger) is followed until it lifts, even when it slides out of the region. A touch that lands
/// on the interface is never taken, so pressing a button does not also turn the view.
/// </summary>
public class TouchArea : Component
{
    /// <summary>The region as shares of the window, from its top left (the whole window by default).</summary>
    public UiRect screenRect = new(0f, 0f, 1f, 1f);

    /// <summary>Drag units per hundredth of the window's height, so a swipe turns as far on any window.</summary>
    public float sensitivity = 1f;

    private int finger = -1;
    private double readAt = -1;
    private Vector2 drag;

    /// <summary>The followed finger is down.</summary>
    public bool IsHeld
    {
        get
        {
            Refresh();
            return finger >= 0;
        }
    }

    /// <summary>
    /// How far the followed finger moved this frame, with y up (a drag upward is positive); zero without a
    /// finger, for a still one, and in the frame a finger lands.
    /// </summary>
    public Vector2 Drag
    {
        get
        {
            Refresh();
            return drag;
        }
    }

    /// <summary>Whether a window point lies in the region.</summary>
    public bool Contains(Vector2 windowPoint, Vector2 windowSize)
    {
        if (windowSize.X <= 0f || windowSize.Y <= 0f) return false;
        return screenRect.Contains(windowPoint / windowSize);
    }

    protected override void OnFrame() => Refresh();

    protected override void OnDisabled() => finger = -1;

    // Once per frame, whoever asks first: the reader and its user may run in either order. Keyed on the
    // unscaled clock, which moves when a frame begins, so a read between frames sees the frame just run.
    private void Refresh()
    {
        var now = Clock.UnscaledTimeD;
        if (readAt == now) return;
        readAt = now;
        drag = Vector2.Zero;

        var touches = PlayerInput.Touches;
        var windowSize = WindowSize();
        if (finger >= 0)
        {
            var i = IndexOf(touches, finger);
            if (i < 0 || touches[i].Phase == TouchPhase.Ended)
            {
                finger = -1;
            }
            else
            {
                var delta = touches[i].Delta;
                var scale = sensitivity * 100f / windowSize.Y;
                drag = new Vector2(delta.X, -delta.Y) * scale;
                return;
            }
        }

        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase != TouchPhase.Began || !Contains(t.Position, windowSize) || LandsOnInterface(t.Position)) continue;
            finger = t.Id;
            return;
        }
    }

    private Vector2 WindowSize()
    {
        var size = PlayerInput.WindowSize;
        return size.X > 0f && size.Y > 0f ? size : Canvas.DefaultReferenceResolution;
    }

    private bool LandsOnInterface(Vector2 position) => Runtime.GetSystem<InputSystem>()?.Layout.Raycast(position) is not null;

    private static int IndexOf(IReadOnlyList<Touch> touches, int id)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == id) return i;
        }

        return -1;
    }
}
