namespace Nightrail.Game.Content;

/// <summary>A lamp post beside the line.</summary>
public sealed record LampData : TrackSideData;
