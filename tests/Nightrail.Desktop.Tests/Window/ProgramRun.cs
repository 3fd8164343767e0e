using System.Diagnostics;

namespace Nightrail.Desktop.Tests.Window;

/// <summary>The real program run as a child process, as a player's shell would start it.</summary>
public static class ProgramRun
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public static string ProgramDll => Path.Combine(AppContext.BaseDirectory, "Nightrail.dll");

    // The program's log goes under the XDG state folder and its record of a start's compiling under the cache
    // folder; keep the tests' out of the user's own.
    private static readonly string StateFolder = Path.Combine(Path.GetTempPath(), "nightrail-test-state");
    internal static readonly string CacheFolder = Path.Combine(Path.GetTempPath(), "nightrail-test-cache");

    /// <summary>
    /// Runs <c>dotnet Nightrail.dll</c> with the arguments, optionally on a virtual display of its own; never waits
    /// past the limit. Unless <paramref name="environment"/> says otherwise, the log goes to a folder of the tests.
    /// </summary>
    public static (int Exit, string Output, string Error) Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, bool underXvfb = false) =>
        Start("dotnet", [ProgramDll, .. args], environment, underXvfb);

    /// <summary>Runs a shell command line (sh -c), optionally on a virtual display of its own; never waits past the limit.</summary>
    /// <remarks><paramref name="screen"/> sizes the virtual display, for windows larger than its usual 1280 × 1024.</remarks>
    public static (int Exit, string Output, string Error) Shell(
        string command, IDictionary<string, string?>? environment = null, bool underXvfb = false, (int Width, int Height)? screen = null) =>
        Start("sh", ["-c", command], environment, underXvfb, screen);

    private static (int Exit, string Output, string Error) Start(
        string program, IEnumerable<string> args, IDictionary<string, string?>? environment, bool underXvfb, (int Width, int Height)? screen = null)
    {
        using var display = underXvfb ? VirtualDisplay.Start(screen) : null;
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_STATE_HOME"] = StateFolder;
        start.Environment["XDG_CACHE_HOME"] = CacheFolder;
        if (display is not null) start.Environment["DISPLAY"] = display.Name;
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not finish within {Limit.TotalSeconds} s: it hangs.");
        }

        return (process.ExitCode, output.Result, error.Result);
    }

    /// <summary>How a window can be had here: the current display, a virtual one (Xvfb), or none.</summary>
    public static DisplayKind Display =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? DisplayKind.Current
        : HasXvfb ? DisplayKind.Xvfb
        : DisplayKind.None;

    public static bool HasXvfb => OnPath("Xvfb");

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, program)));
}
