namespace Nightrail.Game.Content.Format;

/// <summary>A lamp post beside the line.</summary>
public sealed record LampData : TrackSideData;
