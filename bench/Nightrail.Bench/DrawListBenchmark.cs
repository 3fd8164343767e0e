using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;

namespace Nightrail.Bench;

/// <summary>
/// The CPU side of drawing a frame of 2,000 lit boxes: culling them against the camera and gathering them
/// into instanced batches. The window's own frame rate, GPU included, is measured by running the program
/// with <c>--scene Bench2000 --frames 600 --stats --uncapped</c>.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmark
{
    private readonly DrawList list = new();
    private Runtime runtime = null!;
    private Camera camera = null!;
    private RenderWorld world = null!;

    [GlobalSetup]
    public void SetUp()
    {
        runtime = new SteppingHost().Runtime;
        var eye = runtime.Create("Camera");
        eye.Transform.Position = new Vector3(0f, 28f, -70f);
        eye.Transform.LookAt(Vector3.Zero);
        camera = eye.AddComponent<Camera>();
        var materials = Enumerable.Range(0, 16).Select(i => new Material { color = new Rgba(i / 15f, 0.3f, 0.6f) }).ToArray();
        for (var i = 0; i < 2000; i++)
        {
            var box = runtime.Create("Box");
            box.Transform.Position = new Vector3((i % 50 - 25) * 2.2f, 1f, (i / 50 - 20) * 2.2f);
            box.Transform.EulerAngles = new Vector3(0f, i * 7f % 90f, 0f);
            box.AddComponent<MeshRenderer>().material = materials[i % materials.Length];
        }

        world = RenderWorld.Of(runtime);
        list.Build(world, camera);
    }

    [Benchmark(Description = "cull and batch 2000 boxes")]
    public int Build()
    {
        list.Build(world, camera);
        return list.DrawCalls;
    }
}
