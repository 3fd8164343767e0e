using System.Diagnostics;

namespace Nightrail.Desktop.Tests.Window;

/// <summary>The real program run as a child process, as a player's shell would start it.</summary>
public static class ProgramRun
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public static string ProgramDll => Path.Combine(AppContext.BaseDirectory, "Nightrail.dll");

    /// <summary>Runs <c>dotnet Nightrail.dll</c> with the arguments, optionally under xvfb-run; never waits past the limit.</summary>
    public static (int Exit, string Output, string Error) Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, bool underXvfb = false)
    {
        var start = new ProcessStartInfo(underXvfb ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (underXvfb)
        {
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("dotnet");
        }

        start.ArgumentList.Add(ProgramDll);
        foreach (var a in args) start.ArgumentList.Add(a);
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

    /// <summary>How a window can be had here: the current display, a virtual one, or none.</summary>
    public static DisplayKind Display =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? DisplayKind.Current
        : OnPath("xvfb-run") ? DisplayKind.Xvfb
        : DisplayKind.None;

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, program)));
}
