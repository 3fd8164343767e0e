using System.Globalization;
using Nightrail.Engine.Tracks;
using Nightrail.Game.Content.Format;
using Nightrail.Game.Content.Loading;

namespace Nightrail.Game.Level.Ahead;

/// <summary>
/// The level's line as a driver reads it: for a place on a piece, the next things ahead on the way the train
/// will take, with their distances along the track, and for each junction where either side leads. Built from
/// the level file alone; which way each junction goes is asked of the caller, who knows the lever.
/// </summary>
public sealed class RouteAhead
{
    /// <summary>How far the walk looks: beyond this the strip has nothing useful to say.</summary>
    public const float Horizon = 3000f;

    // A line of more pieces than this ahead is a loop; the walk stops rather than go round it.
    private const int MostPieces = 200;

    private readonly LevelFile data;
    private readonly TrackPlan plan;
    private readonly Dictionary<string, List<Spot>> spots = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JunctionData> junctions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JunctionLeads> leads = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (string Main, string Branch)> junctionTexts = new(StringComparer.Ordinal);

    public RouteAhead(LoadedLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        data = level.Data;
        plan = level.Plan;
        var devices = data.Devices;
        foreach (var z in devices.SpeedZones) Add(z.Volume.Piece, z.Volume.At, SpotKind.Zone, "LIMIT " + Figure(z.Limit), z.Limit);
        foreach (var m in devices.Messages)
        {
            switch (m.Kind)
            {
                case "Horn": Add(m.Volume.Piece, m.Volume.At, SpotKind.Horn, "HORN", 0); break;
                case "SpeedLimit": Add(m.Volume.Piece, m.Volume.At, SpotKind.Task, "KEEP UNDER " + Figure(m.Value), m.Value); break;
                case "SpeedLimitEnd": Add(m.Volume.Piece, m.Volume.At, SpotKind.TaskEnd, "LIMIT ENDS", 0); break;
            }
        }

        foreach (var c in devices.Crossings) Add(c.Piece, c.At, SpotKind.Crossing, "CROSSING", 0);
        foreach (var s in data.Scenery.Stations) Add(s.Piece, s.At, SpotKind.Station, "STATION " + s.Name, 0, s.Name);
        foreach (var c in devices.CrashPoints) Add(c.Volume.Piece, c.Volume.At, SpotKind.End, c.Buffer ? "buffer" : "crash", 0);
        foreach (var list in spots.Values) list.Sort((a, b) => a.At.CompareTo(b.At));
        foreach (var j in data.Track.Junctions) junctions.TryAdd(j.Piece, j);
        foreach (var j in data.Track.Junctions) leads[j.Id] = new JunctionLeads(j.Id, j.Direction, LeadsTo(j.Branch), LeadsTo(Next(j.Piece)));
        foreach (var j in data.Track.Junctions)
        {
            var l = leads[j.Id];
            junctionTexts[j.Id] = ("STRAIGHT: " + l.Main, Word(l.BranchSide) + ": " + l.Branch);
        }
    }

    public IEnumerable<JunctionData> Junctions => junctions.Values;

    /// <summary>Where each side of the junction with that id leads.</summary>
    public JunctionLeads LeadsOf(string junction) => leads[junction];

    /// <summary>
    /// Up to <paramref name="count"/> things ahead of <paramref name="at"/> metres along <paramref name="piece"/>,
    /// nearest first, following at each junction the way <paramref name="takesBranch"/> says. A limit zone that
    /// repeats the limit in force is no change and is left out; <paramref name="limit"/> is the one in force now.
    /// </summary>
    public List<AheadItem> Ahead(string piece, float at, int limit, Func<JunctionData, bool> takesBranch, int count = 3)
    {
        var found = new List<AheadItem>(count);
        Ahead(piece, at, limit, takesBranch, found, count);
        return found;
    }

    /// <summary>As <see cref="Ahead(string, float, int, Func{JunctionData, bool}, int)"/>, into a list the caller keeps (cleared first), so a frame allocates nothing.</summary>
    public void Ahead(string piece, float at, int limit, Func<JunctionData, bool> takesBranch, List<AheadItem> found, int count = 3)
    {
        ArgumentNullException.ThrowIfNull(takesBranch);
        ArgumentNullException.ThrowIfNull(found);
        found.Clear();
        var offset = -at;
        string? id = piece;
        for (var n = 0; id is not null && n < MostPieces && found.Count < count && offset < Horizon; n++)
        {
            if (!plan.TryGet(id, out var placed)) break;
            if (spots.TryGetValue(id, out var list))
            {
                foreach (var s in list)
                {
                    var distance = offset + s.At;
                    if (distance < 0f || found.Count == count) continue;
                    // Two stations of one name facing each other are one stop.
                    if (Item(s, distance, ref limit) is { } item && !Repeats(found, item)) found.Add(item);
                }
            }

            var end = offset + placed.Length;
            string? next = Next(id);
            if (junctions.TryGetValue(id, out var j) && end >= 0f)
            {
                var branch = takesBranch(j);
                next = branch ? j.Branch : next;
                if (found.Count < count) found.Add(new AheadItem(AheadKind.Junction, JunctionText(j, branch), end, j.Id, branch, branch ? j.Direction : Opposite(j.Direction)));
            }

            offset = end;
            id = next;
        }
    }

    private static bool Repeats(List<AheadItem> found, AheadItem item)
    {
        foreach (var f in found)
        {
            if (f.Text == item.Text && MathF.Abs(f.Distance - item.Distance) < 1f) return true;
        }

        return false;
    }

    /// <summary>The strip's words for a junction: which way is set and where it leads, e.g. "RIGHT: Weirford".</summary>
    public string JunctionText(JunctionData junction, bool branch)
    {
        ArgumentNullException.ThrowIfNull(junction);
        var texts = junctionTexts[junction.Id];
        return branch ? texts.Branch : texts.Main;
    }

    private static TurnDirection Opposite(TurnDirection side) => side == TurnDirection.Left ? TurnDirection.Right : TurnDirection.Left;

    private static string Word(TurnDirection side) => side == TurnDirection.Left ? "LEFT" : "RIGHT";

    private static AheadItem? Item(Spot s, float distance, ref int limit)
    {
        switch (s.Kind)
        {
            case SpotKind.Zone:
                if (s.Value == limit) return null;
                limit = s.Value;
                return new AheadItem(AheadKind.Limit, s.Text, distance);
            case SpotKind.Task:
                return new AheadItem(AheadKind.Limit, s.Text, distance);
            case SpotKind.TaskEnd:
                return new AheadItem(AheadKind.Limit, s.Text, distance);
            case SpotKind.Horn:
                return new AheadItem(AheadKind.Horn, s.Text, distance);
            case SpotKind.Crossing:
                return new AheadItem(AheadKind.Crossing, s.Text, distance);
            case SpotKind.Station:
                return new AheadItem(AheadKind.Station, s.Text, distance);
            default:
                return null;
        }
    }

    private string? Next(string piece) => plan.TryGet(piece, out var p) ? p.Data.Next : null;

    // The nearest station reachable from the start of that piece, by either way at any junction further on; a
    // side from which no station can be reached is a wrong way, named by where its main line ends.
    private string LeadsTo(string? piece)
    {
        if (piece is null) return "buffer";
        var queue = new PriorityQueue<string, float>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        queue.Enqueue(piece, 0f);
        while (queue.TryDequeue(out var id, out var offset))
        {
            if (!seen.Add(id) || seen.Count > MostPieces || !plan.TryGet(id, out var placed)) continue;
            if (spots.TryGetValue(id, out var list) && list.Find(s => s.Kind == SpotKind.Station) is { Name: { } name }) return name;
            if (Next(id) is { } next) queue.Enqueue(next, offset + placed.Length);
            if (junctions.TryGetValue(id, out var j)) queue.Enqueue(j.Branch, offset + placed.Length);
        }

        return LineEnd(piece);
    }

    // Where the main way from that piece ends: its first crash point, else a buffer at the end of the line.
    private string LineEnd(string? piece)
    {
        for (var n = 0; piece is not null && n < MostPieces; n++)
        {
            if (spots.TryGetValue(piece, out var list) && list.Find(s => s.Kind == SpotKind.End) is { Name: { } end }) return end;
            piece = Next(piece);
        }

        return "buffer";
    }

    private void Add(string piece, float at, SpotKind kind, string text, int value, string? name = null)
    {
        if (!spots.TryGetValue(piece, out var list)) spots[piece] = list = [];
        list.Add(new Spot(at, kind, text, value, name ?? text));
    }

    private static string Figure(int value) => value.ToString(CultureInfo.InvariantCulture);

    private enum SpotKind
    {
        Zone,
        Task,
        TaskEnd,
        Horn,
        Crossing,
        Station,
        End,
    }

    // Text is what the strip shows, made once here; Name is the station's or line end's bare name.
    private readonly record struct Spot(float At, SpotKind Kind, string Text, int Value, string Name);
}
