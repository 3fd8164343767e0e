using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Tracks;
using Nightrail.Game.Content.Format;
using Nightrail.Game.Content.Loading;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Level;

namespace Nightrail.Game.Scenes;

/// <summary>
/// One level built into the scene: its scenery root (switched off until chosen) with the start piece, and
/// what a level scene wires to its own objects: pieces and devices by id, the ghost settings, the places of
/// the population spawners and the houses whose lights follow the train.
/// </summary>
public sealed class BuiltLevel
{
    internal BuiltLevel(LoadedLevel source, SceneObject root, TrackPiece start)
    {
        Source = source;
        Root = root;
        StartTrack = start;
        LevelObj = new LevelObj { levelObj = root, track = start };
    }

    public LoadedLevel Source { get; }

    public SceneObject Root { get; }

    public TrackPiece StartTrack { get; }

    /// <summary>The record the level controller's table holds for this level.</summary>
    public LevelObj LevelObj { get; }

    public Dictionary<string, TrackPiece> Pieces { get; } = new(StringComparer.Ordinal);

    /// <summary>Every device's object by its id: trigger volumes, crossings, barriers, AI trains, junctions.</summary>
    public Dictionary<string, SceneObject> Devices { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, SceneObject> Stations { get; } = new(StringComparer.Ordinal);

    /// <summary>The destination's volume (it carries the destination handler).</summary>
    public SceneObject Destination { get; internal set; } = null!;

    public TracksLoader Tracks { get; internal set; } = null!;

    /// <summary>
    /// Where the population spawners stand, each object carrying its <see cref="baddieSpawner"/> with the goal
    /// and area set; the level scene gives them their target and templates.
    /// </summary>
    public List<(PopulationData Data, SceneObject Place)> Populations { get; } = [];

    /// <summary>House lights; the level scene points their target at the train.</summary>
    public List<houseLights> HouseLights { get; } = [];

    public GhostData Ghosts => Source.Data.Ghosts;

    /// <summary>The ghost spawner's lower placement bound (world x and z; y unused).</summary>
    public Vector3 GhostMin => new(Ghosts.Min.X, 0f, Ghosts.Min.Y);

    public Vector3 GhostMax => new(Ghosts.Max.X, 0f, Ghosts.Max.Y);

    /// <summary>Gives the level's ghost spawner this level's interval and placement bounds.</summary>
    public void SetUp(CreateZombieAround spawner)
    {
        ArgumentNullException.ThrowIfNull(spawner);
        spawner.timeToSpawnEachGhost = Ghosts.Interval;
        spawner.distanceFromMeMin = GhostMin;
        spawner.distanceFromMeMax = GhostMax;
    }
}
