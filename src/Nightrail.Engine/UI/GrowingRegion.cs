namespace Nightrail.Engine.UI;

/// <summary>
/// One region of a <see cref="GrowingRegions"/> area: a direct child anchored to a point of it (a corner or an
/// edge's middle). It gives way in one of two ways, or none: with <see cref="ShortestHeight"/> above zero its
/// top edge comes down before the regions above it, no shorter than that in its own units (a tall slider
/// between two corners); with <see cref="Drifts"/> it moves away from its anchor's edge, past what it would
/// meet (a line of text across the middle of an edge). One that <see cref="Grows"/> not keeps its size and only gives way.
/// </summary>
public sealed class GrowingRegion(RectLayout layout, float shortestHeight = 0f, bool drifts = false, float pad = 0f, bool grows = true)
{
    public RectLayout Layout { get; } = layout ?? throw new ArgumentNullException(nameof(layout));

    public float ShortestHeight { get; } = shortestHeight;

    public bool Drifts { get; } = drifts;

    public bool Grows { get; } = grows;

    /// <summary>Room kept on each side, as a share of its size: for a region that pulses.</summary>
    public float Pad { get; } = pad;

    internal float AuthoredHeight { get; } = layout.sizeDelta.Y;

    internal float Growth { get; set; } = 1f;

    internal float Height { get; set; } = layout.sizeDelta.Y;

    internal float Drift { get; set; }
}
