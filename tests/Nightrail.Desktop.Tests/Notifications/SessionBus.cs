using System.Diagnostics;

namespace Nightrail.Desktop.Tests.Notifications;

/// <summary>A private session bus of the test's own: a dbus-daemon started for it and stopped with it.</summary>
internal sealed class SessionBus : IDisposable
{
    private readonly Process daemon;

    private SessionBus(Process daemon, string address)
    {
        this.daemon = daemon;
        Address = address;
    }

    public string Address { get; }

    /// <summary>Starts a bus; null where dbus-daemon is not installed (CI installs it, so it fails there instead).</summary>
    public static SessionBus? Start()
    {
        var start = new ProcessStartInfo("dbus-daemon", "--session --nofork --nopidfile --print-address")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        Process? daemon;
        try
        {
            daemon = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception) when (!Window.ProgramRun.InCi)
        {
            return null;
        }

        if (daemon is null) return null;
        var address = daemon.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(address))
        {
            daemon.Kill();
            daemon.Dispose();
            throw new InvalidOperationException("dbus-daemon printed no address: " + daemon.StandardError.ReadToEnd());
        }

        return new SessionBus(daemon, address.Trim());
    }

    public void Dispose()
    {
        if (!daemon.HasExited) daemon.Kill();
        daemon.WaitForExit(5000);
        daemon.Dispose();
    }
}
