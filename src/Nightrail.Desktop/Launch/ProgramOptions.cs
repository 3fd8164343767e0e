namespace Nightrail.Desktop.Launch;

/// <summary>What the command line asked for.</summary>
public sealed record ProgramOptions
{
    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>The scene to open; null opens the first scene of the game.</summary>
    public string? Scene { get; init; }

    /// <summary>The level to store as the next one before the game starts; opens the level scene.</summary>
    public int? Level { get; init; }

    /// <summary>The train to store as chosen before the game starts; opens the level scene.</summary>
    public int? Train { get; init; }

    /// <summary>A PNG to write after <see cref="Frames"/> frames, then exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>How many frames to draw before the screenshot or exit; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>The window's size in pixels; null opens the usual 1280 × 720.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>After the last frame, check that the level's display fits the window and print what does not.</summary>
    public bool CheckLayout { get; init; }

    /// <summary>Print frames per second and draw calls when the program ends.</summary>
    public bool Stats { get; init; }

    /// <summary>The maker's services address (configuration and pictures); null uses the content shipped with the game.</summary>
    public string? ServicesUrl { get; init; }

    /// <summary>Start the level driving at a steady throttle with no time limit (for measuring).</summary>
    public bool Drive { get; init; }

    /// <summary>Ghosts added around the train when a level opens, all hunting it (for measuring drawing).</summary>
    public int ExtraGhosts { get; init; }

    /// <summary>Draw as fast as possible instead of at 60 frames a second (for measuring).</summary>
    public bool Uncapped { get; init; }

    /// <summary>
    /// Every frame advances the game by exactly 1/60 s and the random generator starts from a fixed seed, so
    /// a screenshot shows the same moment every time.
    /// </summary>
    public bool FixedStep => ScreenshotPath is not null;
}
