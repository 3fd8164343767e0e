namespace Nightrail.Engine.Input;

/// <summary>Gamepad axes: sticks from −1 to 1 (y positive down, as pads report it), triggers from 0 to 1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
