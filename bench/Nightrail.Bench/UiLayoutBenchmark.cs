/*
 * Measures what the interface costs with a full scene loaded. SetUp builds the runtime, the
 * scenery and the widgets, then lays them out once and runs ten frames, and the benchmarks reuse
 * that state. Compute and RaycastMiss exercise the layout object directly, while DragFrame goes
 * through the input state and a whole runtime step.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Input;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;

namespace Nightrail.Bench;

/// <summary>
/// The interface's per-frame cost in a full scene: 2000 world objects beside a canvas of 20 panels with
/// 10 labelled buttons each (about 420 laid-out objects), and a 120-step throttle slider being dragged.
/// </summary>
[MemoryDiagnoser]
public class UiLayoutBenchmark
{
    private static readonly Vector2 Window = new(1280f, 720f);

    private Runtime runtime = null!;
    private InputSystem input = null!;
    private UiLayout layout = null!;
    /// <summary>
    /// Drag offset added to the pointer's height, kept between DragFrame calls so that the pointer
    /// keeps moving.
    /// </summary>
    private float x;

    [GlobalSetup]
    public void SetUp()
    {
        var host = new SteppingHost();
        runtime = host.Runtime;
        input = InputSystem.Of(runtime);
        input.State.WindowSize = Window;
        for (var i = 0; i < 2000; i++) runtime.Create($"Scenery {i}");
        var canvas = UiFactory.Canvas(runtime, "Hud").Object;
        for (var p = 0; p < 20; p++)
        {
            var panel = UiFactory.Image(canvas, $"Panel {p}", new Vector2(300, 500), Rgba.Black).GetComponent<RectLayout>()!;
            panel.AnchoredPosition = new Vector2(-800 + p * 80, 0);
            for (var b = 0; b < 10; b++)
            {
                var button = UiFactory.Button(panel.Object, $"Button {b}", new Vector2(260, 40), Rgba.White, "Label");
                button.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(0, -220 + b * 45);
            }
        }

        var slider = UiFactory.Slider(canvas, "Throttle", new Vector2(80, 700), SliderDirection.BottomToTop, Rgba.Black, Rgba.White, Rgba.White);
        slider.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(900, 0);
        slider.MaxValue = 120;
        layout = new UiLayout();
        // RaycastMiss does no layout of its own, so the nodes it searches have to be computed
        // here.
        layout.Compute(runtime, Window);
        input.State.SetPointer(new Vector2(1240, 360), held: true);
        host.Frames(10);
    }

    [Benchmark(Description = "lay out 420 widgets")]
    public int Compute()
    {
        layout.Compute(runtime, Window);
        // Returning the count gives the benchmark runner a result to consume, so the work can't be
        // optimised away.
        return layout.Nodes.Count;
    }

    [Benchmark(Description = "hit test that misses all")]
    public SceneObject? RaycastMiss() => layout.Raycast(new Vector2(-10, -10));

    [Benchmark(Description = "frame while dragging the throttle")]
    public void DragFrame()
    {
        // Climbs by 7 up to 301, then returns to 0, so the pointer's y runs from 200 to 501 and
        // differs from one frame to the next.
        x = x > 300 ? 0 : x + 7;
        input.State.SetPointer(new Vector2(1240, 200 + x), held: true);
        runtime.Step(1f / 60f);
    }
}
