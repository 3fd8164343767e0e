namespace Nightrail.Game.Content.Loading;

/// <summary>
/// The most a level file may ask for. Each is about ten times or more what the largest shipped level uses (the
/// figure in brackets), so new content stays far below them; they exist so a small hostile or mistyped file
/// cannot make loading or building the scene run without end or exhaust memory. A file at every limit at once
/// loads in well under a second and builds in a few seconds.
/// </summary>
public static class LevelLimits
{
    /// <summary>Bytes in a level file (51 KB).</summary>
    public const int FileBytes = 2_000_000;

    /// <summary>Characters in any one text: ids, names, messages (56).</summary>
    public const int TextLength = 2_000;

    /// <summary>Track pieces in a level (20).</summary>
    public const int Pieces = 400;

    /// <summary>Junctions (3).</summary>
    public const int Junctions = 100;

    /// <summary>Summed length of every piece of track (4,729 units).</summary>
    public const float TrackLength = 60_000f;

    /// <summary>Shortest piece, so nothing is laid as length 0 (straights 60, curves 43.6).</summary>
    public const float MinPieceLength = 1f;

    /// <summary>Devices of one kind: messages, zones, crash points ... (15).</summary>
    public const int DevicesOfAKind = 300;

    /// <summary>AI trains (2).</summary>
    public const int AiTrains = 20;

    /// <summary>Signals of one AI train (2).</summary>
    public const int SignalsPerTrain = 20;

    /// <summary>Population spawners (8).</summary>
    public const int Populations = 100;

    /// <summary>Actors all population spawners place together (76).</summary>
    public const int PopulationActors = 1_000;

    /// <summary>Hills (22).</summary>
    public const int Hills = 300;

    /// <summary>Single trees (30).</summary>
    public const int Trees = 1_000;

    /// <summary>Forests (30).</summary>
    public const int Forests = 300;

    /// <summary>Houses (332).</summary>
    public const int Houses = 4_000;

    /// <summary>Roads (6).</summary>
    public const int Roads = 100;

    /// <summary>Stations (2).</summary>
    public const int Stations = 50;

    /// <summary>Lamp posts (36).</summary>
    public const int Lamps = 500;

    /// <summary>Braziers and other fires beside the line (2).</summary>
    public const int Fires = 100;

    /// <summary>Telegraph pole lines (2).</summary>
    public const int PoleLines = 50;

    /// <summary>Fences (3).</summary>
    public const int Fences = 100;

    /// <summary>Scenery items of every kind together (373).</summary>
    public const int SceneryItems = 6_000;

    /// <summary>Trees all forests scatter together (2,640); each costs the scene build about as much as a house.</summary>
    public const int ForestTrees = 20_000;

    /// <summary>Points of one road or fence (5).</summary>
    public const int PathPoints = 500;

    /// <summary>Summed length of all roads, and of all fences (1,014 units).</summary>
    public const float PathLength = 60_000f;

    /// <summary>Telegraph poles all pole lines stand together, from their length and spacing (278).</summary>
    public const int Poles = 4_000;

    /// <summary>How far from the origin anything in the world may lie, each way (4,171 units).</summary>
    public const float Extent = 40_000f;
}
