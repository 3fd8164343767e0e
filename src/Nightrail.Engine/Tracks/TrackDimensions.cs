namespace Nightrail.Engine.Tracks;

/// <summary>
/// The track's cross-section in world units. A carriage is about 2.2 units long, so standard gauge scaled
/// to it puts the rails 0.7 apart. A cart's reference point is on the path at ground level; its model
/// puts the wheels on <see cref="RailTop"/>.
/// </summary>
public static class TrackDimensions
{
    /// <summary>Centre of one rail to centre of the other.</summary>
    public const float Gauge = 0.7f;

    /// <summary>Sleepers are laid about this far apart, evened out over each piece.</summary>
    public const float SleeperSpacing = 0.7f;

    public const float BedHeight = 0.15f;

    public const float BedTopWidth = 1.5f;

    public const float BedBottomWidth = 2.2f;

    public const float SleeperHeight = 0.08f;

    public const float SleeperLength = 1.1f;

    public const float SleeperWidth = 0.2f;

    public const float RailHeight = 0.1f;

    public const float RailWidth = 0.08f;

    /// <summary>Sleepers sit on the bed, rails on the sleepers.</summary>
    public const float RailBase = BedHeight + SleeperHeight;

    public const float RailTop = RailBase + RailHeight;
}
