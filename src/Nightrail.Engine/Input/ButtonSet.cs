namespace Nightrail.Engine.Input;

/// <summary>
/// Held, went-down and went-up flags for a set of buttons or keys. The host writes the live state any
/// number of times; <see cref="Latch"/> freezes it into what the frame reads, so a press and release that
/// both happen between two frames still reads as a press (and a release) in the next one.
/// </summary>
internal sealed class ButtonSet(int count)
{
    private readonly bool[] liveHeld = new bool[count];
    private readonly bool[] livePressed = new bool[count];
    private readonly bool[] liveReleased = new bool[count];
    private readonly bool[] held = new bool[count];
    private readonly bool[] down = new bool[count];
    private readonly bool[] up = new bool[count];

    public void Set(int button, bool isHeld)
    {
        if ((uint)button >= (uint)liveHeld.Length || liveHeld[button] == isHeld) return;
        if (isHeld) livePressed[button] = true;
        else liveReleased[button] = true;
        liveHeld[button] = isHeld;
    }

    public void ReleaseAll()
    {
        for (var i = 0; i < liveHeld.Length; i++) Set(i, false);
    }

    public void Latch()
    {
        for (var i = 0; i < liveHeld.Length; i++)
        {
            held[i] = liveHeld[i];
            down[i] = livePressed[i];
            up[i] = liveReleased[i];
            livePressed[i] = false;
            liveReleased[i] = false;
        }
    }

    public bool Held(int button) => (uint)button < (uint)held.Length && held[button];

    public bool Down(int button) => (uint)button < (uint)down.Length && down[button];

    public bool Up(int button) => (uint)button < (uint)up.Length && up[button];

    public bool AnyDown() => Array.IndexOf(down, true) >= 0;
}
