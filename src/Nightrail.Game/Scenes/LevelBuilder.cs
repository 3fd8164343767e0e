using System.Globalization;
using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.Tracks;
using Nightrail.Game.Content.Format;
using Nightrail.Game.Content.Loading;
using Nightrail.Game.Level;
using Nightrail.Game.Scenes.World;

namespace Nightrail.Game.Scenes;

/// <summary>
/// Turns a loaded level into its scenery root: the pieces of every line laid, linked and generated, the
/// trigger volumes with their device components, the devices' models and the night scenery around them.
/// The root is switched off; the level controller switches on the one the player chose.
/// </summary>
public static partial class LevelBuilder
{
    // One rail profile and one sleeper for every level, as the track loader hands them out.
    private static readonly Lazy<Mesh> RailMesh = new(TrackProfiles.Rail);
    private static readonly Lazy<Mesh> TieMesh = new(TrackProfiles.Sleeper);

    public static string RootName(int level) => string.Create(CultureInfo.InvariantCulture, $"Level{level:00}");

    /// <summary>Loads level <paramref name="level"/> from the shipped files and builds it.</summary>
    public static BuiltLevel Build(Runtime runtime, int level) => Build(runtime, LevelLibrary.Load(level));

    public static BuiltLevel Build(Runtime runtime, LoadedLevel level)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(level);
        var root = runtime.Create(RootName(level.Data.Level));
        // Off before anything is added, so nothing under it is created until the level is chosen.
        root.SetActive(false);
        root.AddComponent<LevelLook>().look = level.Look;
        var site = new LevelSite(runtime, level, root);
        var pieces = LayTrack(site);
        var built = new BuiltLevel(level, root, pieces[level.Data.Track.Start]);
        foreach (var (id, piece) in pieces) built.Pieces[id] = piece;
        built.Tracks = AddTracksLoader(root, pieces.Values);
        BuildDevices(site, built);
        SceneryBuilder.Build(site, built);
        site.Batch.Flush(site.SceneryGroup, "Scenery");
        return built;
    }

    private static Dictionary<string, TrackPiece> LayTrack(LevelSite site)
    {
        var pieces = new Dictionary<string, TrackPiece>(StringComparer.Ordinal);
        foreach (var placed in site.Plan.Order)
        {
            var data = placed.Data;
            var o = site.Place(site.TrackGroup, "Track " + data.Id, placed.Position, placed.Rotation);
            var piece = o.AddComponent<TrackPiece>();
            piece.shape = data.Shape;
            if (data.Shape == TrackShape.Straight)
            {
                piece.length = data.Length ?? 0f;
            }
            else
            {
                piece.radius = data.Radius ?? 0f;
                piece.angle = data.Angle ?? 0f;
                piece.direction = data.Direction ?? TurnDirection.Right;
            }

            piece.rise = data.Rise;
            piece.railMesh = RailMesh.Value;
            piece.tieMesh = TieMesh.Value;
            pieces[data.Id] = piece;
        }

        foreach (var placed in site.Plan.Order)
        {
            if (placed.Data.Next is { } next) pieces[placed.Id].nextTrack = pieces[next];
        }

        foreach (var ai in site.Data.Devices.AiTrains) SetLineSpeed(pieces, site.Data.Track, ai.Track, ai.Speed);
        TrackPiece.RegenerateAll(pieces.Values);
        return pieces;
    }

    // An AI train's line has no throttle of its own: each piece drives its carts toward the train's speed.
    private static void SetLineSpeed(Dictionary<string, TrackPiece> pieces, TrackData track, string first, float speed)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var id = first; id is not null && seen.Add(id); id = track.Pieces.First(p => p.Id == id).Next)
            pieces[id].SetTargetSpeed(speed);
    }

    private static TracksLoader AddTracksLoader(SceneObject root, IEnumerable<TrackPiece> pieces)
    {
        var loader = root.AddComponent<TracksLoader>();
        loader.railMesh = RailMesh.Value;
        loader.tieMesh = TieMesh.Value;
        loader.allTracks = [.. pieces];
        loader.generatedByBuilder = true;
        return loader;
    }
}
