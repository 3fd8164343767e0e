using Nightrail.Engine.Routines;

namespace Nightrail.Engine.Net;

/// <summary>
/// One transfer under way. It ends exactly once, on the main thread, so a timed routine can wait for it with
/// <see cref="UntilDone"/> and read <see cref="Result"/> afterwards.
/// </summary>
public sealed class HttpTransfer
{
    private HttpResult? result;

    public HttpTransfer(string url) => Url = url;

    public string Url { get; }

    public bool IsDone => result is not null;

    /// <summary>The outcome; null until <see cref="IsDone"/>.</summary>
    public HttpResult? Result => result;

    /// <summary>Raised once when the transfer ends, on the main thread.</summary>
    public event Action<HttpResult>? Ended;

    /// <summary>Frame waits for a routine to yield until the transfer has ended.</summary>
    public IEnumerable<Wait> UntilDone()
    {
        while (!IsDone) yield return Wait.Frame;
    }

    /// <summary>Ends the transfer; later calls are ignored. Call it on the main thread only.</summary>
    public void Complete(HttpResult outcome)
    {
        ArgumentNullException.ThrowIfNull(outcome);
        if (result is not null) return;
        result = outcome;
        Ended?.Invoke(outcome);
    }
}
