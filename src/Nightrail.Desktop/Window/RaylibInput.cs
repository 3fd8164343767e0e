using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Input;
using Raylib_cs;

namespace Nightrail.Desktop.Window;

/// <summary>
/// Copies the window's keyboard, mouse, gamepad and focus into the game's input state once a frame. A key or
/// click pressed and released between two frames is passed on as a press and a release, so a tap is never lost.
/// </summary>
internal sealed class RaylibInput(Runtime runtime)
{
    private const int Gamepad = 0;

    private readonly InputState state = InputSystem.Of(runtime).State;
    private readonly HashSet<KeyboardKey> tapped = [];
    private bool focused = true;

    public void Poll()
    {
        state.WindowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        var nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            if (!focused) state.ReleaseAll();
            runtime.PostFocus(focused);
        }

        // The window library also reports the mouse as a touch point; the input state already treats it as finger 0.
        var mouse = Raylib.GetMousePosition();
        if (QuickClicks.TakePresses() > 0 && focused)
        {
            // Up first, in case it was held (so it reads as a new press), then down; the live state follows.
            state.SetPointer(mouse, false);
            state.SetPointer(mouse, true);
        }

        state.SetPointer(mouse, focused && Raylib.IsMouseButtonDown(MouseButton.Left));
        state.AddWheel(Raylib.GetMouseWheelMove());

        // The library queues every key press of the frame, even one already released again.
        tapped.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) tapped.Add((KeyboardKey)k);
        foreach (var (key, raylibKey) in KeyMap.Keys)
        {
            if (raylibKey == KeyboardKey.Null) continue;
            if (focused && tapped.Contains(raylibKey))
            {
                state.SetKey(key, false);
                state.SetKey(key, true);
            }

            state.SetKey(key, focused && Raylib.IsKeyDown(raylibKey));
        }

        var pad = Raylib.IsGamepadAvailable(Gamepad);
        state.SetGamepadConnected(pad);
        if (!pad) return;
        foreach (var (button, raylibButton) in KeyMap.Buttons) state.SetGamepadButton(button, Raylib.IsGamepadButtonDown(Gamepad, raylibButton));
        foreach (var (axis, raylibAxis) in KeyMap.Axes)
        {
            var value = Raylib.GetGamepadAxisMovement(Gamepad, raylibAxis);
            // Triggers rest at −1 in the window library; the game reads them from 0 (released) to 1 (pulled).
            if (raylibAxis is Raylib_cs.GamepadAxis.LeftTrigger or Raylib_cs.GamepadAxis.RightTrigger) value = (value + 1f) / 2f;
            state.SetGamepadAxis(axis, value);
        }
    }
}
