/*
 * Caps how much a level may ask for, with bounds from LevelLimits, so that later steps work on
 * lists and distances of bounded size. CheckLimits runs on the raw file, before ids are registered
 * or the track is laid, and hands scenery to CheckSceneryLimits. Totals that need more wait their
 * turn: CheckTrackLength follows CheckPieces, and CheckPoleCount is called from CheckScenery
 * because it reads the laid plan. Count, Within and Turn each test one value against its cap, let
 * a value equal to the cap pass, and throw with the JSON path they are given.
 */
using System.Numerics;
using static Nightrail.Game.Content.Loading.LevelLimits;

namespace Nightrail.Game.Content.Loading;

internal sealed partial class LevelChecker
{
    /// <summary>
    /// Two full turns either way, inclusive: -720 passes, 721 does not.
    /// </summary>
    private const float MaxTurnDegrees = 720f;

    /// <summary>Counts and the world's extent, checked first: nothing costly runs on a file that asks for too much.</summary>
    private void CheckLimits()
    {
        var t = level.Track;
        Count("$.track.pieces", t.Pieces.Count, Pieces, "pieces");
        Count("$.track.junctions", t.Junctions.Count, Junctions, "junctions");

        var d = level.Devices;
        Count("$.devices.messages", d.Messages.Count, DevicesOfAKind, "message points");
        Count("$.devices.speedZones", d.SpeedZones.Count, DevicesOfAKind, "speed-limit zones");
        Count("$.devices.crashPoints", d.CrashPoints.Count, DevicesOfAKind, "crash points");
        Count("$.devices.helpPoints", d.HelpPoints.Count, DevicesOfAKind, "help points");
        Count("$.devices.crossings", d.Crossings.Count, DevicesOfAKind, "crossings");
        Count("$.devices.barriers", d.Barriers.Count, DevicesOfAKind, "barriers");
        Count("$.devices.triggers", d.Triggers.Count, DevicesOfAKind, "triggers");
        Count("$.devices.aiTrains", d.AiTrains.Count, AiTrains, "AI trains");
        // The number of trains has been capped on the line before, so this loop is bounded too.
        for (var i = 0; i < d.AiTrains.Count; i++) Count($"$.devices.aiTrains[{i}].signals", d.AiTrains[i].Signals.Count, SignalsPerTrain, "signals");

        var g = level.Ghosts;
        Count("$.ghosts.populations", g.Populations.Count, Populations, "population spawners");
        // Goals are added as long so that large ones cannot overflow an int, and a negative goal
        // counts as 0 so that it cannot make room for others: -50 and 300 count as 300.
        // CheckGhosts refuses the negative goal itself later.
        Count("$.ghosts.populations", g.Populations.Sum(p => (long)Math.Max(0, p.Goal)), PopulationActors, "actors placed by population spawners together");
        Within("$.ghosts.min", g.Min);
        Within("$.ghosts.max", g.Max);

        CheckSceneryLimits();
        for (var i = 0; i < t.Pieces.Count; i++)
        {
            // A start pose is optional, and only a piece that has one gives coordinates of its
            // own. Height is left out: Within looks at x and z.
            if (t.Pieces[i].Start is not { } start) continue;
            Within(Named($"$.track.pieces[{i}].start.position", "piece", t.Pieces[i].Id), new Vector2(start.Position.X, start.Position.Z));
            Turn(Named($"$.track.pieces[{i}].start.heading", "piece", t.Pieces[i].Id), start.Heading);
        }

        if (level.Look.Moon is { } moon) Turn("$.look.moon.azimuth", moon.Azimuth);
    }

    private void CheckSceneryLimits()
    {
        var s = level.Scenery;
        var lists = new (string Name, int Count, int Cap)[]
        {
            ("hills", s.Hills.Count, Hills), ("trees", s.Trees.Count, Trees), ("forests", s.Forests.Count, Forests), ("houses", s.Houses.Count, Houses),
            ("roads", s.Roads.Count, Roads), ("stations", s.Stations.Count, Stations), ("lamps", s.Lamps.Count, Lamps), ("poles", s.Poles.Count, PoleLines),
            ("fences", s.Fences.Count, Fences), ("fires", s.Fires.Count, Fires),
        };
        // Each list is held to its own cap first; the sum over the lists then has a cap of its
        // own, so a level can pass every single cap and still fail the next line.
        foreach (var (name, count, cap) in lists) Count($"$.scenery.{name}", count, cap, name == "poles" ? "pole lines" : name);
        Count("$.scenery", lists.Sum(l => (long)l.Count), SceneryItems, "scenery items together");
        // Same rule as for spawner goals: summed as long, with a negative count taken as 0 until
        // CheckScenery refuses it.
        Count("$.scenery.forests", s.Forests.Sum(f => (long)Math.Max(0, f.Count)), ForestTrees, "trees in all forests together");

        Within("$.scenery.ground.center", s.Ground.Center);
        for (var i = 0; i < s.Hills.Count; i++) Within($"$.scenery.hills[{i}].position", s.Hills[i].Position);
        for (var i = 0; i < s.Trees.Count; i++) Within($"$.scenery.trees[{i}].position", s.Trees[i].Position);
        for (var i = 0; i < s.Forests.Count; i++)
        {
            Within($"$.scenery.forests[{i}].center", s.Forests[i].Center);
            Within($"$.scenery.forests[{i}].size", s.Forests[i].Size);
        }

        for (var i = 0; i < s.Houses.Count; i++)
        {
            Within($"$.scenery.houses[{i}].position", s.Houses[i].Position);
            Turn($"$.scenery.houses[{i}].rotation", s.Houses[i].Rotation);
        }

        PathsWithin("$.scenery.roads", s.Roads.Select(r => r.Points).ToList(), "roads");
        PathsWithin("$.scenery.fences", s.Fences.Select(f => f.Points).ToList(), "fences");
        for (var i = 0; i < s.Poles.Count; i++)
        {
            var listed = s.Poles[i].Pieces;
            Count($"$.scenery.poles[{i}].pieces", listed.Count, Pieces, "pieces");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var id in listed)
            {
                // A repeated piece would have its length counted twice in CheckPoleCount.
                if (!seen.Add(id)) throw Fail($"$.scenery.poles[{i}].pieces", $"piece '{Q(id)}' is listed twice");
            }
        }
    }

    /// <summary>The summed length of every piece, once each piece is known to be well formed.</summary>
    private void CheckTrackLength()
    {
        // Works from the piece data, not from the plan, which is not laid yet. PathOf needs a
        // piece's shape fields, so CheckPieces has to run first.
        var total = level.Track.Pieces.Sum(p => (double)PlacedPiece.PathOf(p).Length);
        if (total > TrackLength) throw Fail("$.track.pieces", $"the pieces are {total:0} units long together; a level's track is at most {TrackLength:0}");
    }

    /// <summary>Poles every line stands, from its length and spacing; needs the laid plan.</summary>
    private void CheckPoleCount()
    {
        var poles = 0d;
        foreach (var line in level.Scenery.Poles)
        {
            // A line that lists no pieces follows the main line. The indexer relies on
            // CheckScenery having refused unknown ids before it calls this method.
            var length = line.Pieces.Count > 0 ? line.Pieces.Sum(id => (double)plan[id].Length) : MainLineLength();
            // A length of 1000 at spacing 50 adds 20. Fractions are kept, so the total is an
            // estimate; the floor of 1 keeps the division away from zero.
            poles += length / Math.Max(line.Spacing, 1f);
        }

        if (poles > Poles) throw Fail("$.scenery.poles", $"the pole lines stand about {poles:0} poles; a level has at most {Poles}");
    }

    /// <summary>Length of the line from the start piece by next links, the way a pole line without pieces follows.</summary>
    private double MainLineLength()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var length = 0d;
        // The walk stops at the end of the line, at a piece seen before, or at one the plan does
        // not hold. A ring is therefore measured once, and branches are not followed.
        for (var id = level.Track.Start; id is not null && seen.Add(id) && plan.TryGet(id, out var piece); id = piece.Data.Next)
            length += piece.Length;
        return length;
    }

    /// <summary>
    /// Adds up the segments within each line, not the gaps between lines: points [0, 0] and [3, 4]
    /// add 5. The point count is capped before the points are walked, and each point is tested
    /// before its distance is added.
    /// </summary>
    private void PathsWithin(string path, List<List<Vector2>> lines, string what)
    {
        var total = 0d;
        for (var i = 0; i < lines.Count; i++)
        {
            var points = lines[i];
            Count($"{path}[{i}].points", points.Count, PathPoints, "points");
            for (var k = 0; k < points.Count; k++)
            {
                Within($"{path}[{i}].points[{k}]", points[k]);
                if (k > 0) total += Vector2.Distance(points[k - 1], points[k]);
            }
        }

        if (total > PathLength) throw Fail(path, $"the {what} are {total:0} units long together; at most {PathLength:0}");
    }

    /// <summary>
    /// Takes a long so that it serves both list sizes and the summed totals, which may exceed an
    /// int.
    /// </summary>
    private void Count(string place, long count, int cap, string what)
    {
        if (count > cap) throw Fail(place, $"holds {count} {what}; a level has at most {cap}");
    }

    /// <summary>
    /// The world is a square around the origin, and each axis is tested by itself, so a corner
    /// point with both values at Extent still passes.
    /// </summary>
    private void Within(string place, Vector2 point)
    {
        if (MathF.Abs(point.X) > Extent || MathF.Abs(point.Y) > Extent)
            throw Fail(place, $"[{point.X}, {point.Y}] lies outside the world, which reaches {Extent:0} units from the origin each way");
    }

    private void Turn(string place, float degrees)
    {
        if (MathF.Abs(degrees) > MaxTurnDegrees) throw Fail(place, $"is {degrees}; an angle is at most {MaxTurnDegrees} degrees either way");
    }
}
