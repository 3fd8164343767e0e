namespace Nightrail.Game.Content.Format;

/// <summary>A signal mast with a red and a green lamp beside the line.</summary>
public sealed record SignalData : TrackSideData;
