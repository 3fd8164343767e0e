using BenchmarkDotNet.Attributes;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Rendering;

namespace Nightrail.Bench;

/// <summary>
/// The CPU side of drawing a driving view of level 20, the level with the most scenery: thousands of renderers
/// and chunks, most of them out of view or lost in the fog, culled and the rest gathered into batches.
/// </summary>
[MemoryDiagnoser]
public class LevelDrawListBenchmark
{
    private const float FrameSeconds = 1f / 60f;

    private readonly DrawList list = new();
    private RenderWorld world = null!;
    private RenderSettings settings = null!;
    private Camera camera = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var host = new SteppingHost(FrameSeconds);
        DrivingLevel.Start(host, 20, 5);
        host.Frames(900);
        world = RenderWorld.Of(host.Runtime);
        settings = RenderSettings.Of(host.Runtime);
        camera = Camera.MainOf(host.Runtime)!;
        list.Build(world, camera, camera.DrawDistance(settings));
    }

    [Benchmark(Description = "cull and batch level 20, driving")]
    public int Build()
    {
        list.Build(world, camera, camera.DrawDistance(settings));
        return list.Instances;
    }
}
