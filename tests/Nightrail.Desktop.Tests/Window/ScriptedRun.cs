using System.Diagnostics;

namespace Nightrail.Desktop.Tests.Window;

/// <summary>
/// The real program driven by a player's input: a shell script starts it (as <see cref="Game"/>, followed by its
/// own arguments), then types and clicks into its window through xdotool on the same display.
/// </summary>
public static class ScriptedRun
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    /// <summary>
    /// Shell lines that wait for the game's window and keep its id in $W, and define <c>win</c> to find it
    /// again: the program may open its window a second time while it sets up its drawing.
    /// </summary>
    public const string FindWindow =
        "win() { W=$(timeout 60 xdotool search --sync --name '^Nightrail$' | tail -1); }\nwin\n";

    /// <summary>How a script starts the program.</summary>
    public const string Game = "dotnet \"$GAME_DLL\"";

    /// <summary>Why the run cannot happen here, or null when it can.</summary>
    public static string? Missing =>
        ProgramRun.Display == DisplayKind.None ? "No display for the window test: CI must install xvfb."
        : !File.Exists("/usr/bin/xdotool") && !File.Exists("/usr/local/bin/xdotool") ? "xdotool is not installed; .ci/run installs it."
        : null;

    public static (int Exit, string Output) Run(string script)
    {
        // A display of its own where there can be one: another test's window of the same name on a shared
        // display would take the keys.
        var underXvfb = ProgramRun.Display == DisplayKind.Xvfb || ProgramRun.OnPath("xvfb-run");
        var start = new ProcessStartInfo(underXvfb ? "xvfb-run" : "sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (underXvfb)
        {
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("sh");
        }

        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("set -e\n" + script);
        start.Environment["GAME_DLL"] = ProgramRun.ProgramDll;
        start.Environment["XDG_CACHE_HOME"] = ProgramRun.CacheFolder;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The scripted run did not finish within {Limit.TotalSeconds} s.");
        }

        return (process.ExitCode, output.Result + error.Result);
    }
}
