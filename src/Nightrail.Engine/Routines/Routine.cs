using Nightrail.Engine.Core;

namespace Nightrail.Engine.Routines;

/// <summary>A running timed routine; the handle that stops it.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait>? body)
    {
        Owner = owner;
        Body = body;
        IsRunning = body is not null;
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; }

    internal IEnumerator<Wait>? Body { get; set; }

    /// <summary>Bumped whenever the routine is rescheduled or stopped, so stale queue entries are ignored.</summary>
    internal int Ticket { get; set; }

    internal List<Routine>? Waiters { get; set; }

    internal Scheduler? Scheduler { get; init; }

    public void Stop() => Scheduler?.Stop(this);
}
