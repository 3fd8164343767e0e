using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Input;
using Nightrail.Engine.Tracks;
using Nightrail.Engine.UI;

namespace Nightrail.Bench;

/// <summary>
/// One frame of the level scene while the train is driven: the first level with train 3, the whole head-up
/// display laid out for a 1280×720 window and the throttle at 8. The timer is given all night so no page
/// opens, and the train goes back to the start before the line ends, so every frame is a driving one.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmUpFrames = 600;

    private static readonly Vector2 Window = new(1280f, 720f);

    private readonly UiLayout layout = new();
    private SteppingHost host = null!;
    private TrackCart cart = null!;
    private TrackPiece start = null!;

    [GlobalSetup]
    public void SetUp()
    {
        host = new SteppingHost(FrameSeconds);
        var runtime = host.Runtime;
        InputSystem.Of(runtime).State.WindowSize = Window;
        var game = DrivingLevel.Start(host, 1, 3);
        cart = game.trainAsQ!.GetComponent<TrackCart>()!;
        start = cart.currentTrack!;
        host.Frames(WarmUpFrames);
    }

    [Benchmark(Description = "level frame, driving")]
    public void DrivingFrame()
    {
        if (cart.currentTrack is { nextTrack: null } last && cart.distance > last.Length - 30f) cart.PlaceAtStart(start);
        host.Runtime.Step(FrameSeconds);
    }

    /// <summary>The same frame with the interface laid out for drawing, as the window does every frame.</summary>
    [Benchmark(Description = "level frame, driving, HUD laid out")]
    public int DrivingFrameWithLayout()
    {
        DrivingFrame();
        layout.Compute(host.Runtime, Window);
        return layout.Nodes.Count;
    }
}
