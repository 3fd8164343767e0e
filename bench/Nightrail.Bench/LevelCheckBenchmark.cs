using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Nightrail.Game.Content.Loading;

namespace Nightrail.Bench;

/// <summary>
/// What checking a level costs as its file grows: a main line with a junction and a short branch at the end of
/// every piece but the last. Past the junction limit the file is refused before the costly checks run.
/// </summary>
[MemoryDiagnoser]
public class LevelCheckBenchmark
{
    private string json = "";

    [Params(100, 40_000)]
    public int Junctions { get; set; }

    [GlobalSetup]
    public void SetUp() => json = Level(Junctions);

    [Benchmark(Description = "load and check (or refuse) a level of many junctions")]
    public bool Check()
    {
        try
        {
            LevelLoader.Parse(json, "junctions.json");
            return true;
        }
        catch (LevelFormatException)
        {
            return false;
        }
    }

    /// <summary>A valid level but for its size: <paramref name="junctions"/> junctions on a straight main line.</summary>
    public static string Level(int junctions)
    {
        var c = CultureInfo.InvariantCulture;
        var pieces = new StringBuilder();
        var switches = new StringBuilder();
        for (var i = 0; i <= junctions; i++)
        {
            var next = i < junctions ? string.Create(c, $", \"next\": \"m{i + 1}\"") : "";
            pieces.Append(c, $"{{ \"id\": \"m{i}\", \"shape\": \"straight\", \"length\": 40{next} }},");
            if (i == junctions) break;
            pieces.Append(c, $"{{ \"id\": \"b{i}\", \"shape\": \"curve\", \"radius\": 100, \"angle\": 10, \"direction\": \"right\" }},");
            switches.Append(c, $"{{ \"id\": \"j{i}\", \"piece\": \"m{i}\", \"branch\": \"b{i}\", \"direction\": \"right\", \"volume\": {{ \"piece\": \"m{i}\", \"at\": 30 }} }},");
        }

        return string.Create(c, $$"""
            {
              "level": 1, "name": "Junctions", "look": { "time": "23:00" },
              "track": { "start": "m0", "pieces": [{{pieces}}], "junctions": [{{switches}}] },
              "destination": { "id": "dest", "volume": { "piece": "m{{junctions}}", "at": 20 }, "station": "st" },
              "ghosts": { "interval": 5, "min": [-50, 0], "max": [50, 200] },
              "scenery": { "stations": [ { "id": "st", "name": "End", "piece": "m{{junctions}}", "at": 20 } ] }
            }
            """);
    }
}
