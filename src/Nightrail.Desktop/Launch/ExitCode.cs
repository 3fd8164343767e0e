namespace Nightrail.Desktop.Launch;

/// <summary>How the program ends; scripts and the window test tell failures apart by these.</summary>
public enum ExitCode
{
    Ok = 0,

    /// <summary>Something went wrong that has no code of its own.</summary>
    Failed = 1,

    /// <summary>The command line could not be understood.</summary>
    Usage = 2,

    /// <summary>The save file could not be opened or used.</summary>
    StoreUnavailable = 3,

    /// <summary>A file the program ships with (the font) is missing or unreadable.</summary>
    ContentMissing = 4,

    /// <summary>No display to open a window on, or no OpenGL 3.3 context for it.</summary>
    NoDisplay = 5,

    /// <summary>The screenshot could not be written.</summary>
    ScreenshotFailed = 6,
}
