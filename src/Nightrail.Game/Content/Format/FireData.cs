namespace Nightrail.Game.Content.Format;

/// <summary>A watchman's brazier burning beside the line, throwing up embers.</summary>
public sealed record FireData : TrackSideData;
