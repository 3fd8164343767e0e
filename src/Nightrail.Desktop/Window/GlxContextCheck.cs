using System.Runtime.InteropServices;

namespace Nightrail.Desktop.Window;

/// <summary>
/// Asks the X server, inside this process, for the OpenGL context the window library will ask for: GLX 1.3,
/// a double-buffered RGBA window configuration and a 3.3 core context. The window library crashes the process
/// when it cannot make that context, so knowing first spares the player the crash; doing it here instead of in
/// a child process saves starting the program twice, and the drivers it loads stay loaded for the window.
/// </summary>
internal static unsafe partial class GlxContextCheck
{
    public enum Verdict
    {
        /// <summary>The context was made and let go again: the window can be opened.</summary>
        Usable,

        /// <summary>The display answered and cannot give the context.</summary>
        Unusable,

        /// <summary>This check cannot tell (not on X, no GLX library); the child-process probe must.</summary>
        Unknown,
    }

    private const string X11 = "libX11.so.6";

    private const int GlxXRenderable = 0x8012;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int ContextMajorVersion = 0x2091;
    private const int ContextMinorVersion = 0x2092;
    private const int ContextProfileMask = 0x9126;
    private const int ContextCoreProfileBit = 0x1;

    // Set by the error handler: a refused context is reported by the server as an error, and Xlib's own handler
    // for errors ends the process.
    private static volatile int errors;

    /// <summary>Whether a 3.3 core context can be had, and when not, what the display said.</summary>
    public static (Verdict Verdict, string? Detail) Check()
    {
        if (!OperatingSystem.IsLinux()) return (Verdict.Unknown, null);
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return (Verdict.Unknown, null);
        if (!TryExport(gl, "glXQueryVersion", out var queryVersion)
            || !TryExport(gl, "glXChooseFBConfig", out var chooseConfig)
            || !TryExport(gl, "glXGetProcAddressARB", out var getProcAddress)
            || !TryExport(gl, "glXDestroyContext", out var destroyContext))
            return (Verdict.Unknown, null);

        nint display;
        try
        {
            display = XOpenDisplay(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (Verdict.Unknown, null);
        }

        if (display == 0) return (Verdict.Unknown, null);
        var previous = XSetErrorHandler(&OnError);
        try
        {
            return Ask(display, queryVersion, chooseConfig, getProcAddress, destroyContext);
        }
        finally
        {
            _ = XSync(display, 0);
            _ = XSetErrorHandler(previous);
            _ = XCloseDisplay(display);
        }
    }

    private static (Verdict Verdict, string? Detail) Ask(nint display, nint queryVersion, nint chooseConfig, nint getProcAddress, nint destroyContext)
    {
        int major, minor;
        if (((delegate* unmanaged<nint, int*, int*, int>)queryVersion)(display, &major, &minor) == 0)
            return (Verdict.Unusable, "the display has no GLX");
        if (major < 1 || (major == 1 && minor < 3))
            return (Verdict.Unusable, $"GLX {major}.{minor}, 1.3 is needed");

        int* wanted = stackalloc int[]
        {
            GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0,
        };
        int count;
        var configs = ((delegate* unmanaged<nint, int, int*, int*, nint*>)chooseConfig)(display, XDefaultScreen(display), wanted, &count);
        if (configs is null || count == 0) return (Verdict.Unusable, "no double-buffered RGBA window configuration");

        try
        {
            var name = "glXCreateContextAttribsARB\0"u8;
            nint create;
            fixed (byte* n = name) create = ((delegate* unmanaged<byte*, nint>)getProcAddress)(n);
            if (create == 0) return (Verdict.Unusable, "GLX cannot make a context of a chosen version");

            int* attributes = stackalloc int[]
            {
                ContextMajorVersion, 3, ContextMinorVersion, 3, ContextProfileMask, ContextCoreProfileBit, 0,
            };
            errors = 0;
            var context = ((delegate* unmanaged<nint, nint, nint, int, int*, nint>)create)(display, configs[0], 0, 1, attributes);
            _ = XSync(display, 0);
            if (context != 0) ((delegate* unmanaged<nint, nint, void>)destroyContext)(display, context);
            return context != 0 && errors == 0 ? (Verdict.Usable, null) : (Verdict.Unusable, "GLX refused an OpenGL 3.3 core context");
        }
        finally
        {
            _ = XFree(configs);
        }
    }

    private static bool TryExport(nint library, string name, out nint address) => NativeLibrary.TryGetExport(library, name, out address);

    [UnmanagedCallersOnly]
    private static int OnError(nint display, nint error)
    {
        errors++;
        return 0;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial int XFree(void* data);

    [LibraryImport(X11)]
    private static partial delegate* unmanaged<nint, nint, int> XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);
}
