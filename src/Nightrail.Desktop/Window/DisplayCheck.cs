using System.Runtime.InteropServices;

namespace Nightrail.Desktop.Window;

/// <summary>
/// Whether a window can be opened at all. The window library aborts the whole process when it finds no
/// display, so on Linux the X server is asked first and a missing one becomes a message instead of a crash.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Null when a display is there; otherwise what is wrong and what to do about it.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "There is no display to open the game window on (DISPLAY is not set). " +
                   "Start Nightrail from a desktop session, or under a virtual display: xvfb-run -a dotnet Nightrail.dll ...";
        }

        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero)
                return $"The display '{display}' cannot be reached. Check that the X server is running and that you may use it.";
            _ = XCloseDisplay(handle);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "The X11 client library (libX11.so.6) is missing; install it (Debian: apt-get install libx11-6) to open the game window.";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
