using System.Text;

namespace Nightrail.Desktop.Tests.Window;

/// <summary>
/// The real program with a robot at the real mouse and keyboard: xdotool, through the X server's test extension,
/// moves the pointer, clicks and presses keys in the game's window while it runs.
/// </summary>
public static class RobotRun
{
    public static bool Available => File.Exists("/usr/bin/xdotool") || File.Exists("/usr/local/bin/xdotool");

    /// <summary>
    /// Starts the program with <paramref name="args"/>, waits for its window, then runs <paramref name="robot"/>
    /// (shell lines; <c>$WID</c> is the window) and waits for the program to end.
    /// </summary>
    public static (int Exit, string Output, string Error) Run(IEnumerable<string> args, string robot, IDictionary<string, string?>? environment = null)
    {
        var script = new StringBuilder();
        script.Append("dotnet ").Append(Quote(ProgramRun.ProgramDll));
        foreach (var a in args) script.Append(' ').Append(Quote(a));
        script.AppendLine(" & program=$!");
        script.AppendLine("WID=$(xdotool search --sync --onlyvisible --name '^Nightrail$' | head -n 1)");
        script.AppendLine("xdotool windowactivate --sync \"$WID\" 2>/dev/null || xdotool windowfocus \"$WID\" 2>/dev/null || true");
        script.AppendLine(robot);
        script.AppendLine("wait $program");
        var env = new Dictionary<string, string?>(environment ?? new Dictionary<string, string?>()) { ["ROBOT_SCRIPT"] = script.ToString() };
        return ProgramRun.Shell("eval \"$ROBOT_SCRIPT\"", env, underXvfb: ProgramRun.Display == DisplayKind.Xvfb);
    }

    private static string Quote(string s) => "'" + s.Replace("'", "'\\''", StringComparison.Ordinal) + "'";
}
