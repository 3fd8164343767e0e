using System.Text.Json.Nodes;
using Nightrail.Game.Content.Loading;
using Nightrail.Game.Level.Devices;
using Nightrail.Game.Tests.Content;

namespace Nightrail.Game.Tests.Robot;

public class RoutePlanTests
{
    private static RoutePlan Plan(string json) => RoutePlan.For(LevelLoader.Parse(json, "fixture.json"));

    [Fact]
    public void The_plan_follows_the_links_takes_the_branch_clear_of_the_crash_and_marks_what_lies_along_it()
    {
        var plan = Plan(LevelFixture.Json);

        Assert.Equal(["a", "b", "c", "r", "d"], plan.Pieces.Select(p => p.Id));
        var junction = Assert.Single(plan.Junctions);
        Assert.Equal(ConnecterHandler.Right, junction.Lever);
        var c = plan.Along("c", 0f)!.Value;
        Assert.Equal(new RouteMark(c + 46f, c + 54f), junction.Volume);

        // The destination's volume on d, the horn prompt on a, the crossing before the barrier.
        var d = plan.Along("d", 0f)!.Value;
        Assert.Equal(d + 20f, plan.Destination.Centre, 3);
        Assert.Equal(new RouteMark(19f, 21f), Assert.Single(plan.HornPoints));
        Assert.Equal(["cr", "bar"], plan.Hazards.Select(h => h.Id));
        Assert.Null(plan.Along("w", 0f));

        // Level 3's base limit from the start, the zone's 40 from the front of its volume on b.
        Assert.Equal(new SpeedCap(0f, 70, false), plan.Caps[0]);
        Assert.Contains(new SpeedCap(40f + 4f, 40, false), plan.Caps);
    }

    public static TheoryData<string, string[]?> Variants() => new()
    {
        // The crash point on the straight way is avoided even when the junction does not name it.
        { LevelFixture.With(root => ((JsonObject)root["track"]!["junctions"]![0]!).Remove("crash")), ["a", "b", "c", "r", "d"] },
        // Both ways end in a crash: there is nothing to drive.
        {
            LevelFixture.With(root => root["devices"]!["crashPoints"]!.AsArray().Add(JsonNode.Parse("""{ "id": "x2", "volume": { "piece": "r", "at": 10 } }"""))),
            null
        },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void A_way_that_meets_a_live_crash_point_is_never_planned(string json, string[]? route)
    {
        if (route is null)
        {
            var e = Assert.Throws<InvalidOperationException>(() => Plan(json));
            Assert.Contains("level 3", e.Message, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(route, Plan(json).Pieces.Select(p => p.Id));
        }
    }
}
