/*
 * Checks the parts of a level that act on the train in play: the destination, the devices beside
 * or across the line, AI trains, triggers and ghost spawners. Run calls CheckDestination,
 * CheckDevices and CheckGhosts in that order, once the track is laid, because places are measured
 * against the plan's pieces. Links between items go through Kind, which reads the id table
 * RegisterIds has filled, so an item may name one from a list that is checked later. CheckDevices
 * ends with CheckAiTrains and CheckTriggers, and the first fault throws and skips the rest.
 */
using System.Numerics;
using Nightrail.Game.Content.Format;

namespace Nightrail.Game.Content.Loading;

internal sealed partial class LevelChecker
{
    /// <summary>Message kinds the message line understands; "" is a plain message.</summary>
    public static readonly IReadOnlySet<string> MessageKinds =
        new HashSet<string>(StringComparer.Ordinal) { "", "Horn", "SpeedLimit", "SpeedLimitEnd", "Indication", "Brake", "SwitchCam" };

    /// <summary>
    /// Case counts, so "gate" is refused where "Gate" passes. CheckTriggers takes a kind other than
    /// "Gate" as one aimed at an AI train, so a new kind added here needs its own target rule
    /// there.
    /// </summary>
    public static readonly IReadOnlySet<string> TriggerKinds =
        new HashSet<string>(StringComparer.Ordinal) { "Gate", "ActivateAITrain", "DeActiveAITrain" };

    /// <summary>What a help point may tell the guide.</summary>
    public static readonly IReadOnlySet<string> HelpMessages =
        new HashSet<string>(StringComparer.Ordinal) { "Right", "Left", "ReadyForRight", "ReadyForLeft", "Break", "FirstTimeBreak", "StopNow", "Crash" };

    /// <summary>
    /// Inclusive upper bound shared by message values and zone limits: 400 passes, 401 does not.
    /// </summary>
    private const int MaxLimit = 400;

    private void CheckDestination()
    {
        var d = level.Destination;
        CheckVolume("$.destination.volume", "destination", d.Id, d.Volume);
        if (Kind(d.Station) != "station") throw Fail(Named("$.destination.station", "destination", d.Id), Wrong(d.Station, "a station"));
        // First cannot come up empty: Kind has just found the id, and only the station list
        // registers the kind "station".
        var station = level.Scenery.Stations.First(s => s.Id == d.Station);
        if (!plan.TryGet(station.Piece, out var stationPiece)) return; // reported with the stations
        var here = plan[d.Volume.Piece].PointAt(d.Volume.At, 0f);
        // The station's own At is not checked until CheckScenery, so it is clamped to the piece
        // here; a value out of range is then reported there under the station's own path.
        var platform = stationPiece.PointAt(Math.Clamp(station.At, 0f, stationPiece.Length), 0f);
        var distance = Vector3.Distance(here, platform);
        // Straight-line distance, with half the platform plus 15 units of slack: a station 100
        // long accepts a destination up to 65 units away.
        if (distance > station.Length / 2f + 15f)
            throw Fail(Named("$.destination.volume", "destination", d.Id), $"is {distance:0} units from the platform of station '{Q(station.Id)}'");
    }

    private void CheckDevices()
    {
        var d = level.Devices;
        for (var i = 0; i < d.Messages.Count; i++)
        {
            var m = d.Messages[i];
            var at = $"$.devices.messages[{i}]";
            CheckVolume($"{at}.volume", "message point", m.Id, m.Volume);
            if (!MessageKinds.Contains(m.Kind))
                throw Fail(Named($"{at}.kind", "message point", m.Id), $"unknown kind '{Q(m.Kind)}'; use one of {string.Join(", ", MessageKinds.Where(k => k != "").Select(k => $"\"{k}\""))} or \"\"");
            // Only "SpeedLimit" refuses 0; with the other kinds 0 passes, so a message that has no
            // use for a value can leave it at that.
            if (m.Kind == "SpeedLimit" ? m.Value is < 1 or > MaxLimit : m.Value is < 0 or > MaxLimit)
                throw Fail(Named($"{at}.value", "message point", m.Id), $"is {m.Value}; a limit is {(m.Kind == "SpeedLimit" ? 1 : 0)} to {MaxLimit}");
        }

        for (var i = 0; i < d.SpeedZones.Count; i++)
        {
            var z = d.SpeedZones[i];
            CheckVolume($"$.devices.speedZones[{i}].volume", "speed-limit zone", z.Id, z.Volume);
            if (z.Limit is < 0 or > MaxLimit) throw Fail(Named($"$.devices.speedZones[{i}].limit", "speed-limit zone", z.Id), $"is {z.Limit}; a limit is 0 to {MaxLimit}");
        }

        for (var i = 0; i < d.CrashPoints.Count; i++)
        {
            var c = d.CrashPoints[i];
            var at = $"$.devices.crashPoints[{i}]";
            CheckVolume($"{at}.volume", "crash point", c.Id, c.Volume);
            // Both links are optional and null skips the test; a link that is given must name an
            // item of exactly that kind, wherever its list stands in the file.
            if (c.Gate is { } gate && Kind(gate) != "crossing") throw Fail(Named($"{at}.gate", "crash point", c.Id), Wrong(gate, "a crossing"));
            if (c.Barrier is { } barrier && Kind(barrier) != "barrier") throw Fail(Named($"{at}.barrier", "crash point", c.Id), Wrong(barrier, "a barrier"));
        }

        for (var i = 0; i < d.HelpPoints.Count; i++)
        {
            var h = d.HelpPoints[i];
            CheckVolume($"$.devices.helpPoints[{i}].volume", "help point", h.Id, h.Volume);
            // The guide matches its messages exactly, so a slip of case would be a point that never speaks.
            if (!HelpMessages.Contains(h.HelpMsg))
                throw Fail(Named($"$.devices.helpPoints[{i}].helpMsg", "help point", h.Id), $"unknown message '{h.HelpMsg}'; use one of {string.Join(", ", HelpMessages.Select(k => $"\"{k}\""))}");
        }

        for (var i = 0; i < d.Crossings.Count; i++)
        {
            var c = d.Crossings[i];
            var at = $"$.devices.crossings[{i}]";
            CheckAlong(at, "crossing", c.Id, c.Piece, c.At);
            Range(Named($"{at}.roadAngle", "crossing", c.Id), c.RoadAngle, 30f, 150f);
            Range(Named($"{at}.roadLength", "crossing", c.Id), c.RoadLength, 10f, 400f);
            Range(Named($"{at}.delay", "crossing", c.Id), c.Delay, 0.5f, 120f);
        }

        for (var i = 0; i < d.Barriers.Count; i++)
        {
            var b = d.Barriers[i];
            CheckAlong($"$.devices.barriers[{i}]", "barrier", b.Id, b.Piece, b.At);
            Range(Named($"$.devices.barriers[{i}].delay", "barrier", b.Id), b.Delay, 0.5f, 120f);
        }

        CheckAiTrains();
        CheckTriggers();
    }

    /// <summary>
    /// Needs the plan for piece lengths and the checked next and branch links for PlayerLine, which
    /// is worked out once for the whole list.
    /// </summary>
    private void CheckAiTrains()
    {
        var playerLine = PlayerLine();
        var list = level.Devices.AiTrains;
        for (var i = 0; i < list.Count; i++)
        {
            var a = list[i];
            var at = $"$.devices.aiTrains[{i}]";
            if (!plan.TryGet(a.Track, out var piece)) throw Fail(Named($"{at}.track", "AI train", a.Id), $"unknown piece '{Q(a.Track)}'");
            if (playerLine.Contains(a.Track))
                throw Fail(Named($"{at}.track", "AI train", a.Id), $"piece '{Q(a.Track)}' is on the player's line; an AI train runs on a line of its own");
            // The end is exact here, without the small slack CheckAlong grants, so the front of
            // the train lies on its piece.
            if (!float.IsFinite(a.At) || a.At < 0f || a.At > piece.Length)
                throw Fail(Named($"{at}.at", "AI train", a.Id), $"is {a.At}; piece '{Q(a.Track)}' is {piece.Length:0.##} long");
            if (a.Cars is < 1 or > 12) throw Fail(Named($"{at}.cars", "AI train", a.Id), $"is {a.Cars}; an AI train has 1 to 12 cars");
            // At is the front of the train and the other cars trail behind it on the same piece.
            // One car needs 0 units, three need two gaps. The car count is bounded first, so the
            // product cannot be negative.
            if (a.At < (a.Cars - 1) * AiTrainData.CarGap)
                throw Fail(Named($"{at}.at", "AI train", a.Id), $"is {a.At}; {a.Cars} cars need at least {(a.Cars - 1) * AiTrainData.CarGap} of line behind the front");
            Range(Named($"{at}.speed", "AI train", a.Id), a.Speed, 0.5f, 60f);
            Range(Named($"{at}.trainTime", "AI train", a.Id), a.TrainTime, 0.5f, 120f);
            for (var s = 0; s < a.Signals.Count; s++) CheckSide($"{at}.signals[{s}]", "AI train", a.Id, a.Signals[s]);
        }
    }

    private void CheckTriggers()
    {
        var list = level.Devices.Triggers;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            var at = $"$.devices.triggers[{i}]";
            CheckVolume($"{at}.volume", "trigger", t.Id, t.Volume);
            if (!TriggerKinds.Contains(t.Kind))
                throw Fail(Named($"{at}.kind", "trigger", t.Id), $"unknown kind '{Q(t.Kind)}'; use \"Gate\", \"ActivateAITrain\" or \"DeActiveAITrain\"");
            // An unknown id gives null, which fits neither case and is refused; Wrong then words
            // the fault as an unknown id, not as a wrong kind.
            var target = Kind(t.Target);
            var fits = t.Kind == "Gate" ? target is "crossing" or "barrier" : target == "AI train";
            if (!fits) throw Fail(Named($"{at}.target", "trigger", t.Id), Wrong(t.Target, t.Kind == "Gate" ? "a crossing or a barrier" : "an AI train"));
        }
    }

    private void CheckGhosts()
    {
        var g = level.Ghosts;
        Range("$.ghosts.interval", g.Interval, 0.5f, 120f);
        // Min and max may be equal on either axis. The second component of these vectors is the
        // world's z.
        if (g.Min.X > g.Max.X || g.Min.Y > g.Max.Y)
            throw Fail("$.ghosts.min", $"[{g.Min.X}, {g.Min.Y}] must not lie beyond max [{g.Max.X}, {g.Max.Y}] in x or z");
        for (var i = 0; i < g.Populations.Count; i++)
        {
            var p = g.Populations[i];
            var at = $"$.ghosts.populations[{i}]";
            CheckSide(at, "population spawner", p.Id, p);
            if (p.Goal is < 1 or > 200) throw Fail(Named($"{at}.goal", "population spawner", p.Id), $"is {p.Goal}; a spawner places 1 to 200");
            Range(Named($"{at}.areaSize", "population spawner", p.Id), p.AreaSize, 1f, 500f);
        }
    }

    /// <summary>Pieces the player's train can reach from the start, by next links and branches.</summary>
    private HashSet<string> PlayerLine()
    {
        // A lookup yields an empty sequence for a missing key, so a piece without a junction needs
        // no test in the walk below.
        var branches = level.Track.Junctions.ToLookup(j => j.Piece, j => j.Branch, StringComparer.Ordinal);
        var reached = new HashSet<string>(StringComparer.Ordinal);
        var todo = new Stack<string>();
        todo.Push(level.Track.Start);
        while (todo.TryPop(out var id))
        {
            // Skipping a piece already reached is what ends the walk on a closed line: with A
            // leading to B and B back to A, the second A is dropped.
            if (!reached.Add(id)) continue;
            // The indexer cannot miss: CheckPieces has refused unknown start and next ids, and
            // CheckJunctions unknown branches.
            if (pieces[id].Next is { } next) todo.Push(next);
            foreach (var branch in branches[id]) todo.Push(branch);
        }

        return reached;
    }
}
