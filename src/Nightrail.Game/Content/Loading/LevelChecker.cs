/*
 * Validates a level file and, on success, yields the laid track plan that the checks were made
 * against. Check is the way in: it builds a checker for one file and calls Run, whose order
 * matters because each step leans on what earlier ones have proved. The id tables are filled
 * first, then pieces and junctions are checked as data, then the plan and the line index are built
 * from them, and only then are things placed on the line checked. Helpers such as Fail, Named,
 * Range, CheckAlong, CheckVolume and CheckSide are shared by all parts of the class, so that
 * faults read alike.
 */
using System.Numerics;
using Nightrail.Engine.Tracks;
using Nightrail.Game.Content.Format;

namespace Nightrail.Game.Content.Loading;

/// <summary>
/// Everything a level file must get right before it is played. The first fault stops the check with the
/// file, the JSON path (and the id of the piece or device) and what is wrong.
/// </summary>
internal sealed partial class LevelChecker
{
    /// <summary>
    /// A joint passes at exactly 0.5 units apart or 5 degrees off; only more than that is a fault.
    /// </summary>
    private const float JointGap = 0.5f;
    private const float JointTurnDegrees = 5f;
    private const float MinStartLength = 30f;

    private readonly string file;
    private readonly LevelFile level;
    /// <summary>
    /// Id to kind, one table for all registered items, so an id is unique across the whole level
    /// and not just in its own list. Ids that differ only in case are different.
    /// </summary>
    private readonly Dictionary<string, string> kinds = new(StringComparer.Ordinal);
    /// <summary>
    /// Piece data by id, for use before the plan exists.
    /// </summary>
    private readonly Dictionary<string, PieceData> pieces = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until Run has laid the track; a check that reads the plan or the line index must come
    /// after that step.
    /// </summary>
    private TrackPlan plan = null!;
    private LineIndex line = null!;

    private LevelChecker(LevelFile level, string file)
    {
        this.level = level;
        this.file = file;
    }

    /// <summary>Checks <paramref name="level"/> and returns its laid lines; throws <see cref="LevelFormatException"/> on the first fault.</summary>
    public static TrackPlan Check(LevelFile level, string file)
    {
        var checker = new LevelChecker(level, file);
        checker.Run();
        return checker.plan;
    }

    /// <summary>
    /// Keep the order when adding a step. RegisterIds must come before anything that calls Kind or
    /// looks up a piece, CheckPieces before CheckTrackLength and CheckJunctions, and these before
    /// Lay, which builds on their links and shapes. CheckReachedAndJoined then proves that the plan
    /// holds each piece, so later checks may index it by a known piece id.
    /// </summary>
    private void Run()
    {
        if (level.Level is < 0 or > 20) throw Fail("$.level", $"is {level.Level}; levels are numbered 0 to 20");
        if (string.IsNullOrWhiteSpace(level.Name)) throw Fail("$.name", "is empty");
        CheckLimits();
        CheckLook();
        RegisterIds();
        CheckPieces();
        CheckTrackLength();
        CheckJunctions();
        plan = TrackPlan.Lay(level.Track);
        CheckReachedAndJoined();
        line = new LineIndex(plan.Samples(1f));
        CheckDestination();
        CheckDevices();
        CheckGhosts();
        CheckScenery();
    }

    /// <summary>
    /// Returns the exception and leaves the throw to the caller, so the compiler knows that the
    /// code after a failed pattern or lookup is not reached and accepts the variables it sets.
    /// </summary>
    private LevelFormatException Fail(string place, string problem) => new(file, place, problem);

    /// <summary>
    /// Gives, for example, $.track.pieces[2].next (piece 'p2'), so a fault can be found by position
    /// or by id.
    /// </summary>
    private static string Named(string path, string kind, string id) => $"{path} ({kind} '{Q(id)}')";

    private void CheckLook()
    {
        var look = level.Look;
        if (NightLook.HoursAfterDusk(look.Time) is null)
            throw Fail("$.look.time", $"'{Q(look.Time)}' is not a night time \"HH:MM\" from 18:00 to 06:59");
        // Fog is tested on the resolved look, not on the raw fields, so the values checked are the
        // ones that result for this time of night. The time has to be valid before it is resolved.
        var resolved = NightLook.Resolve(look);
        if (resolved.FogStart < 0f) throw Fail("$.look.fogStart", $"is {resolved.FogStart}; fog cannot start behind the camera");
        // Equal start and end are refused as well: the fog needs some depth.
        if (resolved.FogEnd <= resolved.FogStart || resolved.FogEnd > 5000f)
            throw Fail("$.look.fogEnd", $"is {resolved.FogEnd}; it must lie beyond fogStart ({resolved.FogStart}) and within 5000");
        if (look.Stars is < 0f or > 1f) throw Fail("$.look.stars", $"is {look.Stars}; stars go from 0 to 1");
        if (look.Snow is < 0f or > 1f) throw Fail("$.look.snow", $"is {look.Snow}; snow goes from 0 to 1");
        if (look.Moon is { } moon)
        {
            Range("$.look.moon.elevation", moon.Elevation, 5f, 85f);
            Range("$.look.moon.size", moon.Size, 1f, 100f);
        }
    }

    /// <summary>
    /// The kind strings given here are the very ones that Kind's callers compare with, such as
    /// "crossing" or "AI train"; a change on one side only would make valid links fail.
    /// </summary>
    private void RegisterIds()
    {
        var t = level.Track;
        var d = level.Devices;
        var s = level.Scenery;
        Register(t.Pieces, "$.track.pieces", "piece", p => p.Id);
        Register(t.Junctions, "$.track.junctions", "junction", j => j.Id);
        // The destination is a single object, so its path carries no index.
        Register([level.Destination], "$.destination", "destination", x => x.Id, indexed: false);
        Register(d.Messages, "$.devices.messages", "message point", x => x.Id);
        Register(d.SpeedZones, "$.devices.speedZones", "speed-limit zone", x => x.Id);
        Register(d.CrashPoints, "$.devices.crashPoints", "crash point", x => x.Id);
        Register(d.HelpPoints, "$.devices.helpPoints", "help point", x => x.Id);
        Register(d.Crossings, "$.devices.crossings", "crossing", x => x.Id);
        Register(d.Barriers, "$.devices.barriers", "barrier", x => x.Id);
        Register(d.AiTrains, "$.devices.aiTrains", "AI train", x => x.Id);
        Register(d.Triggers, "$.devices.triggers", "trigger", x => x.Id);
        Register(level.Ghosts.Populations, "$.ghosts.populations", "population spawner", x => x.Id);
        Register(s.Stations, "$.scenery.stations", "station", x => x.Id);
        // Filled after Register has refused empty and repeated ids, so no piece overwrites
        // another.
        foreach (var p in t.Pieces) pieces[p.Id] = p;
    }

    /// <summary>
    /// Stops at the second use of an id and names the kind that took it first, whichever list that
    /// was in.
    /// </summary>
    private void Register<T>(IReadOnlyList<T> items, string path, string kind, Func<T, string> id, bool indexed = true)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var place = indexed ? $"{path}[{i}].id" : $"{path}.id";
            var value = id(items[i]);
            if (string.IsNullOrWhiteSpace(value)) throw Fail(place, $"a {kind} needs an id");
            if (kinds.TryGetValue(value, out var other)) throw Fail(place, $"id '{Q(value)}' is used twice (also by a {other})");
            kinds[value] = kind;
        }
    }

    /// <summary>
    /// Once this passes, a straight has a length, a curve has radius, angle and direction, and
    /// next, if set, names another known piece. Later steps rely on that without testing again.
    /// </summary>
    private void CheckPieces()
    {
        var list = level.Track.Pieces;
        if (list.Count == 0) throw Fail("$.track.pieces", "there are no pieces");
        for (var i = 0; i < list.Count; i++)
        {
            var p = list[i];
            var at = $"$.track.pieces[{i}]";
            string Place(string field) => Named($"{at}.{field}", "piece", p.Id);
            if (p.Shape == TrackShape.Straight)
            {
                if (p.Length is not { } length) throw Fail(Place("length"), "a straight needs a length");
                if (length < LevelLimits.MinPieceLength || length > 2000f)
                    throw Fail(Place("length"), $"is {length}; a straight is at least {LevelLimits.MinPieceLength} and at most 2000 long");
                if (p.Radius is not null || p.Angle is not null || p.Direction is not null)
                    throw Fail(Named(at, "piece", p.Id), "a straight has no radius, angle or direction");
            }
            else
            {
                if (p.Radius is not { } radius) throw Fail(Place("radius"), "a curve needs a radius");
                if (radius < 5f || radius > 5000f) throw Fail(Place("radius"), $"is {radius}; a curve's radius is 5 to 5000");
                if (p.Angle is not { } angle) throw Fail(Place("angle"), "a curve needs an angle");
                if (angle <= 0f || angle > 180f) throw Fail(Place("angle"), $"is {angle}; a curve turns more than 0 and at most 180 degrees");
                if (p.Direction is null) throw Fail(Place("direction"), "a curve needs a direction, left or right");
                // Arc length is radius times the angle in radians: radius 100 and 90 degrees give
                // about 157. A small radius and a small angle can each be in range and still make
                // too short an arc, 5 and 10 degrees just 0.87.
                if (radius * angle * (MathF.PI / 180f) < LevelLimits.MinPieceLength)
                    throw Fail(Place("angle"), $"is {angle}; the curve must be at least {LevelLimits.MinPieceLength} long along its arc");
                if (p.Length is not null) throw Fail(Place("length"), "a curve's length follows from its radius and angle");
            }

            if (MathF.Abs(p.Rise) > 100f) throw Fail(Place("rise"), $"is {p.Rise}; a piece climbs at most 100");
            if (p.Next is { } next)
            {
                // The whole table is already filled, so a piece may lead to one that stands later
                // in the list.
                if (!pieces.ContainsKey(next)) throw Fail(Place("next"), $"unknown piece '{Q(next)}'");
                if (next == p.Id) throw Fail(Place("next"), "a piece cannot lead to itself");
            }

            if (p.Start is { } pose && !float.IsFinite(pose.Heading)) throw Fail(Place("start.heading"), "is not a number");
        }

        var start = level.Track.Start;
        if (!pieces.TryGetValue(start, out var first)) throw Fail("$.track.start", $"unknown piece '{Q(start)}'");
        // The loop above has made sure that a straight has a length, so the comparison does not
        // meet null. The rise must be exactly 0.
        if (first.Shape != TrackShape.Straight || first.Length < MinStartLength || first.Rise != 0f)
            throw Fail(Named("$.track.start", "piece", start), $"the train starts on a level straight at least {MinStartLength} units long");
        if (first.Start is not null)
            throw Fail(Named("$.track.start", "piece", start), "the start piece always begins at the origin heading +z; leave out its start pose");
    }

    /// <summary>
    /// Leaves each piece with at most one junction, and each junction with two different ways on:
    /// the piece's next and the branch.
    /// </summary>
    private void CheckJunctions()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var list = level.Track.Junctions;
        for (var i = 0; i < list.Count; i++)
        {
            var j = list[i];
            var at = $"$.track.junctions[{i}]";
            string Place(string field) => Named($"{at}.{field}", "junction", j.Id);
            if (!pieces.TryGetValue(j.Piece, out var piece)) throw Fail(Place("piece"), $"unknown piece '{Q(j.Piece)}'");
            if (!seen.Add(j.Piece)) throw Fail(Place("piece"), $"piece '{Q(j.Piece)}' already has a junction");
            if (piece.Next is null) throw Fail(Place("piece"), $"piece '{Q(j.Piece)}' has no next: a junction needs the way taken without switching");
            if (!pieces.TryGetValue(j.Branch, out var branch)) throw Fail(Place("branch"), $"unknown piece '{Q(j.Branch)}'");
            if (j.Branch == piece.Next || j.Branch == j.Piece) throw Fail(Place("branch"), $"'{Q(j.Branch)}' must be a piece other than '{Q(j.Piece)}' and its next");
            if (branch.Start is not null) throw Fail(Place("branch"), $"branch '{Q(j.Branch)}' starts at the end of '{Q(j.Piece)}'; leave out its start pose");
            // Only a curved branch has a direction to compare; a straight one goes with either.
            // CheckPieces guarantees that a curve has a direction, hence the null-forgiving
            // operator.
            if (branch.Shape == TrackShape.Curve && branch.Direction != j.Direction)
                throw Fail(Place("direction"), $"the junction switches {Word(j.Direction)} but branch '{Q(j.Branch)}' bends {Word(branch.Direction!.Value)}");
            if (j.Crash is { } crash && Kind(crash) != "crash point") throw Fail(Place("crash"), Wrong(crash, "a crash point"));
        }
    }

    /// <summary>
    /// The first loop must finish before the joints are tested, because CheckJoint indexes the plan
    /// by id. Junction volumes are checked here and not in CheckJunctions, as their place is
    /// measured against laid pieces.
    /// </summary>
    private void CheckReachedAndJoined()
    {
        var list = level.Track.Pieces;
        for (var i = 0; i < list.Count; i++)
        {
            if (!plan.Contains(list[i].Id))
                throw Fail(Named($"$.track.pieces[{i}]", "piece", list[i].Id), "no piece leads to it and it has no start pose");
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Next is { } next) CheckJoint(Named($"$.track.pieces[{i}].next", "piece", list[i].Id), list[i].Id, next);
        }

        for (var i = 0; i < level.Track.Junctions.Count; i++)
        {
            var j = level.Track.Junctions[i];
            CheckJoint(Named($"$.track.junctions[{i}].branch", "junction", j.Id), j.Piece, j.Branch);
            CheckVolume($"$.track.junctions[{i}].volume", "junction", j.Id, j.Volume);
        }
    }

    /// <summary>
    /// A piece has one pose in the plan, so where two pieces lead to it, or a line closes on
    /// itself, both ends must meet that same pose. Position and direction are compared in space,
    /// height included.
    /// </summary>
    private void CheckJoint(string place, string fromId, string toId)
    {
        var from = plan[fromId];
        var to = plan[toId];
        from.EndPose(out var end, out var heading);
        var gap = Vector3.Distance(end, to.Position);
        var turn = AngleBetween(heading, to.Rotation);
        if (gap > JointGap || turn > JointTurnDegrees)
            throw Fail(place, $"the end of '{Q(fromId)}' does not meet the start of '{Q(toId)}' ({gap:0.##} units apart, {turn:0.#} degrees off)");
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        var dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b)));
        // The dot is the cosine of half the angle: rotations 10 degrees apart give about 0.9962,
        // whose arccosine of 5 degrees is doubled. Rounding can push the dot just above 1, where
        // Acos gives NaN, and NaN would pass the comparison in CheckJoint; the clamp prevents
        // that.
        return 2f * MathF.Acos(Math.Clamp(dot, 0f, 1f)) * (180f / MathF.PI);
    }

    /// <summary>The player's text as a fault echoes it: cut short.</summary>
    private static string Q(string? text) => LevelText.Excerpt(text);

    private static string Word(TurnDirection d) => d == TurnDirection.Right ? "right" : "left";

    /// <summary>
    /// Null for an id that was not registered, so a comparison with a kind fails for unknown ids
    /// too.
    /// </summary>
    private string? Kind(string id) => kinds.GetValueOrDefault(id);

    /// <summary>
    /// Tells a wrong kind from an unknown id: "'s1' is a station, not a crossing" or "unknown id
    /// 's1'; expected a crossing".
    /// </summary>
    private string Wrong(string id, string wanted) =>
        Kind(id) is { } kind ? $"'{Q(id)}' is a {kind}, not {wanted}" : $"unknown id '{Q(id)}'; expected {wanted}";

    /// <summary>
    /// Both bounds are included. NaN has to be tested by itself, since it is neither below min nor
    /// above max.
    /// </summary>
    private void Range(string place, float value, float min, float max)
    {
        if (!float.IsFinite(value) || value < min || value > max) throw Fail(place, $"is {value}; it must be from {min} to {max}");
    }

    /// <summary>
    /// Allows 0.01 past the end, so a piece 100 long takes 100.01 and a length rounded in the file
    /// still counts as the end.
    /// </summary>
    private PlacedPiece CheckAlong(string path, string kind, string id, string pieceId, float at)
    {
        if (!plan.TryGet(pieceId, out var piece)) throw Fail(Named($"{path}.piece", kind, id), $"unknown piece '{Q(pieceId)}'");
        if (!float.IsFinite(at) || at < 0f || at > piece.Length + 0.01f)
            throw Fail(Named($"{path}.at", kind, id), $"is {at}; piece '{Q(pieceId)}' is {piece.Length:0.##} long");
        return piece;
    }

    /// <summary>
    /// Checks the place before the box, so a caller that gets past this may look up the volume's
    /// piece in the plan. A side of 0 is refused; the offset may go either way, up to 100.
    /// </summary>
    private void CheckVolume(string path, string kind, string id, VolumeData volume)
    {
        CheckAlong(path, kind, id, volume.Piece, volume.At);
        var s = volume.Size;
        if (s.X <= 0f || s.Y <= 0f || s.Z <= 0f || s.X > 400f || s.Y > 400f || s.Z > 400f)
            throw Fail(Named($"{path}.size", kind, id), $"is [{s.X}, {s.Y}, {s.Z}]; each side is more than 0 and at most 400");
        if (MathF.Abs(volume.Offset.X) > 100f || MathF.Abs(volume.Offset.Y) > 100f)
            throw Fail(Named($"{path}.offset", kind, id), "a volume stands at most 100 units off the line");
    }

    /// <summary>
    /// For items that stand beside the line. A missing offset is accepted; one that is given cannot
    /// be negative, unlike a volume's.
    /// </summary>
    private void CheckSide(string path, string kind, string id, TrackSideData place)
    {
        CheckAlong(path, kind, id, place.Piece, place.At);
        if (place.Offset is { } offset && (offset < 0f || offset > 200f))
            throw Fail(Named($"{path}.offset", kind, id), $"is {offset}; an offset is 0 to 200 units from the line");
    }
}
