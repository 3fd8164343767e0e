/*
 * Checks shipped levels by following their track from piece to piece. RightWay turns a loaded
 * level into a table of start distances along the switched route; the first theory places messages
 * and speed zones on that line and checks their spacing and pairing, and the second uses the table
 * to tell a junction's wrong way from the right one. Both read only the loaded data, while the
 * last test builds level 0 in a stepping host and follows the built pieces until the first one
 * comes round again.
 */
using System.Numerics;
using Nightrail.Engine.Hosting;
using Nightrail.Game.Content.Format;
using Nightrail.Game.Content.Loading;
using Nightrail.Game.Scenes;

namespace Nightrail.Game.Tests.Content;

/// <summary>
/// The loader checks that a level file is well formed; these check that its tasks can be done on the way the
/// messages point to, which a file can get wrong while loading cleanly.
/// </summary>
public class LevelRouteTests
{
    /// <summary>Five seconds of prompt at the slowest train's top speed (20 units/s).</summary>
    private const float HornClearLine = 100f;

    /// <summary>
    /// One case per level in the library, so a newly added level is tested without a change here.
    /// </summary>
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        foreach (var n in LevelLibrary.Available()) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_task_on_the_right_way_can_be_done_before_the_station(int level)
    {
        var loaded = LevelLibrary.Load(level);
        var file = loaded.Data;
        var along = RightWay(loaded);
        // A device's distance is the start of its piece plus its offset on that piece. NaN marks a
        // device off the right way, and such devices are filtered out below.
        float At(VolumeData v) => along.TryGetValue(v.Piece, out var start) ? start + v.At : float.NaN;

        var stop = At(file.Destination.Volume);
        // This has to come before the comparisons with stop: against NaN they would all be false
        // and blame the wrong device.
        Assert.False(float.IsNaN(stop), "the destination is off the right way");

        // Anything that puts text on the message line ends a horn prompt early.
        var texts = file.Devices.Messages
            .Where(m => m.Kind is not ("Indication" or "Brake" or "SwitchCam"))
            .Select(m => (At: At(m.Volume), m.Kind, m.Id))
            .Concat(file.Devices.SpeedZones.Select(z => (At: At(z.Volume), Kind: "zone", z.Id)))
            .Where(e => !float.IsNaN(e.At))
            .OrderBy(e => e.At)
            .ToList();

        // Id of the limit task that has begun and not yet ended, or null. With room for only one,
        // limit tasks cannot overlap.
        string? openTask = null;
        for (var i = 0; i < texts.Count; i++)
        {
            var (at, kind, id) = texts[i];
            // The list is sorted by distance, so only the next entry can cut the prompt short. A
            // horn at 300 followed by a text at 380 leaves 80 units and fails; 400 just passes. A
            // horn with nothing after it has no successor to check.
            if (kind == "Horn" && i + 1 < texts.Count)
                Assert.True(texts[i + 1].At - at >= HornClearLine, $"horn prompt '{id}' is cut off by '{texts[i + 1].Id}' {texts[i + 1].At - at:0} units on");
            if (kind == "SpeedLimit")
            {
                Assert.True(openTask is null, $"limit task '{id}' starts before '{openTask}' has ended");
                openTask = id;
            }

            if (kind == "SpeedLimitEnd")
            {
                Assert.True(openTask is not null, $"'{id}' ends no limit task");
                Assert.True(at < stop, $"'{id}' lies beyond the station");
                openTask = null;
            }
        }

        // Also catches a limit that begins on the right way but has its end on a wrong one, since
        // that end was filtered out above.
        Assert.True(openTask is null, $"limit task '{openTask}' never ends");
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_junction_ends_its_wrong_way_at_its_crash_point(int level)
    {
        var loaded = LevelLibrary.Load(level);
        var file = loaded.Data;
        var rightWay = RightWay(loaded);
        var byId = file.Track.Pieces.ToDictionary(p => p.Id);
        foreach (var j in file.Track.Junctions)
        {
            var crash = Assert.Single(file.Devices.CrashPoints, c => c.Id == j.Crash);
            var wrongWay = new List<string>();
            // Follows Next, the way taken when the junction is not switched, until the track ends,
            // rejoins the right way or repeats a piece. The repeat check keeps a closed loop from
            // running forever. If Next is already on the right way the list stays empty and the
            // assertion below fails.
            for (var id = byId[j.Piece].Next; id is not null && !rightWay.ContainsKey(id) && !wrongWay.Contains(id); id = byId[id].Next) wrongWay.Add(id);
            Assert.Contains(crash.Volume.Piece, wrongWay);
        }
    }

    [Fact]
    public void The_training_ground_is_a_loop_the_train_can_go_round()
    {
        var host = new SteppingHost(0.02f);
        var built = LevelBuilder.Build(host.Runtime, 0);
        var first = built.Pieces[built.Source.Data.Track.Start];

        var piece = first;
        // A loop through all N pieces is back at the first after N steps at most, so this bound
        // also stops a walk caught in a smaller loop that misses the first piece.
        for (var steps = 0; steps < built.Pieces.Count; steps++)
        {
            var next = piece.nextTrack;
            Assert.NotNull(next);
            piece.GetEndPose(out var end, out _);
            Assert.True(Vector3.Distance(end, next.Transform.Position) < 1e-3f, $"a gap after '{piece.Name}'");
            piece = next;
            if (piece == first) return;
        }

        Assert.Fail("the line never comes back to where the train starts");
    }

    /// <summary>Distance from the start to each piece of the way the messages point to: every junction switched.</summary>
    private static Dictionary<string, float> RightWay(LoadedLevel loaded)
    {
        var file = loaded.Data;
        var byId = file.Track.Pieces.ToDictionary(p => p.Id);
        // ToDictionary throws on a repeated key, so two junctions on one piece fail the test.
        var branches = file.Track.Junctions.ToDictionary(j => j.Piece, j => j.Branch);
        var along = new Dictionary<string, float>(StringComparer.Ordinal);
        var distance = 0f;
        // A junction's branch takes precedence over Next. If A is 50 long with Next B and branch
        // C, A gets 0, C gets 50 and B gets no entry. The walk stops at the end of the track or at
        // the first piece it meets again.
        for (var id = file.Track.Start; id is not null && !along.ContainsKey(id); id = branches.GetValueOrDefault(id) ?? byId[id].Next)
        {
            // Stored before the piece's own length is added, so the value is where the piece
            // starts.
            along[id] = distance;
            distance += loaded.Plan[id].Length;
        }

        return along;
    }
}
