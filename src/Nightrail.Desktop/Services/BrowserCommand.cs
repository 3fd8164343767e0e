using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Nightrail.Desktop.Services;

/// <summary>
/// The system's own opener for a web address, started directly — never through a shell — with the address
/// as its one and only argument, so nothing in it can be read as a command or an option.
/// </summary>
public static class BrowserCommand
{
    public static ProcessStartInfo For(Uri address) => For(address, CurrentOpener());

    public static ProcessStartInfo For(Uri address, string opener)
    {
        ArgumentNullException.ThrowIfNull(address);
        var info = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }

    public static string CurrentOpener()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows)) return "explorer.exe";
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX)) return "open";
        return "xdg-open";
    }
}
