using BenchmarkDotNet.Attributes;
using Nightrail.Engine.Core;
using Nightrail.Game.Content.Loading;
using Nightrail.Game.Scenes;

namespace Nightrail.Bench;

/// <summary>
/// What starting a level costs before its first frame: reading and checking the shipped first level's file,
/// and building its scenery root (about 2,800 units of line, forests, a station) into a fresh runtime.
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBenchmark
{
    private string json = "";
    private LoadedLevel level = null!;

    [GlobalSetup]
    public void SetUp()
    {
        json = File.ReadAllText(LevelLibrary.PathOf(1));
        level = LevelLoader.Parse(json, "level-01.json");
    }

    [Benchmark(Description = "load and check level 1")]
    public LoadedLevel Load() => LevelLoader.Parse(json, "level-01.json");

    [Benchmark(Description = "build level 1")]
    public int Build()
    {
        var runtime = new Runtime();
        LevelBuilder.Build(runtime, level);
        return runtime.Objects.Count;
    }
}
