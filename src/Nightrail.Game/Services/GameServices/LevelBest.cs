namespace Nightrail.Game.Services.GameServices;

/// <summary>The best score reported for one level, and when it was set.</summary>
public sealed record LevelBest(int Level, int Score, DateTime AtUtc)
{
    /// <summary>The row that holds the best total experience reported, above the levels.</summary>
    public const int Total = -1;
}
