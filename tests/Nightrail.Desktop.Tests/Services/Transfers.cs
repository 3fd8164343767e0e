using System.Diagnostics;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Net;

namespace Nightrail.Desktop.Tests.Services;

/// <summary>Steps a runtime until a real transfer has come back to its main thread.</summary>
internal static class Transfers
{
    public static HttpResult Finish(SteppingHost host, HttpTransfer transfer, double maxSeconds = 20)
    {
        var watch = Stopwatch.StartNew();
        while (!transfer.IsDone)
        {
            if (watch.Elapsed.TotalSeconds > maxSeconds) throw new TimeoutException($"{transfer.Url} did not end within {maxSeconds} s.");
            host.Frame();
            Thread.Sleep(1);
        }

        return transfer.Result!;
    }
}
