namespace Nightrail.Game.Content;

/// <summary>Which side of the line, looking along it.</summary>
public enum TrackSide
{
    Left,
    Right,
}
