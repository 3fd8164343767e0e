namespace Nightrail.Desktop.Window;

/// <summary>The stretches of a window frame that --stats times.</summary>
internal enum FramePart
{
    Update,
    WorldDraw,
    UiDraw,
    Present,
}
