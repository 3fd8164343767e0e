/*
 * Pairs the engine's input identifiers with Raylib's in static tables that RaylibInput.Poll walks.
 * The key table is built once, by matching enum names after a lookup in a small rename table; the
 * button and axis tables are written out by hand. Nothing here reads a device: Poll asks Raylib
 * about the second item of a pair and stores the answer under the first.
 */
using Nightrail.Engine.Input;
using Raylib_cs;
using EngineGamepadAxis = Nightrail.Engine.Input.GamepadAxis;
using EngineGamepadButton = Nightrail.Engine.Input.GamepadButton;

namespace Nightrail.Desktop.Window;

/// <summary>The game's keys and gamepad controls as the window library names them.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay above Keys: static initializers run in textual order, and Keys reads this table
    /// while it is being built. Digit0, for example, is looked up here, becomes "Zero" and parses
    /// to KeyboardKey.Zero, while a name not listed is parsed unchanged. A name that fails to parse
    /// gives Null, which Poll skips.
    /// </summary>
    private static readonly Dictionary<string, string> Renamed = new(StringComparer.Ordinal)
    {
        [nameof(Key.Digit0)] = nameof(KeyboardKey.Zero),
        [nameof(Key.Digit1)] = nameof(KeyboardKey.One),
        [nameof(Key.Digit2)] = nameof(KeyboardKey.Two),
        [nameof(Key.Digit3)] = nameof(KeyboardKey.Three),
        [nameof(Key.Digit4)] = nameof(KeyboardKey.Four),
        [nameof(Key.Digit5)] = nameof(KeyboardKey.Five),
        [nameof(Key.Digit6)] = nameof(KeyboardKey.Six),
        [nameof(Key.Digit7)] = nameof(KeyboardKey.Seven),
        [nameof(Key.Digit8)] = nameof(KeyboardKey.Eight),
        [nameof(Key.Digit9)] = nameof(KeyboardKey.Nine),
        [nameof(Key.Equals)] = nameof(KeyboardKey.Equal),
        [nameof(Key.KeypadPlus)] = nameof(KeyboardKey.KpAdd),
        [nameof(Key.KeypadMinus)] = nameof(KeyboardKey.KpSubtract),
        [nameof(Key.KeypadEnter)] = nameof(KeyboardKey.KpEnter),
    };

    /// <summary>Every game key with the window key it reads; a key the window library lacks maps to Null.</summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Keys = Enum.GetValues<Key>()
        .Where(k => k != Key.None)
        .Select(k => (k, Enum.TryParse<KeyboardKey>(Renamed.GetValueOrDefault(k.ToString(), k.ToString()), out var r) ? r : KeyboardKey.Null))
        .ToArray();

    /// <summary>
    /// Face buttons are paired by position, so South is the lower button of the right-hand group.
    /// The shoulders map to Raylib's Trigger1 buttons; the analogue triggers are read through Axes
    /// instead. Poll only asks about buttons that have a row here.
    /// </summary>
    public static readonly (EngineGamepadButton Button, Raylib_cs.GamepadButton Raylib)[] Buttons =
    [
        (EngineGamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (EngineGamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (EngineGamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (EngineGamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (EngineGamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (EngineGamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (EngineGamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (EngineGamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (EngineGamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (EngineGamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (EngineGamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (EngineGamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (EngineGamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (EngineGamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    /// <summary>
    /// Poll passes stick values on unchanged but rescales the two triggers with (value + 1) / 2, so
    /// −1 becomes 0 and 0 becomes 0.5.
    /// </summary>
    public static readonly (EngineGamepadAxis Axis, Raylib_cs.GamepadAxis Raylib)[] Axes =
    [
        (EngineGamepadAxis.LeftX, Raylib_cs.GamepadAxis.LeftX),
        (EngineGamepadAxis.LeftY, Raylib_cs.GamepadAxis.LeftY),
        (EngineGamepadAxis.RightX, Raylib_cs.GamepadAxis.RightX),
        (EngineGamepadAxis.RightY, Raylib_cs.GamepadAxis.RightY),
        (EngineGamepadAxis.LeftTrigger, Raylib_cs.GamepadAxis.LeftTrigger),
        (EngineGamepadAxis.RightTrigger, Raylib_cs.GamepadAxis.RightTrigger),
    ];
}
