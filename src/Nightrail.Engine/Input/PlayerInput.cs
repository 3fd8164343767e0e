using System.Numerics;
using Nightrail.Engine.Core;

namespace Nightrail.Engine.Input;

/// <summary>
/// Read access for game code that polls the player's input, on the current thread's runtime. Positions are
/// window pixels, origin top left, y down. Without an input system everything reads as idle.
/// </summary>
public static class PlayerInput
{
    private static readonly InputState Idle = new();

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool AnyKeyDown => State.AnyKeyDown;

    /// <summary>Escape went down this frame.</summary>
    public static bool BackPressed => State.BackPressed;

    /// <summary>Takes this frame's back press for a page that closed on it.</summary>
    public static void UseBack() => State.UseBack();

    public static Vector2 PointerPosition => State.PointerPosition;

    public static Vector2 PointerDelta => State.PointerDelta;

    public static bool PointerHeld => State.PointerHeld;

    public static bool PointerDown => State.PointerDown;

    public static bool PointerUp => State.PointerUp;

    public static float WheelDelta => State.WheelDelta;

    public static int TouchCount => State.TouchCount;

    public static IReadOnlyList<Touch> Touches => State.Touches;

    public static Touch GetTouch(int index) => State.Touches[index];

    public static bool GamepadConnected => State.GamepadConnected;

    public static bool GetGamepadButton(GamepadButton button) => State.GetGamepadButton(button);

    public static bool GetGamepadButtonDown(GamepadButton button) => State.GetGamepadButtonDown(button);

    public static float GetGamepadAxis(GamepadAxis axis) => State.GetGamepadAxis(axis);

    public static Vector2 WindowSize => State.WindowSize;

    /// <summary>A raycast-target widget is under the pointer this frame.</summary>
    public static bool IsPointerOverUi => System?.PointerOverUi ?? false;

    /// <summary>The press now held began on the interface (so it is not a drag of the view).</summary>
    public static bool PressOnUi => System?.PressOnUi ?? false;

    /// <summary>The window size a runtime's interface is laid out for; zero without a host.</summary>
    public static Vector2 WindowSizeOf(Runtime runtime) => runtime.GetSystem<InputSystem>()?.State.WindowSize ?? Vector2.Zero;

    private static InputSystem? System => Runtime.Current.GetSystem<InputSystem>();

    private static InputState State => System?.State ?? Idle;
}
