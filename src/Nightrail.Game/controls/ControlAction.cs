namespace Nightrail.Game.Controls;

/// <summary>What a key can be bound to in a level.</summary>
public enum ControlAction
{
    ThrottleUp,
    ThrottleDown,
    Brake,
    Horn,
    LeverLeft,
    LeverRight,
    Pause,
}
