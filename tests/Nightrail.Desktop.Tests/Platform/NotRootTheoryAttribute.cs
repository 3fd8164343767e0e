using System.Runtime.InteropServices;

namespace Nightrail.Desktop.Tests.Platform;

/// <summary>A theory about file permissions, skipped as root, whom chmod does not keep out.</summary>
public sealed class NotRootTheoryAttribute : TheoryAttribute
{
    public NotRootTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
            Skip = "Unix file permissions only";
        else if (geteuid() == 0)
            Skip = "Running as root, which reads and writes files whatever their permissions say";
    }

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint geteuid();
}
