namespace Nightrail.Desktop.Tests.Window;

public enum DisplayKind
{
    /// <summary>DISPLAY is set: the window opens there.</summary>
    Current,

    /// <summary>No display, but Xvfb can make a virtual one.</summary>
    Xvfb,

    /// <summary>No way to open a window.</summary>
    None,
}
