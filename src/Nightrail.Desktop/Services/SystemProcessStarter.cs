/*
 * Launches the described program and releases the process handle without waiting for exit.
 */
using System.Diagnostics;

namespace Nightrail.Desktop.Services;

public sealed class SystemProcessStarter : IProcessStarter
{
    public void Start(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
    }
}
