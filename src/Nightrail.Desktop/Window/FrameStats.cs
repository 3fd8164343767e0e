namespace Nightrail.Desktop.Window;

/// <summary>What a run of the window measured, for --stats: averages over the frames after warm-up.</summary>
internal sealed record FrameStats(int Frames, int MeasuredFrames, double Seconds)
{
    public double UpdateMs { get; init; }

    public double WorldDrawMs { get; init; }

    public double UiDrawMs { get; init; }

    /// <summary>Handing the frame over, which under a software renderer is where its pixels are made.</summary>
    public double PresentMs { get; init; }

    public double DrawCalls { get; init; }

    public double Vertices { get; init; }

    public double BytesPerFrame { get; init; }

    /// <summary>Of those bytes, how many each part of the frame allocated, in the order of <see cref="FramePart"/>.</summary>
    public double[] BytesByPart { get; init; } = [];

    public int Gen2Collections { get; init; }

    /// <summary>From the start of the process to the end of the first frame drawn.</summary>
    public double FirstFrameSeconds { get; init; }

    public int Instances { get; init; }

    public int Culled { get; init; }

    public int Widgets { get; init; }

    /// <summary>Batched draws the interface took in the last frame.</summary>
    public int UiDraws { get; init; }

    public double FramesPerSecond => MeasuredFrames > 0 && Seconds > 0 ? MeasuredFrames / Seconds : 0;

    public override string ToString() =>
        $"frames: {Frames} ({MeasuredFrames} after warm-up), average fps: {FramesPerSecond:0.0} ({(FramesPerSecond > 0 ? 1000.0 / FramesPerSecond : 0):0.00} ms a frame: " +
        $"update {UpdateMs:0.00}, world draw {WorldDrawMs:0.00}, UI draw {UiDrawMs:0.00}, present {PresentMs:0.00}), " +
        $"world draw calls per frame: {DrawCalls:0.#}, vertices per frame: {Vertices:0}, bytes allocated per frame: {BytesPerFrame:0}{Split()}, " +
        $"gen2 collections: {Gen2Collections}, first frame {FirstFrameSeconds:0.000} s after start, objects drawn: {Instances}, culled: {Culled}, widgets: {Widgets}, UI draw calls: {UiDraws}";

    private string Split() => BytesByPart.Length == 4 && BytesPerFrame > 0
        ? $" (update {BytesByPart[0]:0}, world draw {BytesByPart[1]:0}, UI draw {BytesByPart[2]:0}, present {BytesByPart[3]:0})"
        : "";
}
