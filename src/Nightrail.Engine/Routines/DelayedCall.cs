using Nightrail.Engine.Core;

namespace Nightrail.Engine.Routines;

/// <summary>
/// A method called by name on a component once its time comes, and again if it repeats. The scheduler keeps
/// spent calls for the next <see cref="Component.Invoke"/>; <see cref="Ticket"/> tells a queued turn of this
/// use from one left over from an earlier use.
/// </summary>
internal sealed class DelayedCall
{
    public Component Target { get; private set; } = null!;

    public string Method { get; private set; } = "";

    public float RepeatSeconds { get; private set; }

    public bool Cancelled { get; set; }

    public int Ticket { get; private set; }

    public void Begin(Component target, string method, float repeatSeconds)
    {
        Target = target;
        Method = method;
        RepeatSeconds = repeatSeconds;
        Cancelled = false;
        Ticket++;
    }

    /// <summary>Spent: nothing it pointed at is held any longer.</summary>
    public void End()
    {
        Target = null!;
        Method = "";
        Cancelled = true;
        Ticket++;
    }
}
