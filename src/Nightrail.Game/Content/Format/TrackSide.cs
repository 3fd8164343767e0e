namespace Nightrail.Game.Content.Format;

/// <summary>Which side of the line, looking along it.</summary>
public enum TrackSide
{
    Left,
    Right,
}
