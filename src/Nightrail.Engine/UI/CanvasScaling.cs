namespace Nightrail.Engine.UI;

/// <summary>How a canvas's reference resolution is fitted to the window.</summary>
public enum CanvasScaling
{
    /// <summary>
    /// The whole reference area fits the window, aspect kept, centred; a window of another shape leaves
    /// margins beside or above it. Every authored position means the same place on every window.
    /// </summary>
    Fit,

    /// <summary>
    /// The reference height fills the window height and the canvas grows or shrinks sideways to the
    /// window's width, so edge-anchored widgets sit at the window's own edges.
    /// </summary>
    MatchHeight,

    /// <summary>
    /// The whole reference area fits the window and the canvas grows beyond it along the window's longer
    /// side: as <see cref="MatchHeight"/> on wide windows, and on a squarer window (4:3) the reference width
    /// fills it and the canvas grows taller, so edge-anchored widgets never crowd together.
    /// </summary>
    Expand,
}
