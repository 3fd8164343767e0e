using Nightrail.Engine.Tracks;
using Nightrail.Game.Content.Format;
using Nightrail.Game.Content.Loading;
using Nightrail.Game.Level;
using Nightrail.Game.Level.Devices;

namespace Nightrail.Game.Tests.Robot;

/// <summary>
/// What a driver learns from a level's file before setting off: the way from the start piece to the
/// destination (at each junction the way that does not run into a crash point), and where along it the
/// limits change, the horn is asked for, the lever must be set, crossings and barriers stand and the train must stop.
/// </summary>
internal sealed class RoutePlan
{
    private readonly Dictionary<string, float> offsets = new(StringComparer.Ordinal);

    private RoutePlan(LoadedLevel level, IReadOnlyList<PlacedPiece> pieces)
    {
        Pieces = pieces;
        var along = 0f;
        foreach (var piece in pieces)
        {
            offsets[piece.Id] = along;
            along += piece.Length;
        }

        Length = along;
        var data = level.Data;
        Destination = Mark(data.Destination.Volume) ?? throw new InvalidOperationException("The destination is off the route.");
        Junctions = JunctionsOnRoute(data.Track);
        Caps = CapsOnRoute(data);
        HornPoints = data.Devices.Messages.Where(m => m.Kind == "Horn").Select(m => Mark(m.Volume)).OfType<RouteMark>().OrderBy(m => m.From).ToList();
        Hazards = HazardsOnRoute(data.Devices);
    }

    /// <summary>The pieces driven, in order.</summary>
    public IReadOnlyList<PlacedPiece> Pieces { get; }

    public float Length { get; }

    public RouteMark Destination { get; }

    public IReadOnlyList<JunctionSetting> Junctions { get; }

    /// <summary>Limit changes in route order; the first, at 0, is the level's base limit.</summary>
    public IReadOnlyList<SpeedCap> Caps { get; }

    public IReadOnlyList<RouteMark> HornPoints { get; }

    public IReadOnlyList<TrackHazard> Hazards { get; }

    /// <exception cref="InvalidOperationException">No way from the start reaches the destination without a crash point.</exception>
    public static RoutePlan For(LoadedLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var data = level.Data;
        var path = new List<string>();
        if (!Search(level, data.Track.Start, path, []))
            throw new InvalidOperationException($"level {data.Level}: no way from '{data.Track.Start}' reaches the destination on '{data.Destination.Volume.Piece}' without meeting a crash point");
        return new RoutePlan(level, path.Select(id => level.Plan[id]).ToList());
    }

    /// <summary>Distance along the route of a point <paramref name="at"/> along piece <paramref name="piece"/>, or null off the route.</summary>
    public float? Along(string piece, float at) => offsets.TryGetValue(piece, out var start) ? start + at : null;

    public RouteMark? Mark(VolumeData volume) =>
        Along(volume.Piece, volume.At) is { } centre ? new RouteMark(centre - volume.Size.Z / 2f, centre + volume.Size.Z / 2f) : null;

    // Depth first over the ways a cart can roll; a way is good when it reaches the destination before any crash
    // point that the junctions switched on the way leave in place.
    private static bool Search(LoadedLevel level, string id, List<string> path, HashSet<string> switchedOff)
    {
        if (path.Contains(id, StringComparer.Ordinal)) return false;
        var data = level.Data;
        var destination = data.Destination.Volume;
        path.Add(id);
        var crashes = data.Devices.CrashPoints.Where(c => c.Volume.Piece == id && !switchedOff.Contains(c.Id)).Select(c => c.Volume.At);
        if (id == destination.Piece)
        {
            if (!crashes.Any(at => at < destination.At + destination.Size.Z / 2f)) return true;
        }
        else if (!crashes.Any())
        {
            var piece = level.Plan[id].Data;
            if (piece.Next is { } next && Search(level, next, path, switchedOff)) return true;
            foreach (var junction in data.Track.Junctions.Where(j => j.Piece == id))
            {
                var off = new HashSet<string>(switchedOff, StringComparer.Ordinal);
                if (junction.Crash is { } crash) off.Add(crash);
                if (Search(level, junction.Branch, path, off)) return true;
            }
        }

        path.RemoveAt(path.Count - 1);
        return false;
    }

    private List<JunctionSetting> JunctionsOnRoute(TrackData track)
    {
        var settings = new List<JunctionSetting>();
        for (var i = 0; i < Pieces.Count - 1; i++)
        {
            var here = Pieces[i].Id;
            var taken = Pieces[i + 1].Id;
            foreach (var junction in track.Junctions.Where(j => j.Piece == here))
            {
                if (Mark(junction.Volume) is not { } volume) continue;
                var lever = junction.Branch == taken ? (junction.Direction == TurnDirection.Right ? ConnecterHandler.Right : ConnecterHandler.Left) : 0f;
                settings.Add(new JunctionSetting(junction.Id, volume, lever));
            }
        }

        return settings.OrderBy(s => s.Volume.From).ToList();
    }

    // The limit in force is the latest zone's; a speed-limit task adds its own until its end point, kept even
    // where another message has taken the task off the line, so a late checker never sees a breach.
    private List<SpeedCap> CapsOnRoute(LevelFile data)
    {
        var events = new List<(float At, string Kind, int Value)>();
        foreach (var zone in data.Devices.SpeedZones)
        {
            if (Mark(zone.Volume) is { } m) events.Add((m.From, "Zone", zone.Limit));
        }

        foreach (var message in data.Devices.Messages)
        {
            if (Mark(message.Volume) is { } m && message.Kind is not ("SwitchCam" or "Indication" or "Brake")) events.Add((m.From, message.Kind, message.Value));
        }

        var caps = new List<SpeedCap>();
        var zoneLimit = GameManager.BaseSpeedLimit(data.Level);
        int? task = null;
        caps.Add(new SpeedCap(0f, zoneLimit, false));
        foreach (var (at, kind, value) in events.OrderBy(e => e.At))
        {
            switch (kind)
            {
                case "Zone":
                    zoneLimit = value;
                    break;
                case "SpeedLimit":
                    task = value;
                    break;
                case "SpeedLimitEnd":
                    task = null;
                    break;
            }

            caps.Add(task is { } t && t < zoneLimit ? new SpeedCap(at, t, true) : new SpeedCap(at, zoneLimit, task is not null));
        }

        return caps;
    }

    private List<TrackHazard> HazardsOnRoute(DeviceData devices)
    {
        var hazards = new List<TrackHazard>();
        foreach (var c in devices.Crossings)
        {
            // The crossing's block is at most 12 long, as wide as the road crosses the line.
            if (Along(c.Piece, c.At) is { } at) hazards.Add(new TrackHazard(c.Id, "Crossing " + c.Id, new RouteMark(at - 6f, at + 6f)));
        }

        foreach (var b in devices.Barriers)
        {
            if (Along(b.Piece, b.At) is { } at) hazards.Add(new TrackHazard(b.Id, "Barrier " + b.Id, new RouteMark(at - 1f, at + 1f)));
        }

        return hazards.OrderBy(h => h.Block.From).ToList();
    }
}
