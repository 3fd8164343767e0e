namespace Nightrail.Game.Level.Ahead;

/// <summary>What the look-ahead strip can warn of.</summary>
public enum AheadKind
{
    Limit,
    Horn,
    Crossing,
    Junction,
    Station,
}
