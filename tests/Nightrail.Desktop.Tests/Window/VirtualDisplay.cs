using System.Diagnostics;
using System.Globalization;

namespace Nightrail.Desktop.Tests.Window;

/// <summary>
/// An Xvfb server of the test's own, for one run of the program. Started directly rather than through xvfb-run,
/// so a display that fails to start or stop is an error of the test, never an exit status the game could have
/// given (xvfb-run's own cleanup failures exit 5, the game's "no display").
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(20);

    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The value for DISPLAY, such as ":3".</summary>
    public string Name { get; }

    /// <summary>Starts Xvfb on a free display number, which it reports itself (-displayfd), so two runs never collide.</summary>
    /// <param name="screen">The screen's size, when a window needs more than the usual 1280 × 1024.</param>
    /// <exception cref="InvalidOperationException">Xvfb did not start; the message says what it printed.</exception>
    public static VirtualDisplay Start((int Width, int Height)? screen = null)
    {
        var (width, height) = screen ?? (1280, 1024);
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", string.Create(CultureInfo.InvariantCulture, $"{width}x{height}x24"), "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var server = Process.Start(start) ?? throw new InvalidOperationException("The virtual display (Xvfb) could not be started.");
        var errors = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (number.Wait(StartLimit) && int.TryParse(number.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            return new VirtualDisplay(server, string.Create(CultureInfo.InvariantCulture, $":{n}"));

        Stop(server);
        var said = errors.Wait(TimeSpan.FromSeconds(2)) ? errors.Result.Trim() : "";
        throw new InvalidOperationException($"The virtual display (Xvfb) did not start within {StartLimit.TotalSeconds} s. {said}");
    }

    public void Dispose() => Stop(server);

    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited) server.Kill(entireProcessTree: true);
            server.WaitForExit(5_000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        server.Dispose();
    }
}
