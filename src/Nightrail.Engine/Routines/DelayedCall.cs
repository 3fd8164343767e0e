using Nightrail.Engine.Core;

namespace Nightrail.Engine.Routines;

/// <summary>
/// A method called by name on a component once its time comes, and again if it repeats. The scheduler keeps
/// spent calls for the next <see cref="Component.Invoke"/>; <see cref="Ticket"/> tells a queued turn of this
/// use from one left over from an earlier use. A component's pending calls are chained through the calls, so its
/// first delayed call makes no list.
/// </summary>
internal sealed class DelayedCall
{
    public Component Target { get; private set; } = null!;

    public string Method { get; private set; } = "";

    public float RepeatSeconds { get; private set; }

    public bool Cancelled { get; set; }

    public int Ticket { get; private set; }

    /// <summary>The target's next pending call.</summary>
    public DelayedCall? Next { get; private set; }

    private DelayedCall? previous;
    private bool linked;

    /// <summary>Puts the call first in its target's chain of pending calls.</summary>
    public void Link()
    {
        if (linked) return;
        Next = Target.DelayedCalls;
        if (Next is not null) Next.previous = this;
        Target.DelayedCalls = this;
        linked = true;
    }

    /// <summary>Takes the call out of its target's chain.</summary>
    public void Unlink()
    {
        if (!linked) return;
        if (previous is not null) previous.Next = Next;
        else if (Target.DelayedCalls == this) Target.DelayedCalls = Next;
        if (Next is not null) Next.previous = previous;
        (Next, previous, linked) = (null, null, false);
    }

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
        Unlink();
        Target = null!;
        Method = "";
        Cancelled = true;
        Ticket++;
    }
}
