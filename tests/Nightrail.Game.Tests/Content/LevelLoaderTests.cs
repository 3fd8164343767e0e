/*
 * Checks that a level file is either loaded with its values intact or refused with a fault that
 * names the file, the place in its JSON and the problem. Most refusals start from the text in
 * LevelFixture: a change is made to its parsed tree, the tree is written back to text, and
 * LevelLoader.Parse must throw a LevelFormatException for it. The remaining tests load good
 * levels, from the fixture, from the shipped library and from a temporary folder. The fixture is a
 * constant and is parsed anew for each change, so no case sees another's edit.
 */
using System.Text.Json.Nodes;
using Nightrail.Game.Content.Loading;

namespace Nightrail.Game.Tests.Content;

public class LevelLoaderTests
{
    /// <summary>
    /// Only a label when handed to Parse, which gets the level as text; the tests look for it again
    /// in the exception. Inside this class the name hides System.IO.File, so that type has to be
    /// written out in full.
    /// </summary>
    private const string File = "broken.json";

    /// <summary>
    /// Each row holds a label, the change to make, and excerpts of the expected place and problem.
    /// Indices in the places follow the fixture's order: 'c' is the third piece, so a bad length
    /// there is reported at $.track.pieces[2].length, and a piece appended to the seven lands at
    /// [7]. Reordering or adding fixture entries therefore means revising these rows. The lambdas
    /// run only when their test does, each on its own tree.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string, string> BrokenFiles => new()
    {
        // Shape of the file itself.
        { "missing name", n => n.AsObject().Remove("name"), "$", "'name'" },
        { "misspelt field", n => LevelFixture.Piece(n, "a")["lenght"] = 5, "$.track.pieces[0]", "lenght" },
        { "wrong type", n => n["level"] = "three", "$.level", "is not a whole number" },
        { "colour that does not parse", n => n["look"]!["fog"] = "#12", "$.look.fog", "does not parse" },
        { "vector of the wrong size", n => n["ghosts"]!["min"] = new JsonArray(1, 2, 3), "$.ghosts.min", "2 numbers" },
        { "unknown shape", n => LevelFixture.Piece(n, "a")["shape"] = "spiral", "$.track.pieces[0].shape", "is not one of straight, curve" },
        // Values out of range.
        { "level number", n => n["level"] = 21, "$.level", "0 to 20" },
        { "day time", n => n["look"]!["time"] = "14:00", "$.look.time", "night time" },
        { "fog ends before it starts", n => n["look"]!["fogEnd"] = 30, "$.look.fogEnd", "beyond fogStart" },
        { "negative length", n => LevelFixture.Piece(n, "c")["length"] = -5, "$.track.pieces[2].length (piece 'c')", "at least 1" },
        { "curve without radius", n => LevelFixture.Piece(n, "b").AsObject().Remove("radius"), "$.track.pieces[1].radius (piece 'b')", "needs a radius" },
        { "straight with an angle", n => LevelFixture.Piece(n, "c")["angle"] = 10, "$.track.pieces[2] (piece 'c')", "no radius, angle" },
        { "short start", n => LevelFixture.Piece(n, "a")["length"] = 20, "$.track.start (piece 'a')", "at least 30" },
        { "limit above 400", n => n["devices"]!["speedZones"]![0]!["limit"] = 401, "$.devices.speedZones[0].limit (speed-limit zone 'z')", "0 to 400" },
        { "limit below 0", n => n["devices"]!["speedZones"]![0]!["limit"] = -1, "speedZones[0].limit", "0 to 400" },
        { "speed-limit task without a limit", n => n["devices"]!["messages"]![0]!["kind"] = "SpeedLimit", "$.devices.messages[0].value (message point 'horn')", "1 to 400" },
        { "unknown message kind", n => n["devices"]!["messages"]![0]!["kind"] = "Honk", "$.devices.messages[0].kind", "unknown kind 'Honk'" },
        { "help message the guide does not know", n => n["devices"]!["helpPoints"] = JsonNode.Parse("""[{ "id": "h", "volume": { "piece": "a", "at": 20 }, "helpMsg": "right" }]"""), "$.devices.helpPoints[0].helpMsg (help point 'h')", "unknown message 'right'" },
        { "volume past the piece's end", n => n["devices"]!["messages"]![0]!["volume"]!["at"] = 400, "$.devices.messages[0].volume.at (message point 'horn')", "is 40 long" },
        { "flat volume", n => n["destination"]!["volume"]!["size"] = new JsonArray(4, 0, 10), "$.destination.volume.size (destination 'dest')", "more than 0" },
        { "interval of nothing", n => n["ghosts"]!["interval"] = 0, "$.ghosts.interval", "0.5 to 120" },
        { "ghost bounds upside down", n => n["ghosts"]!["min"] = new JsonArray(60, 0), "$.ghosts.min", "beyond max" },
        { "crossing that never reopens", n => n["devices"]!["crossings"]![0]!["delay"] = 0, "$.devices.crossings[0].delay (crossing 'cr')", "0.5 to 120" },
        { "AI train with no room for its cars", n => n["devices"]!["aiTrains"]![0]!["at"] = 1, "$.devices.aiTrains[0].at (AI train 'ai')", "at least 3" },
        // Ids, links and targets.
        { "unknown start", n => n["track"]!["start"] = "zz", "$.track.start", "unknown piece 'zz'" },
        { "unknown next", n => LevelFixture.Piece(n, "b")["next"] = "zz", "$.track.pieces[1].next (piece 'b')", "unknown piece 'zz'" },
        { "piece leading to itself", n => LevelFixture.Piece(n, "d")["next"] = "d", "$.track.pieces[5].next (piece 'd')", "itself" },
        { "duplicate id", n => n["devices"]!["messages"]![0]!["id"] = "a", "$.devices.messages[0].id", "used twice (also by a piece)" },
        { "unreached piece", n => n["track"]!["pieces"]!.AsArray().Add(JsonNode.Parse("""{ "id": "lost", "shape": "straight", "length": 10 }""")), "$.track.pieces[7] (piece 'lost')", "no piece leads to it" },
        { "link whose ends do not meet", n => LevelFixture.Piece(n, "ai1")["next"] = "d", "$.track.pieces[6].next (piece 'ai1')", "does not meet the start of 'd'" },
        { "volume on an unknown piece", n => n["devices"]!["speedZones"]![0]!["volume"]!["piece"] = "q", "$.devices.speedZones[0].volume.piece (speed-limit zone 'z')", "unknown piece 'q'" },
        { "junction without a default way", n => LevelFixture.Piece(n, "c").AsObject().Remove("next"), "$.track.junctions[0].piece (junction 'j')", "has no next" },
        { "junction branch bending the other way", n => n["track"]!["junctions"]![0]!["direction"] = "left", "$.track.junctions[0].direction (junction 'j')", "bends right" },
        { "junction crash that is no crash point", n => n["track"]!["junctions"]![0]!["crash"] = "z", "$.track.junctions[0].crash (junction 'j')", "'z' is a speed-limit zone" },
        { "trigger aimed at a station", n => n["devices"]!["triggers"]![0]!["target"] = "st", "$.devices.triggers[0].target (trigger 'tg')", "'st' is a station, not a crossing or a barrier" },
        { "trigger aimed at nothing", n => n["devices"]!["triggers"]![1]!["target"] = "nobody", "$.devices.triggers[1].target (trigger 'ta')", "unknown id 'nobody'" },
        { "unknown trigger kind", n => n["devices"]!["triggers"]![0]!["kind"] = "Open", "$.devices.triggers[0].kind (trigger 'tg')", "unknown kind 'Open'" },
        { "crash point stopping a barrier that is a crossing", n => n["devices"]!["crashPoints"]![0]!["barrier"] = "cr", "$.devices.crashPoints[0].barrier (crash point 'x')", "not a barrier" },
        { "destination at no station", n => n["destination"]!["station"] = "nowhere", "$.destination.station (destination 'dest')", "unknown id 'nowhere'" },
        { "destination far from its station", n => n["destination"]!["volume"]!["piece"] = "a", "$.destination.volume (destination 'dest')", "from the platform of station 'st'" },
        { "AI train on the player's line", n => n["devices"]!["aiTrains"]![0]!["track"] = "c", "$.devices.aiTrains[0].track (AI train 'ai')", "player's line" },
        { "hill over the line", n => n["scenery"]!["hills"] = JsonNode.Parse("""[{ "position": [0, 20], "radius": 10, "height": 5 }]"""), "$.scenery.hills[0].position", "stands on the line" },
        { "snow beyond a heavy fall", n => n["look"]!["snow"] = 1.5, "$.look.snow", "0 to 1" },
        { "a forest full of eyes", n => n["scenery"]!["forests"]![0]!["eyes"] = 21, "$.scenery.forests[0].eyes", "0 to 20 pairs" },
        { "fire on the sleepers", n => n["scenery"]!["fires"] = JsonNode.Parse("""[{ "piece": "d", "at": 5, "offset": 1 }]"""), "$.scenery.fires[0].offset", "clear of the train" },
        { "fire past its piece's end", n => n["scenery"]!["fires"] = JsonNode.Parse("""[{ "piece": "d", "at": 500 }]"""), "$.scenery.fires[0].at (fire '#0')", "long" },
        { "pole line on an unknown piece", n => n["scenery"]!["poles"]![0]!["pieces"] = new JsonArray("zz"), "$.scenery.poles[0].pieces", "unknown piece 'zz'" },
        // A null where a list wants an entry.
        { "null piece", n => n["track"]!["pieces"]!.AsArray().Add(null), "$.track.pieces[7]", "holds null" },
        { "null in a pole line's pieces", n => n["scenery"]!["poles"]![0]!["pieces"] = new JsonArray("a", null), "$.scenery.poles[0].pieces[1]", "holds null" },
        { "null signal", n => n["devices"]!["aiTrains"]![0]!["signals"]!.AsArray().Add(null), "$.devices.aiTrains[0].signals[1]", "holds null" },
        { "null in a vector", n => n["ghosts"]!["min"] = new JsonArray(1, null), "$.ghosts.min[1]", "holds null" },
        // Numbers that are not finite, or too small to lay.
        { "house turned 1e308 degrees", n => n["scenery"]!["houses"]![0]!["rotation"] = 1e308, "$.scenery.houses[0].rotation", "finite" },
        { "moon at azimuth 1e308", n => n["look"]!["moon"] = JsonNode.Parse("""{ "azimuth": -1e308 }"""), "$.look.moon.azimuth", "finite" },
        { "ghost bounds of 1e308", n => n["ghosts"]!["max"] = new JsonArray(1e308, 0), "$.ghosts.max", "finite" },
        { "ghost bounds spanning all floats", n => n["ghosts"]!["min"] = new JsonArray(-3e38, 0), "$.ghosts.min", "outside the world" },
        { "house turned 1e30 degrees", n => n["scenery"]!["houses"]![0]!["rotation"] = 1e30, "$.scenery.houses[0].rotation", "at most 720" },
        { "piece 1e-30 long", n => LevelFixture.Piece(n, "c")["length"] = 1e-30, "$.track.pieces[2].length (piece 'c')", "at least 1" },
        { "arc of 1e-45 degrees", n => LevelFixture.Piece(n, "b")["angle"] = 1e-45, "$.track.pieces[1].angle (piece 'b')", "along its arc" },
        { "blank inside a colour", n => n["look"]!["fog"] = "# ABCDE", "$.look.fog", "does not parse" },
        // Counts and extent past what any level needs.
        { "too many pieces", n => AddCopies(n["track"]!["pieces"]!, LevelLimits.Pieces, i => $$"""{ "id": "p{{i}}", "shape": "straight", "length": 10 }"""), "$.track.pieces", "at most 400" },
        { "too many junctions", n => AddCopies(n["track"]!["junctions"]!, LevelLimits.Junctions, _ => n["track"]!["junctions"]![0]!.ToJsonString()), "$.track.junctions", "at most 100" },
        { "track too long in all", n => AddCopies(n["track"]!["pieces"]!, 31, i => $$"""{ "id": "p{{i}}", "shape": "straight", "length": 2000 }"""), "$.track.pieces", "at most 60000" },
        { "too many AI trains", n => AddCopies(n["devices"]!["aiTrains"]!, LevelLimits.AiTrains, _ => n["devices"]!["aiTrains"]![0]!.ToJsonString()), "$.devices.aiTrains", "at most 20" },
        { "too many ghosts from spawners", n => AddCopies(n["ghosts"]!["populations"]!, 5, i => $$"""{ "id": "pp{{i}}", "piece": "c", "at": 30, "goal": 200 }"""), "$.ghosts.populations", "at most 1000" },
        { "too many forest trees", n => AddCopies(n["scenery"]!["forests"]!, 4, _ => """{ "center": [40, 40], "size": [20, 20], "count": 5000 }"""), "$.scenery.forests", "at most 20000" },
        { "too many lamps", n => AddCopies(n["scenery"]!["lamps"]!, LevelLimits.Lamps, _ => """{ "piece": "d", "at": 5 }"""), "$.scenery.lamps", "at most 500" },
        {
            "too much scenery in all", n =>
            {
                // Each list at its own limit or under it; together past the limit for all.
                var s = n["scenery"]!;
                // One short of the limit, because the fixture already has a house. The positions
                // fill rows of 50: i = 120 gives x = -30 - 20 = -50 and z = 60 + 2 = 62.
                AddCopies(s["houses"]!, LevelLimits.Houses - 1, i => $$"""{ "position": [{{-30 - i % 50}}, {{60 + i / 50}}] }""");
                // The fixture has no trees, so the list is created and attached to the tree first;
                // with nothing in it yet, the full limit can be added without passing it.
                AddCopies(s["trees"] ??= new JsonArray(), LevelLimits.Trees, _ => """{ "position": [-30, 60] }""");
                // Placed 300 to the side because a hill standing on the line is a fault of its
                // own, while the fixture's line begins at the origin and its pieces together are
                // far shorter than that.
                AddCopies(s["hills"] ??= new JsonArray(), LevelLimits.Hills, _ => """{ "position": [-300, 60], "radius": 5, "height": 5 }""");
                // The fixture's own lamp makes up the last one allowed.
                AddCopies(s["lamps"]!, LevelLimits.Lamps - 1, _ => """{ "piece": "d", "at": 5 }""");
                // A count of 1 keeps these forests' trees few, since forest trees have a separate
                // total that is reported under $.scenery.forests.
                AddCopies(s["forests"]!, LevelLimits.Forests - 1, _ => """{ "center": [40, 40], "size": [20, 20], "count": 1 }""");
            },
            "$.scenery", "at most 6000"
        },
        { "fence 3e38 long", n => n["scenery"]!["fences"] = JsonNode.Parse("""[{ "points": [[0, 10], [3e38, 10]] }]"""), "$.scenery.fences[0].points[1]", "outside the world" },
        { "fences too long in all", n => AddCopies(n["scenery"]!["fences"] = new JsonArray(), 40, _ => """{ "points": [[-20000, 3000], [20000, 3000]] }"""), "$.scenery.fences", "at most 60000" },
        { "one piece repeated in a pole line", n => n["scenery"]!["poles"]![0]!["pieces"] = new JsonArray("c", "c"), "$.scenery.poles[0].pieces", "listed twice" },
        {
            "too many poles", n =>
            {
                // Lengthens the AI train's piece to carry many poles. It has its own start and no
                // next, so no other piece moves, and the case for overlong track lays pieces of
                // the same 2000, so that length is not the fault here.
                LevelFixture.Piece(n, "ai1")["length"] = 2000;
                // A pole each 5 along 2000 is about 400 to a line, so 11 lines make about 4400,
                // clearly past the 4000 allowed; 10 would sit right at the edge.
                AddCopies(n["scenery"]!["poles"]!, 11, _ => """{ "pieces": ["ai1"], "spacing": 5 }""");
            },
            "$.scenery.poles", "at most 4000"
        },
        { "text longer than any name", n => n["name"] = new string('n', 3000), "$.name", "longer than 2000" },
    };

    /// <summary>Appends <paramref name="count"/> entries made by <paramref name="entry"/> to a list of the tree.</summary>
    private static void AddCopies(JsonNode list, int count, Func<int, string> entry)
    {
        // The entry is parsed again on each turn because a JsonNode can have only one parent, and
        // adding the same node twice would throw. Copies come on top of what the list holds: 500
        // lamps added to the fixture's one make 501, just past the limit, and 31 pieces of 2000
        // add 62000 to the track, past 60000.
        for (var i = 0; i < count; i++) list.AsArray().Add(JsonNode.Parse(entry(i)));
    }

    /// <summary>
    /// Runs once for each row of BrokenFiles. Place and problem are matched as excerpts, so a row
    /// may leave out the leading "$." or the wording around the part that matters.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_stops_with_the_file_the_place_and_the_fault(string fault, Action<JsonNode> change, string place, string problem)
    {
        // Assert.Throws accepts exactly this type, so a JSON or null-reference exception escaping
        // from the loader, or from a change that misses its target, fails the test.
        var e = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse(LevelFixture.With(change), File));
        // The label is passed as the failure message, to tell which row went wrong.
        Assert.True(e.File == File, fault);
        Assert.Contains(place, e.Place);
        Assert.Contains(problem, e.Problem);
        // The message must be exactly the three parts joined, so whoever shows only the message
        // still shows the file and the place.
        Assert.Equal($"{File}: {e.Place}: {e.Problem}", e.Message);
        // Keeps .NET type names out of what a player reads; a serializer's text that mentions
        // System.Int32, for example, would fail here.
        Assert.DoesNotMatch(@"\b(System|Nightrail)\.", e.Message);
    }

    /// <summary>
    /// Works on the raw text, since a JsonNode object cannot hold the same name twice and With
    /// could not express the fault.
    /// </summary>
    [Theory]
    [InlineData("\"level\": 3,", "\"level\": 3, \"level\": 4,", "$.level")]
    [InlineData("\"length\": 40,", "\"length\": 40, \"length\": 2000,", "$.track.pieces[0].length")]
    [InlineData("\"time\": \"23:00\"", "\"time\": \"23:00\", \"fog\": \"#000000\", \"fog\": \"#FFFFFF\"", "$.look.fog")]
    public void A_field_given_twice_is_refused_rather_than_the_last_winning(string field, string twice, string place)
    {
        // Each search text occurs once in the fixture: piece 'd' is also 40 long, but no comma
        // follows its length, so only piece 'a' changes. Should the fixture be reworded so that
        // nothing matches, the text stays valid, nothing is thrown and the test fails.
        var e = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse(LevelFixture.Json.Replace(field, twice, StringComparison.Ordinal), File));
        Assert.Equal(place, e.Place);
        Assert.Contains("given twice", e.Problem);
    }

    [Theory]
    [InlineData("unknown next")]
    [InlineData("unknown field")]
    [InlineData("unknown kind")]
    public void A_fault_echoes_only_a_short_excerpt_of_the_players_text(string where)
    {
        // Long enough that a full echo would break the bound of 400 below, yet under the 2000 at
        // which an overlong name is refused, so the unknown word is the fault being tested.
        var text = new string('x', 1_500);
        var json = LevelFixture.With(n =>
        {
            // The strings must match the InlineData above; one without a case of its own falls
            // through to the unknown kind.
            switch (where)
            {
                case "unknown next": LevelFixture.Piece(n, "d")["next"] = text; break;
                case "unknown field": n["look"]![text] = 1; break;
                default: n["devices"]!["messages"]![0]!["kind"] = text; break;
            }
        });

        var e = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse(json, File));
        Assert.True(e.Message.Length < 400, e.Message);
        // The ellipsis straight after the text shows that it was cut, not dropped.
        Assert.Contains("xxx…", e.Message);
    }

    /// <summary>
    /// The first two are not complete JSON; the last two are valid JSON but not an object. All four
    /// must end in the same exception type, with a place that begins at the root.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[]")]
    public void Text_that_is_no_level_stops_too(string json)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse(json, File));
        Assert.Equal(File, e.File);
        Assert.StartsWith("$", e.Place);
    }

    [Fact]
    public void The_fixture_loads_with_its_lines_laid_end_to_end()
    {
        var level = LevelLoader.Parse(LevelFixture.Json, File);

        // Counts the branch 'r', 'd' and the AI train's 'ai1' along with the player's default way.
        Assert.Equal(7, level.Plan.Order.Count);
        Assert.Equal("a", level.Plan.Start.Id);
        Assert.Equal(System.Numerics.Vector3.Zero, level.Plan.Start.Position);
        // The branch and the default way both begin where the junction's piece ends.
        level.Plan["c"].EndPose(out var end, out _);
        // Compared within a small distance because the end of 'c' is computed through the curve
        // before it, where floats round.
        Assert.True(System.Numerics.Vector3.Distance(end, level.Plan["w"].Position) < 1e-3f);
        Assert.True(System.Numerics.Vector3.Distance(end, level.Plan["r"].Position) < 1e-3f);
        Assert.Equal(new System.Numerics.Vector3(-10f, 0f, 0f), level.Plan["ai1"].Position);
        // Defaults fill what the file leaves out; the hour gives the look.
        Assert.Equal(new System.Numerics.Vector3(4f, 4f, 2f), level.Data.Devices.Messages[0].Volume.Size);
        // The fixture's crossing gives no delay, so this value can only be the default.
        Assert.Equal(8f, level.Data.Devices.Crossings[0].Delay);
        Assert.Equal(NightLook.DefaultFogEnd, level.Look.FogEnd);
    }

    [Fact]
    public void A_level_sets_its_own_colours_over_the_hours_look()
    {
        var level = LevelLoader.Parse(LevelFixture.With(n => n["look"]!["fog"] = "#102030"), File);
        // The hour must be the one in the fixture, or the sky compared below would belong to
        // another look.
        var hour = NightLook.AtHour(NightLook.HoursAfterDusk("23:00")!.Value);

        Assert.Equal(Nightrail.Engine.Maths.Rgba.FromHex("#102030"), level.Look.Fog);
        // Fog was the only colour set, so the sky must still come from the hour.
        Assert.Equal(hour.SkyTop, level.Look.SkyTop);
    }

    [Fact]
    public void Every_shipped_level_loads_and_is_the_level_its_name_says()
    {
        var levels = LevelLibrary.Available();
        // Without this, an empty library would pass, as the loop below would have nothing to
        // check.
        Assert.Contains(1, levels);
        foreach (var n in levels) Assert.Equal(n, LevelLibrary.Load(n).Data.Level);
    }

    [Fact]
    public void A_level_read_ahead_is_the_level_asked_for_and_is_handed_out_once()
    {
        LevelLibrary.LoadAhead(3);
        // Reading ahead past the last level must neither throw here nor disturb level 3, which was
        // asked for before it; Load with the same number does throw, as the end of the test
        // checks.
        LevelLibrary.LoadAhead(LevelLibrary.LastLevel + 1);
        var early = LevelLibrary.Load(3);
        var again = LevelLibrary.Load(3);

        Assert.Equal(3, early.Data.Level);
        Assert.Equal(again.Data.Track.Pieces.Count, early.Data.Track.Pieces.Count);
        // Two scenes built from one level must not share what they were built from.
        Assert.NotSame(again, early);
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelLibrary.Load(LevelLibrary.LastLevel + 1));
    }

    [Fact]
    public void A_missing_or_misnumbered_file_names_the_file()
    {
        var folder = Directory.CreateTempSubdirectory("nightrail-levels-");
        try
        {
            var missing = Path.Combine(folder.FullName, "level-09.json");
            // A missing file must surface as a LevelFormatException carrying the path as given,
            // not as the file system's own exception.
            Assert.Equal(missing, Assert.Throws<LevelFormatException>(() => LevelLoader.Load(missing)).File);

            var path = Path.Combine(folder.FullName, "copy.json");
            System.IO.File.WriteAllText(path, LevelFixture.Json);
            // The level number comes from the contents: the file's name has no number in it, and
            // the 3 is the fixture's.
            Assert.Equal(3, LevelLoader.Load(path).Data.Level);
        }
        finally
        {
            // Runs even when an assertion above fails, so no folder is left behind in the
            // temporary directory.
            folder.Delete(recursive: true);
        }
    }
}
