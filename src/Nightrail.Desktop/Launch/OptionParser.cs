/*
 * Turns the command line into one ProgramOptions record, or into a message about the first thing
 * wrong with it. Parse walks the arguments from left to right, splits a value joined by an equals
 * sign from the option's name, and replaces its record with a changed copy as it recognises
 * options. Options that need a value fetch it through a local function that may also move the loop
 * forward, so each must fetch it exactly once. A repeated option overwrites its earlier value, and
 * the first bad argument ends the parse with an error and no options.
 */
using System.Globalization;
using Nightrail.Desktop.Platform;

namespace Nightrail.Desktop.Launch;

/// <summary>Reads the command line. <see cref="DataDirectory"/> reads --data-dir itself; it is only checked here.</summary>
public static class OptionParser
{
    /// <summary>
    /// The ranges and defaults in this text are typed by hand. A change to the limits in Parse, to
    /// DefaultScreenshotFrames or to MinWidth and MinHeight has to be repeated here.
    /// </summary>
    public const string Usage = """
        Usage: Nightrail [options]

        Options:
          --data-dir DIR      keep the save file in DIR (default: $NIGHTRAIL_DATA_DIR,
                              else $XDG_DATA_HOME/nightrail, else ~/.local/share/nightrail)
          --scene NAME        open the scene NAME instead of the first one
          --level N           store level N (0 to 20) as the next level and open the level scene
          --train N           store train N (1 to 5) as the chosen train and open the level scene
          --screenshot FILE   after --frames frames (default 30), save the window as a PNG
                              and exit
          --frames N          draw N frames, then exit (or take the screenshot)
          --window WxH        open a window of W × H pixels (from 480x270), e.g. --window 1920x1080
          --check-layout      after the last frame, check that the level's display lies inside
                              the window without overlaps and print "Layout: ok" or each fault
          --stats             when leaving, print frames per second, the frame's split,
                              draw calls, vertices and bytes allocated per frame, and
                              when each step of the start ended
          --uncapped          draw as fast as possible instead of 60 frames a second
          --drive             start the level driving, with no time limit (to measure)
          --ghosts N          add N ghosts hunting the train to the level (to measure)
          --services URL      ask the maker's server at URL (http or https) for the ads
                              configuration and pictures (default: $NIGHTRAIL_SERVICES_URL,
                              else the content shipped with the game)
          --version           print the version and exit
          -h, --help          print this help and exit

        Keys: F11 fullscreen, F12 photo (into the pictures folder), Escape back.
        Exit status: 0 done, 1 failed, 2 bad command line, 3 save file unusable,
        4 a shipped file is missing, 5 no display or OpenGL 3.3, 6 screenshot not written.
        """;

    public const int DefaultScreenshotFrames = 30;

    /// <summary>The options, or an error message saying what is wrong with the command line.</summary>
    public static (ProgramOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new ProgramOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var (name, inline) = Split(arg);
            // Prefers the inline value, then the next argument, which it consumes by advancing i
            // so that the loop does not read it as an option. A following argument that starts
            // with two dashes is left for the loop: "--scene --stats" gives null here and still
            // leaves --stats unread. A single dash does not count, so "--ghosts -1" hands over
            // "-1". "--scene=" gives an empty string rather than null, so callers have to refuse
            // both.
            string? Value()
            {
                if (inline is not null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (name)
            {
                // Parsing goes on after this, so a bad argument later on the line still turns the
                // result into an error.
                case "-h" or "--help":
                    options = options with { ShowHelp = true };
                    break;
                case "--version":
                    options = options with { ShowVersion = true };
                    break;
                case "--stats":
                    options = options with { Stats = true };
                    break;
                case "--check-layout":
                    options = options with { CheckLayout = true };
                    break;
                case "--window":
                    var size = Value();
                    // A missing value, a malformed one and a size out of range all come back as
                    // null and share this message.
                    if (ParseSize(size) is not { } window) return Fail($"--window needs a size of at least {MinWidth}x{MinHeight}, such as 1920x1080, not '{size}'.");
                    options = options with { Window = window };
                    break;
                case "--uncapped":
                    options = options with { Uncapped = true };
                    break;
                case DataDirectory.Option:
                    // The folder is not stored, but Value must still be called: it steps over DIR,
                    // which would otherwise reach the default case as an unknown option.
                    if (string.IsNullOrEmpty(Value())) return Fail($"{DataDirectory.Option} needs a folder: {DataDirectory.Option} DIR.");
                    break;
                case "--scene":
                    var scene = Value();
                    if (string.IsNullOrWhiteSpace(scene)) return Fail("--scene needs a scene name: --scene NAME.");
                    options = options with { Scene = scene };
                    break;
                case "--screenshot":
                    var path = Value();
                    if (string.IsNullOrWhiteSpace(path)) return Fail("--screenshot needs a file: --screenshot FILE.png.");
                    if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail($"--screenshot writes PNG files; '{path}' does not end in .png.");
                    options = options with { ScreenshotPath = path };
                    break;
                case "--level" or "--train":
                    var isLevel = name == "--level";
                    var number = Value();
                    // Both ends are allowed, so "--level 0" passes while "--train 0" fails.
                    var (low, high) = isLevel ? (0, 20) : (1, 5);
                    // NumberStyles.None accepts digits only, so signs, spaces and separators fail,
                    // as do a missing value and a number too large for an int.
                    if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < low || n > high)
                        return Fail($"{name} needs a whole number from {low} to {high}, not '{number}'.");
                    options = isLevel ? options with { Level = n } : options with { Train = n };
                    break;
                case "--services":
                    var services = Value();
                    if (!ServicesAddress.IsValid(services)) return Fail($"--services needs a full http or https address: --services URL, not '{services}'.");
                    options = options with { ServicesUrl = services };
                    break;
                case "--drive":
                    options = options with { Drive = true };
                    break;
                case "--ghosts":
                    var count = Value();
                    // No lower bound is tested because a parse that allows no sign can't give a
                    // negative number.
                    if (!int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out var ghosts) || ghosts > 5000)
                        return Fail($"--ghosts needs a whole number from 0 to 5000, not '{count}'.");
                    options = options with { ExtraGhosts = ghosts };
                    break;
                case "--frames":
                    var text = Value();
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return Fail($"--frames needs a whole number of at least 1, not '{text}'.");
                    options = options with { Frames = frames };
                    break;
                default:
                    return Fail($"Unknown option '{arg}'.");
            }
        }

        // Runs after the loop so that --screenshot and --frames may come in either order and an
        // explicit count wins. Left null, the count would mean running until the window closes.
        if (options.ScreenshotPath is not null && options.Frames is null) options = options with { Frames = DefaultScreenshotFrames };
        return (options, null);
    }

    public const int MinWidth = 480;
    public const int MinHeight = 270;
    /// <summary>
    /// Upper limit for width and height alike, itself allowed.
    /// </summary>
    private const int MaxSide = 16384;

    /// <summary>
    /// Splits at either case of x and needs exactly two parts of plain digits: "1920x1080" gives
    /// (1920, 1080), while "1920", "1920x" and "1920x1080x2" give null. Null text is treated as
    /// empty, which makes one part and so also gives null.
    /// </summary>
    private static (int Width, int Height)? ParseSize(string? text)
    {
        var parts = (text ?? "").Split('x', 'X');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return null;
        return w is >= MinWidth and <= MaxSide && h is >= MinHeight and <= MaxSide ? (w, h) : null;
    }

    /// <summary>
    /// Cuts at the first equals sign only, so "--scene=a=b" gives "--scene" and "a=b". An argument
    /// without two leading dashes, such as "-h", stays whole.
    /// </summary>
    private static (string Name, string? Inline) Split(string arg)
    {
        if (!arg.StartsWith("--", StringComparison.Ordinal)) return (arg, null);
        var eq = arg.IndexOf('=', StringComparison.Ordinal);
        return eq < 0 ? (arg, null) : (arg[..eq], arg[(eq + 1)..]);
    }

    private static (ProgramOptions?, string?) Fail(string message) => (null, message);
}
