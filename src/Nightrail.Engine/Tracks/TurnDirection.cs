namespace Nightrail.Engine.Tracks;

/// <summary>Which way a curved piece bends, seen from a cart riding it.</summary>
public enum TurnDirection
{
    /// <summary>Toward −x.</summary>
    Left,

    /// <summary>Toward +x.</summary>
    Right,
}
