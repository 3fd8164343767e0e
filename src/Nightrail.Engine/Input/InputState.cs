using System.Numerics;

namespace Nightrail.Engine.Input;

/// <summary>
/// What the player is doing with the keyboard, the pointer, fingers and a gamepad. All positions are
/// window pixels with the origin at the top left and y growing downward. The mouse is one finger: with no
/// touch screen reporting, a held mouse button shows up as the touch with id 0.
/// <para>
/// The host writes the live devices through the <c>Set…</c> methods whenever it likes (once a frame before
/// <c>Step</c> is usual); at the start of every frame the input system calls <see cref="Latch"/>, and from
/// then until the next frame everything reads that frame's state: held, went down this frame, went up
/// this frame. Nothing has to be cleared by hand.
/// </para>
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly ButtonSet keys = new(KeyCount);
    private readonly ButtonSet pointer = new(1);
    private readonly ButtonSet pad = new(PadButtonCount);
    private readonly bool[] usedKeys = new bool[KeyCount];
    private readonly bool[] usedPad = new bool[PadButtonCount];
    private readonly float[] liveAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly float[] axes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly List<(int Id, Vector2 Position)> liveTouches = [];
    private readonly List<Touch> touches = [];
    private readonly List<Touch> previousTouches = [];
    private Vector2 livePointer;
    private float liveWheel;
    private bool liveGamepad;
    private bool hostReportsTouches;

    // ---- written by the host ----

    /// <summary>The window's client size in pixels; zero until a host sets it (the interface then lays out at its reference size).</summary>
    public Vector2 WindowSize { get; set; }

    /// <summary>The pointer's position and whether its (primary) button is held now.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        livePointer = position;
        pointer.Set(0, held);
    }

    public void SetKey(Key key, bool held) => keys.Set((int)key, held);

    /// <summary>Wheel movement since the last call, in notches (positive away from the player); adds up until the next frame.</summary>
    public void AddWheel(float notches) => liveWheel += notches;

    /// <summary>Every finger on a touch screen now. Once a host reports touches, the mouse no longer stands in for a finger.</summary>
    public void SetTouches(ReadOnlySpan<(int Id, Vector2 Position)> fingers)
    {
        hostReportsTouches = true;
        liveTouches.Clear();
        foreach (var f in fingers) liveTouches.Add(f);
    }

    /// <summary>Whether a gamepad is connected; a disconnect releases its buttons and centres its axes.</summary>
    public void SetGamepadConnected(bool connected)
    {
        liveGamepad = connected;
        if (connected) return;
        pad.ReleaseAll();
        Array.Clear(liveAxes);
    }

    public void SetGamepadButton(GamepadButton button, bool held) => pad.Set((int)button, held);

    public void SetGamepadAxis(GamepadAxis axis, float value) => liveAxes[(int)axis] = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);

    /// <summary>Focus left the window: every held key and button counts as released, so none sticks.</summary>
    public void ReleaseAll()
    {
        keys.ReleaseAll();
        pointer.ReleaseAll();
        pad.ReleaseAll();
    }

    // ---- read by the game, frozen for the frame ----

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the previous frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld => pointer.Held(0);

    /// <summary>The pointer button went down this frame.</summary>
    public bool PointerDown => pointer.Down(0);

    /// <summary>The pointer button went up this frame.</summary>
    public bool PointerUp => pointer.Up(0);

    /// <summary>Wheel notches this frame.</summary>
    public float WheelDelta { get; private set; }

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public bool GamepadConnected { get; private set; }

    /// <summary>The back key (Escape, or the gamepad's B) went down this frame, and nothing on top has taken or acted on the press.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape) || GetGamepadButtonDown(GamepadButton.East);

    public bool AnyKeyDown => keys.AnyDown();

    public bool GetKey(Key key) => keys.Held((int)key);

    /// <summary>The key went down this frame, and nothing has acted on it yet.</summary>
    public bool GetKeyDown(Key key) => keys.Down((int)key) && !usedKeys[(int)key];

    public bool GetKeyUp(Key key) => keys.Up((int)key);

    public bool GetGamepadButton(GamepadButton button) => pad.Held((int)button);

    public bool GetGamepadButtonDown(GamepadButton button) => pad.Down((int)button) && !usedPad[(int)button];

    /// <summary>
    /// Something (the interface's focus) has acted on this frame's press of the key: for the rest of the frame
    /// it no longer reads as went-down, so no one acts on it twice.
    /// </summary>
    public void Use(Key key) => usedKeys[(int)key] = true;

    public void Use(GamepadButton button) => usedPad[(int)button] = true;

    /// <summary>Takes this frame's back press, so what lies under a page that closed on it does not see it too.</summary>
    public void UseBack()
    {
        Use(Key.Escape);
        Use(GamepadButton.East);
    }

    public bool GetGamepadButtonUp(GamepadButton button) => pad.Up((int)button);

    public float GetGamepadAxis(GamepadAxis axis) => axes[(int)axis];

    /// <summary>Freezes the live devices into this frame's state. The input system calls it first thing every frame.</summary>
    public void Latch()
    {
        keys.Latch();
        Array.Clear(usedKeys);
        Array.Clear(usedPad);
        pointer.Latch();
        pad.Latch();
        Array.Copy(liveAxes, axes, axes.Length);
        GamepadConnected = liveGamepad;
        WheelDelta = liveWheel;
        liveWheel = 0f;
        PointerDelta = livePointer - PointerPosition;
        PointerPosition = livePointer;
        LatchTouches();
    }

    private void LatchTouches()
    {
        previousTouches.Clear();
        foreach (var t in touches)
        {
            if (t.Phase != TouchPhase.Ended) previousTouches.Add(t);
        }

        touches.Clear();
        if (!hostReportsTouches)
        {
            // The mouse as finger 0.
            if (PointerDown) touches.Add(new Touch(0, PointerPosition, Vector2.Zero, TouchPhase.Began));
            else if (PointerHeld) touches.Add(new Touch(0, PointerPosition, PointerDelta, PointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            else if (PointerUp) touches.Add(new Touch(0, PointerPosition, PointerDelta, TouchPhase.Ended));
            return;
        }

        foreach (var (id, position) in liveTouches)
        {
            var before = IndexOfTouch(previousTouches, id);
            if (before < 0)
            {
                touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
                continue;
            }

            var delta = position - previousTouches[before].Position;
            touches.Add(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }

        foreach (var old in previousTouches)
        {
            if (!IsLive(old.Id)) touches.Add(old with { Delta = Vector2.Zero, Phase = TouchPhase.Ended });
        }
    }

    private static int IndexOfTouch(List<Touch> list, int id)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Id == id) return i;
        }

        return -1;
    }

    private bool IsLive(int id)
    {
        foreach (var t in liveTouches)
        {
            if (t.Id == id) return true;
        }

        return false;
    }
}
