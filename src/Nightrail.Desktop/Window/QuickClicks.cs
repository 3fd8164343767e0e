using System.Runtime.InteropServices;
using Raylib_cs;

namespace Nightrail.Desktop.Window;

/// <summary>
/// Counts left-button presses as the window system reports them. The window library only keeps whether the
/// button is down when the frame polls, so a tap whose press and release arrive between two polls (a
/// touchpad tap) would leave no trace. Its windowing layer is built in and not exported, so the hook finds
/// the layer's callback setter in the library's symbol table and chains in front of the library's own
/// callback. Where that cannot be done (another platform, a stripped library) taps stay as before.
/// </summary>
internal static unsafe class QuickClicks
{
    private const string Setter = "glfwSetMouseButtonCallback";
    private const string Anchor = "InitWindow";
    private const int LeftButton = 0;
    private const int Press = 1;

    private static delegate* unmanaged<nint, int, int, int, void> previous;
    private static int presses;

    /// <summary>Whether the hook is in place; call once the window is open.</summary>
    public static bool Installed { get; private set; }

    public static void Install()
    {
        if (Installed || !OperatingSystem.IsLinux()) return;
        try
        {
            var path = LoadedLibraryPath();
            if (path is null || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var handle)) return;
            if (!NativeLibrary.TryGetExport(handle, Anchor, out var anchor)) return;
            var symbols = ElfSymbols.Find(path, [Setter, Anchor]);
            if (!symbols.TryGetValue(Setter, out var setterAt) || !symbols.TryGetValue(Anchor, out var anchorAt)) return;

            var setter = (delegate* unmanaged<nint, nint, nint>)(anchor - (nint)anchorAt + (nint)setterAt);
            var window = (nint)Raylib.GetWindowHandle();
            if (window == 0) return;
            previous = (delegate* unmanaged<nint, int, int, int, void>)setter(window, (nint)(delegate* unmanaged<nint, int, int, int, void>)&OnButton);
            Installed = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or ArgumentException)
        {
            // The hook is an improvement only; the window works without it.
        }
    }

    /// <summary>Left presses since the last call.</summary>
    public static int TakePresses()
    {
        var n = presses;
        presses = 0;
        return n;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press) presses++;
        if (previous != null) previous(window, button, action, mods);
    }

    private static string? LoadedLibraryPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/');
            if (at >= 0 && line.EndsWith("libraylib.so", StringComparison.Ordinal) || at >= 0 && line.Contains("/libraylib.so.", StringComparison.Ordinal))
                return line[at..];
        }

        return null;
    }
}
