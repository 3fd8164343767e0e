using System.Numerics;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.Tests.Rendering;
using Nightrail.Game.Ghosts;

namespace Nightrail.Game.Tests.Scenes;

/// <summary>
/// The shipped level with the most scenery, driven among its ghosts: the draw list, which skips the cells of
/// still scenery out of view, gathers frame after frame exactly what visiting every renderer gathers.
/// </summary>
[Collection(MeasureCollection.Name)]
public class FiledDrawingTests
{
    private const float FrameSeconds = 1f / 60f;

    [Fact]
    public void Driving_level_20_draws_what_visiting_every_renderer_draws_having_visited_a_fraction()
    {
        var host = new InGameHost(20, 5, FrameSeconds);
        var runtime = host.Runtime;
        host.Drive();
        var world = RenderWorld.Of(runtime);
        var settings = RenderSettings.Of(runtime);
        var filed = new DrawList();
        var everything = new DrawList { VisitsAll = true };
        var (compared, visited, renderers) = (0, 0L, 0L);
        for (var frame = 0; frame < 1500; frame++)
        {
            host.Host.Frame();
            var camera = Camera.MainOf(runtime)!;
            // A mesh's chunks arriving from a worker thread between the two builds would part them.
            var cutting = filed.Cutting || everything.Cutting;
            filed.Build(world, camera, camera.DrawDistance(settings));
            everything.Build(world, camera, camera.DrawDistance(settings));
            if (cutting || filed.Cutting || everything.Cutting) continue;

            DrawListsAssert.Same(everything, filed, frame);
            compared++;
            foreach (var word in world.Still.Marks) visited += BitOperations.PopCount(word);
            renderers += world.Renderers.Count;
        }

        Assert.True(runtime.FindAll<zombie>().Count > 0);
        Assert.InRange(compared, 1000, 1500);
        Assert.InRange(visited, 0, renderers / 3);
    }
}
