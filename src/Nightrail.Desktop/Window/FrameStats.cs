namespace Nightrail.Desktop.Window;

/// <summary>What a run of the window measured, for --stats.</summary>
internal sealed record FrameStats(int Frames, double Seconds, double AverageWorldDrawCalls, int Instances, int Culled, int Widgets)
{
    /// <summary>Frames per second after the first frame (which loads fonts and uploads meshes).</summary>
    public double FramesPerSecond => Frames > 1 && Seconds > 0 ? (Frames - 1) / Seconds : 0;

    public override string ToString() =>
        $"frames: {Frames}, average fps: {FramesPerSecond:0.0} ({(FramesPerSecond > 0 ? 1000.0 / FramesPerSecond : 0):0.00} ms a frame), " +
        $"world draw calls per frame: {AverageWorldDrawCalls:0.#}, objects drawn: {Instances}, culled: {Culled}, widgets: {Widgets}";
}
