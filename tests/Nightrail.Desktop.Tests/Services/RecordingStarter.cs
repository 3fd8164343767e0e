using System.Diagnostics;
using Nightrail.Desktop.Services;

namespace Nightrail.Desktop.Tests.Services;

/// <summary>Records what would have been started, or fails as told; nothing really starts.</summary>
internal sealed class RecordingStarter : IProcessStarter
{
    public List<ProcessStartInfo> Started { get; } = [];

    public Exception? Failure { get; set; }

    public void Start(ProcessStartInfo info)
    {
        if (Failure is not null) throw Failure;
        Started.Add(info);
    }
}
