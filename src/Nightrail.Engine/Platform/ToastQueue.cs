namespace Nightrail.Engine.Platform;

/// <summary>
/// Short messages shown one after another, each for <see cref="DisplaySeconds"/>. Whatever draws them reads
/// <see cref="Current"/> and <see cref="Remaining"/>; the queue works them out from its clock, so nothing has
/// to tick it. A message repeating the one just queued is dropped, and at most <see cref="MaximumWaiting"/>
/// wait at a time — a burst of refusals should not hold the screen for a minute.
/// </summary>
public sealed class ToastQueue
{
    public const float DefaultDisplaySeconds = 2f;
    public const int MaximumWaiting = 4;

    private readonly Func<double> now;
    private readonly Queue<string> waiting = new();
    private string? current;
    private double currentEnds;

    /// <param name="now">Seconds on a clock that keeps running while the game is paused.</param>
    /// <param name="displaySeconds">How long each message stays on screen.</param>
    public ToastQueue(Func<double> now, float displaySeconds = DefaultDisplaySeconds)
    {
        ArgumentNullException.ThrowIfNull(now);
        if (!(displaySeconds > 0f)) throw new ArgumentOutOfRangeException(nameof(displaySeconds), displaySeconds, "A toast shows for a positive time.");
        this.now = now;
        DisplaySeconds = displaySeconds;
    }

    public float DisplaySeconds { get; }

    /// <summary>The message on screen now, or null.</summary>
    public string? Current
    {
        get
        {
            Catch();
            return current;
        }
    }

    /// <summary>Seconds the current message has left; 0 when there is none.</summary>
    public float Remaining
    {
        get
        {
            Catch();
            return current is null ? 0f : (float)Math.Max(0d, currentEnds - now());
        }
    }

    /// <summary>Messages queued behind the current one.</summary>
    public int Waiting
    {
        get
        {
            Catch();
            return waiting.Count;
        }
    }

    public void Show(string message)
    {
        if (string.IsNullOrWhiteSpace(message)) return;
        Catch();
        var last = waiting.Count > 0 ? waiting.Last() : current;
        if (last == message) return;
        if (current is null)
        {
            current = message;
            currentEnds = now() + DisplaySeconds;
            return;
        }

        if (waiting.Count < MaximumWaiting) waiting.Enqueue(message);
    }

    public void Clear()
    {
        waiting.Clear();
        current = null;
    }

    // Each waiting message starts where the one before it ended, so a read after a long gap lands on the
    // message that is really showing at that moment.
    private void Catch()
    {
        var t = now();
        while (current is not null && t >= currentEnds)
        {
            if (waiting.Count == 0)
            {
                current = null;
                return;
            }

            current = waiting.Dequeue();
            currentEnds += DisplaySeconds;
        }
    }
}
