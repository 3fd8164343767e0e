using System.Text;

namespace Nightrail.Desktop.Tests.Window;

/// <summary>
/// The real program with a robot at the real mouse and keyboard: xdotool, through the X server's test extension,
/// moves the pointer, clicks and presses keys in the game's window while it runs.
/// </summary>
public static class RobotRun
{
    /// <summary>Clicks as a finger does, held a moment so a frame sees it: "click X Y" in the robot's lines.</summary>
    public const string ClickFunction = "click() { xdotool mousemove --window \"$WID\" \"$1\" \"$2\"; sleep 0.3; xdotool mousedown 1; sleep 0.8; xdotool mouseup 1; }";

    /// <summary>"seen TEXT": whether the program has printed or logged TEXT so far, so a robot can wait on the game.</summary>
    public const string SeenFunction = "seen() { grep -sqF \"$1\" \"$log/out\" \"$log/err\" \"$log/state/nightrail/nightrail.log\"; }";

    public static bool Available => File.Exists("/usr/bin/xdotool") || File.Exists("/usr/local/bin/xdotool");

    /// <summary>
    /// Starts the program with <paramref name="args"/>, waits for its window, then runs <paramref name="robot"/>
    /// (shell lines; <c>$WID</c> is the window), waits for the program to end and runs <paramref name="after"/>
    /// (to let go of held keys).
    /// </summary>
    /// <remarks>
    /// With <paramref name="screen"/> it runs on a virtual display of its own of that size (when Xvfb is
    /// there), so the pointer can reach every part of a window larger than the usual display.
    /// </remarks>
    public static (int Exit, string Output, string Error) Run(
        IEnumerable<string> args, string robot, IDictionary<string, string?>? environment = null, (int Width, int Height)? screen = null,
        string after = "")
    {
        var script = new StringBuilder();
        script.AppendLine("log=$(mktemp -d)");
        // The program's own log file holds its debug lines, which the terminal no longer gets.
        script.AppendLine("export XDG_STATE_HOME=\"$log/state\"");
        // The record of what a start compiled goes to the run's own cache, not the user's.
        script.AppendLine("export XDG_CACHE_HOME=\"$log/cache\"");
        script.Append("dotnet ").Append(Quote(ProgramRun.ProgramDll));
        foreach (var a in args) script.Append(' ').Append(Quote(a));
        script.AppendLine(" >\"$log/out\" 2>\"$log/err\" & program=$!");
        script.AppendLine("WID=$(xdotool search --sync --onlyvisible --name '^Nightrail$' | head -n 1)");
        script.AppendLine("xdotool windowactivate --sync \"$WID\" 2>/dev/null || xdotool windowfocus \"$WID\" 2>/dev/null || true");
        script.AppendLine(ClickFunction);
        script.AppendLine(SeenFunction);
        script.AppendLine(robot);
        script.AppendLine("wait $program; status=$?");
        script.AppendLine(after);
        script.AppendLine("cat \"$log/out\"; { cat \"$log/err\"; cat \"$log/state/nightrail/nightrail.log\" 2>/dev/null || true; } >&2; rm -rf \"$log\"");
        script.AppendLine("exit $status");
        var env = new Dictionary<string, string?>(environment ?? new Dictionary<string, string?>()) { ["ROBOT_SCRIPT"] = script.ToString() };
        var ownDisplay = screen is not null && ProgramRun.HasXvfb;
        return ProgramRun.Shell("eval \"$ROBOT_SCRIPT\"", env, underXvfb: ownDisplay || ProgramRun.Display == DisplayKind.Xvfb, screen: ownDisplay ? screen : null);
    }

    private static string Quote(string s) => "'" + s.Replace("'", "'\\''", StringComparison.Ordinal) + "'";
}
