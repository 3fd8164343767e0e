/*
 * Checks how raw key, mouse and touch reports become per-frame input. Reports go in through
 * SetKey, SetPointer or SetTouches, and Latch then fixes what the getters show for one frame, so
 * each local Frame helper latches before it reads. The helpers turn a frame into a short string,
 * and a test compares the whole sequence.
 */
using System.Numerics;
using Nightrail.Engine.Input;

namespace Nightrail.Engine.Tests.Input;

public class InputStateTests
{
    private readonly InputState state = new();

    [Fact]
    public void Keys_read_held_down_and_up_per_frame_and_a_tap_between_frames_still_counts()
    {
        var frames = new List<string>();
        void Frame()
        {
            state.Latch();
            // H is held, D went down this frame, U went up this frame, and a dash means no.
            frames.Add($"{(state.GetKey(Key.Space) ? "H" : "-")}{(state.GetKeyDown(Key.Space) ? "D" : "-")}{(state.GetKeyUp(Key.Space) ? "U" : "-")}");
        }

        state.SetKey(Key.Space, true);
        Frame();
        // Repeating a press that is already held must not produce a second down edge, hence "H--".
        state.SetKey(Key.Space, true);
        Frame();
        state.SetKey(Key.Space, false);
        Frame();
        Frame();
        // Both changes arrive before one latch: the key ends up not held, yet both edges are
        // reported as "-DU". ReleaseAll below gives the same result.
        state.SetKey(Key.Space, true);
        state.SetKey(Key.Space, false);
        Frame();
        state.SetKey(Key.Space, true);
        state.ReleaseAll();
        Frame();

        Assert.Equal(["HD-", "H--", "--U", "---", "-DU", "-DU"], frames);
    }

    [Fact]
    public void The_back_key_is_escape()
    {
        state.SetKey(Key.Escape, true);
        state.Latch();
        Assert.True(state.BackPressed);
        state.Latch();
        Assert.False(state.BackPressed);
    }

    [Fact]
    public void The_mouse_is_finger_zero_until_a_touch_screen_reports()
    {
        var seen = new List<string>();
        void Frame(Vector2 at, bool held)
        {
            state.SetPointer(at, held);
            state.Latch();
            seen.Add(string.Join(",", state.Touches.Select(t => $"{t.Id}:{t.Phase}:{t.Delta.X}")));
        }

        // A mouse that hovers without being held makes no touch, so the first entry is empty.
        Frame(new Vector2(10, 10), held: false);
        Frame(new Vector2(10, 10), held: true);
        Frame(new Vector2(15, 10), held: true);
        Frame(new Vector2(15, 10), held: true);
        Frame(new Vector2(15, 10), held: false);
        Frame(new Vector2(15, 10), held: false);

        Assert.Equal(["", "0:Began:0", "0:Moved:5", "0:Stationary:0", "0:Ended:0", ""], seen);
    }

    [Fact]
    public void Real_touches_get_phases_and_deltas_by_id_and_a_lifted_finger_ends_once()
    {
        var seen = new List<string>();
        void Frame(params (int, Vector2)[] fingers)
        {
            state.SetTouches(fingers);
            state.Latch();
            seen.Add(string.Join(",", state.Touches.Select(t => $"{t.Id}:{t.Phase}:{t.Delta.X}")));
        }

        Frame((3, new Vector2(100, 0)));
        Frame((3, new Vector2(90, 0)), (7, new Vector2(500, 0)));
        // Finger 3 is missing from this report, which is what ends it. It is listed after the live
        // finger with no delta, and is gone from the next frame.
        Frame((7, new Vector2(520, 0)));
        Frame((7, new Vector2(520, 0)));

        Assert.Equal(["3:Began:0", "3:Moved:-10,7:Began:0", "7:Moved:20,3:Ended:0", "7:Stationary:0"], seen);
    }
}
