/*
 * Feeds damaged copies of every shipped level to LevelLoader.Parse and sorts the outcomes. Each
 * round clones the parsed tree, lets Mutate change it one to three times and hands the resulting
 * text to the loader. A level that comes back is measured by AssertWithinLimits, a
 * LevelFormatException counts as a refusal, and any other exception fails the test with an excerpt
 * of the text. One seeded Random is passed through all of it, so an added, removed or reordered
 * draw changes every mutation that follows.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Nightrail.Game.Content.Loading;

namespace Nightrail.Game.Tests.Content;

/// <summary>
/// Seeded random damage to every shipped level: each damaged file either loads within the limits or is refused
/// with the loader's own error, never another exception.
/// </summary>
public class LevelMutationTests
{
    private const int MutationsPerLevel = 120;

    /// <summary>
    /// 1e308 is finite as a double but overflows a float, 3e38 fits a float but overflows once
    /// doubled, and 1e-45 rounds to the smallest positive float. The nodes are shared by all rounds
    /// and a JsonNode can have only one parent, so they must be cloned before use.
    /// </summary>
    private static readonly JsonNode?[] OddValues =
    [
        null, 0, -1, 1e308, -1e308, 3e38, 1e-45, 1e-30, int.MaxValue, long.MaxValue, "", "#  ABCDE", new string('z', 5000), true,
        new JsonArray(), new JsonObject(), new JsonArray(null, null), new JsonArray(1e308, 0),
    ];

    [Fact]
    public void Damaged_shipped_levels_load_within_the_limits_or_are_refused_by_the_loader()
    {
        var random = new Random(18);
        var loaded = 0;
        var refused = 0;
        foreach (var n in LevelLibrary.Available())
        {
            var text = File.ReadAllText(LevelLibrary.PathOf(n));
            // JsonNode.Parse rejects comments and trailing commas by default, so both must be
            // allowed here. The damaged text is written back without them.
            var original = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
            for (var m = 0; m < MutationsPerLevel; m++)
            {
                // Damage goes into a clone, so it does not build up from one mutation to the next.
                var tree = original.DeepClone();
                // The upper bound of Next is exclusive: 1, 2 or 3 changes.
                for (var k = random.Next(1, 4); k > 0; k--) Mutate(tree, random);
                var json = tree.ToJsonString();
                try
                {
                    var level = LevelLoader.Parse(json, $"level-{n:00}.json");
                    AssertWithinLimits(level, json);
                    loaded++;
                }
                catch (LevelFormatException)
                {
                    refused++;
                }
                catch (Exception e)
                {
                    // The limit checks run inside the try as well, so a failed one also ends up
                    // here and is reported with its level, mutation number and excerpt.
                    Assert.Fail($"level {n}, mutation {m}: {e.GetType().Name} escaped the loader: {e.Message}\n{Excerpt(json)}");
                }
            }
        }

        Assert.True(loaded > 0 && refused > 0, $"{loaded} loaded, {refused} refused: the damage should be mixed");
    }

    /// <summary>
    /// Picks one node below the root and one of four kinds of damage. A kind whose guard does not
    /// fit the node's parent falls through to the overwrite: a draw of 2 on an array element, for
    /// example, replaces it instead of removing it.
    /// </summary>
    private static void Mutate(JsonNode root, Random random)
    {
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var target = nodes[random.Next(nodes.Count)];
        switch (random.Next(4))
        {
            case 0 when target.Parent is JsonArray list:
                // Many copies of one entry: the way a small file asks for much work.
                var copies = random.Next(2) == 0 ? random.Next(2, 20) : random.Next(200, 3000);
                // Each copy has to be a clone of its own, because adding a node that already has a
                // parent throws.
                for (var i = 0; i < copies; i++) list.Add(target.DeepClone());
                break;
            case 1 when target.Parent is JsonArray list:
                list.Add(null);
                break;
            case 2 when target.Parent is JsonObject owner:
                owner.Remove(target.GetPropertyName());
                break;
            default:
                // A null entry stays null through the ?. and is written as a JSON null.
                var odd = OddValues[random.Next(OddValues.Length)]?.DeepClone();
                if (target.Parent is JsonObject o) o[target.GetPropertyName()] = odd;
                else if (target.Parent is JsonArray a) a[target.GetElementIndex()] = odd;
                break;
        }
    }

    /// <summary>
    /// Lists the nodes parents first. The root is left out because it has no parent to change it
    /// through, and JSON nulls are skipped because they are null references without a Parent.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        if (node.Parent is not null) into.Add(node);
        if (node is JsonObject o)
        {
            foreach (var (_, child) in o)
            {
                if (child is not null) Collect(child, into);
            }
        }
        else if (node is JsonArray a)
        {
            foreach (var child in a)
            {
                if (child is not null) Collect(child, into);
            }
        }
    }

    /// <summary>
    /// Every check has the form value &lt;= limit. The minimum length is negated to fit it: with a
    /// minimum of 1, a piece of 0.5 gives -0.5 &lt;= -1 and fails. A NaN value fails too, since
    /// comparing it is false.
    /// </summary>
    private static void AssertWithinLimits(LoadedLevel level, string json)
    {
        var d = level.Data;
        var s = d.Scenery;
        var sceneryItems = s.Hills.Count + s.Trees.Count + s.Forests.Count + s.Houses.Count + s.Roads.Count + s.Stations.Count + s.Lamps.Count + s.Poles.Count + s.Fences.Count;
        var checks = new (string What, double Value, double Limit)[]
        {
            ("pieces", d.Track.Pieces.Count, LevelLimits.Pieces),
            ("junctions", d.Track.Junctions.Count, LevelLimits.Junctions),
            ("track length", level.Plan.Order.Sum(p => (double)p.Length), LevelLimits.TrackLength),
            ("shortest piece", -level.Plan.Order.Min(p => p.Length), -LevelLimits.MinPieceLength),
            ("AI trains", d.Devices.AiTrains.Count, LevelLimits.AiTrains),
            ("messages", d.Devices.Messages.Count, LevelLimits.DevicesOfAKind),
            ("spawner actors", d.Ghosts.Populations.Sum(p => p.Goal), LevelLimits.PopulationActors),
            ("scenery items", sceneryItems, LevelLimits.SceneryItems),
            ("forest trees", s.Forests.Sum(f => f.Count), LevelLimits.ForestTrees),
            ("ghost bounds", Math.Max(Math.Abs(d.Ghosts.Min.X), Math.Abs(d.Ghosts.Max.Y)), LevelLimits.Extent),
        };
        foreach (var (what, value, limit) in checks)
            Assert.True(value <= limit, $"{what} {value} is past the limit {limit}, yet the file loaded\n{Excerpt(json)}");
        // Sweeps the numbers that have no check above: a non-finite one is either written out as a
        // word, which is caught here, or makes the serializer throw.
        Assert.DoesNotContain("Infinity", JsonSerializer.Serialize(d, LevelJson.Options));
        Assert.DoesNotContain("NaN", JsonSerializer.Serialize(d, LevelJson.Options));
    }

    private static string Excerpt(string json) => json.Length <= 600 ? json : json[..600] + " …";
}
