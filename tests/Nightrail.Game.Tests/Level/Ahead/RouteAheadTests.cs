using Nightrail.Game.Content.Loading;
using Nightrail.Game.Level.Ahead;
using Nightrail.Game.Tests.Scenes;

namespace Nightrail.Game.Tests.Level.Ahead;

/// <summary>
/// Level 3: a horn, a keep-under-40 stretch, then a junction at the end of s4 whose right branch runs on to
/// Weirford while the straight way ends at a buffer 110 m on.
/// </summary>
public class RouteAheadTests
{
    private static readonly RouteAhead Route = new(LevelLibrary.Load(3));

    // Branch length 200 * 20° and the curve after it, 300 * 20°, in metres along the track.
    private static readonly float B1 = 200f * 20f * MathF.PI / 180f;
    private static readonly float C3 = 300f * 20f * MathF.PI / 180f;

    public static TheoryData<string, float, bool, string[]> Positions => new()
    {
        { "s3", 0f, false, ["KEEP UNDER 40 @50", "LIMIT ENDS @550", "STRAIGHT: buffer @900"] },
        { "s3", 600f, true, ["RIGHT: Weirford @300", $"HORN @{300f + B1 + 150f:0}", $"STATION Weirford @{300f + B1 + 500f + C3 + 675f:0}"] },
        { "s4", 100f, false, ["STRAIGHT: buffer @200"] },
        { "s5", 0f, false, ["HORN @150", $"STATION Weirford @{500f + C3 + 675f:0}"] },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void The_next_three_things_follow_the_way_the_junction_is_set(string piece, float at, bool branch, string[] expected)
    {
        var items = Route.Ahead(piece, at, 60, _ => branch);
        Assert.Equal(expected, items.Select(i => $"{i.Text} @{i.Distance:0}"));
    }

    [Fact]
    public void Each_side_of_the_lever_names_the_nearest_station_it_can_reach_and_a_repeated_limit_is_no_change()
    {
        var leads = Route.LeadsOf("j1");
        Assert.Equal(("buffer", "Weirford"), (leads.Left, leads.Right));

        // Level 18's first branch reaches Fellside only through two more junctions; its straight way ends at a buffer.
        var hills = new RouteAhead(LevelLibrary.Load(18)).LeadsOf("j1");
        Assert.Equal(("Fellside", "buffer"), (hills.Left, hills.Right));

        // Level 1 sets 40 and then 60 again: with 40 already in force only the 60 is a change.
        var route = new RouteAhead(LevelLibrary.Load(1));
        string[] Limits(int now) => [.. route.Ahead("s3", 0f, now, _ => false, 10).Where(i => i.Kind == AheadKind.Limit).Select(i => i.Text)];
        Assert.Equal(["LIMIT 40", "LIMIT 60"], Limits(60));
        Assert.Equal(["LIMIT 60"], Limits(40));
    }

    [Fact]
    public void In_the_level_the_strip_counts_down_and_the_lever_preview_follows_the_lever()
    {
        var scene = new InGameHost(level: 3, train: 1, frameSeconds: 0.02f);
        scene.Press("StartButton");
        var strip = scene.Runtime.FindFirst<LookAheadStrip>()!;
        var level = strip.pieceIds.First(p => p.Value == "s4").Key;
        scene.Cart.PlaceOn(level, 100f);
        scene.Host.Frame();
        Assert.Equal("STRAIGHT: buffer", strip.rows[0].Words.text);
        Assert.Equal("200 m", strip.rows[0].Distance.text);
        Assert.Equal(("< buffer", "Weirford >"), (strip.leftLeads!.text, strip.rightLeads!.text));
        Assert.True(strip.leftLeads.bold, "the straight way, on the left, is the one set");

        scene.Press("LeverRight");
        scene.Host.Frame();
        Assert.Equal("RIGHT: Weirford", strip.rows[0].Words.text);
        Assert.True(strip.rightLeads.bold && !strip.leftLeads.bold);

        scene.Throttle.Value = 10f;
        var before = strip.Items[0].Distance;
        scene.Host.Seconds(1f);
        var after = strip.Items[0].Distance;
        Assert.InRange(before - after, 1f, 60f);
    }
}
