using System.Diagnostics;
using Raylib_cs;

namespace Nightrail.Desktop.Window;

/// <summary>
/// Makes sure the window can be opened before it is. When the display cannot give an OpenGL 3.3 context, the
/// window library does not report it: it crashes the process inside InitWindow. On X the context is asked for
/// in this process (<see cref="GlxContextCheck"/>); where that cannot tell, the window is tried in a child
/// process, whose crash is a message and an exit status for the parent instead of a segmentation fault.
/// </summary>
internal static class WindowProbe
{
    public const string Option = "--probe-window";

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    /// <summary>In the child: open a hidden window, report whether it came up, close it.</summary>
    public static int RunInChild()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, GameWindow.Title);
        var ready = Raylib.IsWindowReady();
        if (ready) Raylib.CloseWindow();
        return ready ? 0 : 1;
    }

    /// <summary>In the parent: null when a window can be opened; otherwise what went wrong.</summary>
    public static string? Problem()
    {
        var (verdict, detail) = GlxContextCheck.Check();
        return verdict switch
        {
            GlxContextCheck.Verdict.Usable => null,
            GlxContextCheck.Verdict.Unusable => NoContext(detail),
            _ => ChildProblem(),
        };
    }

    private static string NoContext(string? said) =>
        "The game window could not be opened: the display offers no OpenGL 3.3 context" + (string.IsNullOrEmpty(said) ? "" : $" ({said})") + ". " +
        "Update the graphics driver, or install Mesa's software renderer (Debian: libgl1-mesa-dri).";

    private static string? ChildProblem()
    {
        var start = ChildStart();
        if (start is null) return null;
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        start.UseShellExecute = false;
        using var child = Process.Start(start);
        if (child is null) return null;
        var error = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(Limit))
        {
            child.Kill(entireProcessTree: true);
            return $"Opening the game window did not finish within {Limit.TotalSeconds:0} s; the display or its OpenGL driver is not answering.";
        }

        if (child.ExitCode == 0) return null;
        // The window library writes its warnings to standard output.
        var said = string.Join(" ", (output.Result + "\n" + error.Result).Split('\n').Where(l => l.Contains("GLFW", StringComparison.Ordinal) || l.Contains("GLX", StringComparison.Ordinal)).Select(l => l.Trim()).Take(3));
        return NoContext(said);
    }

    /// <summary>This same program, with the probe option; run through the dotnet host when that is how it started.</summary>
    private static ProcessStartInfo? ChildStart()
    {
        var host = Environment.ProcessPath;
        if (host is null) return null;
        var start = new ProcessStartInfo(host);
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(WindowProbe).Assembly.Location);
        start.ArgumentList.Add(Option);
        return start;
    }
}
