namespace Nightrail.Game.Controls;

/// <summary>What a key can be bound to: the level's driving actions, then the menu's.</summary>
public enum ControlAction
{
    ThrottleUp,
    ThrottleDown,
    Brake,
    Horn,
    LeverLeft,
    LeverRight,
    Pause,

    /// <summary>The previous train, the level list's previous page; elsewhere the focus one to the left.</summary>
    MenuPrevious,

    /// <summary>The next train, the level list's next page; elsewhere the focus one to the right.</summary>
    MenuNext,

    /// <summary>Presses the focused button; on the menu page PLAY, on the train page the shown train.</summary>
    MenuConfirm,
}
