using Nightrail.Engine.Core;
using Nightrail.Engine.Messaging;

namespace Nightrail.Engine.Routines;

/// <summary>
/// Timed routines, delayed calls and delayed destroys. Items due at the same time run in the order
/// they were scheduled; an item scheduled during a frame never runs before the next frame.
/// Nothing here allocates while routines merely wait.
/// </summary>
internal sealed class Scheduler(Runtime runtime)
{
    // Room for this many routines waiting a frame at once in each of the two lists taking turns, so the first
    // ones (a message line's, a few seconds into a drive) find it made.
    private const int FrameWaiterRoom = 16;

    private readonly PriorityQueue<Entry, (double Time, long Order)> scaled = new();
    private readonly PriorityQueue<Entry, (double Time, long Order)> unscaled = new();
    private List<(Routine Routine, int Ticket)> frameWaiters = new(FrameWaiterRoom);
    private List<(Routine Routine, int Ticket)> nextFrameWaiters = new(FrameWaiterRoom);
    private readonly Stack<DelayedCall> spentCalls = new();

    // A lambda's delegate is made on its first run, which for these is the first delayed call or routine step
    // due, mid-drive: they are made with the scheduler instead.
    private readonly Func<DelayedCall, bool> callByName = static c => MessageDispatch.InvokeOn(c.Target, c.Method);
    private readonly Func<Routine, bool> stepRoutine = static r => r.Body!.MoveNext();
    private readonly Action<Routine> endRoutine = static r => r.Body?.Dispose();
    private long order;

    // Every delayed call made, pending or spent: the spent stack has room for all of them, so a call going back
    // to it never grows it.
    private int callsMade;

    public Routine Start(Component owner, IEnumerator<Wait> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner.IsDestroyed || !owner.Object.ActiveInHierarchy)
        {
            runtime.Log($"Routine not started: '{ObjectName(owner)}' is inactive.");
            body.Dispose();
            return new Routine(owner, null) { Scheduler = this };
        }

        var routine = new Routine(owner, body) { Scheduler = this };
        (owner.Routines ??= []).Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        Finish(routine);
    }

    public void StopAll(Component owner)
    {
        var list = owner.Routines;
        if (list is null) return;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count) Stop(list[i]);
        }
    }

    public void Invoke(Component target, string method, float delay, float repeat)
    {
        if (target.IsDestroyed) return;
        if (!spentCalls.TryPop(out var call)) call = MakeCall();
        call.Begin(target, method, repeat);
        call.Link();
        scaled.Enqueue(new Entry(null, call, null, call.Ticket, runtime.Clock.FrameCount), (runtime.Clock.TimeD + Math.Max(0f, delay), order++));
    }

    public void Cancel(Component target, string? method)
    {
        for (var call = target.DelayedCalls; call is not null;)
        {
            var next = call.Next;
            if (method is null || call.Method == method)
            {
                call.Cancelled = true;
                call.Unlink();
            }

            call = next;
        }
    }

    public bool IsInvoking(Component target, string method)
    {
        for (var call = target.DelayedCalls; call is not null; call = call.Next)
        {
            if (call.Method == method && !call.Cancelled) return true;
        }

        return false;
    }

    /// <summary>
    /// Calls made ahead, and room in the queue for them, for that many more delayed calls pending at once: a crowd
    /// of kept copies each waiting on its own then schedules without allocating.
    /// </summary>
    public void Reserve(int calls)
    {
        if (calls <= 0) return;
        scaled.EnsureCapacity(scaled.Count + calls);
        callsMade += calls;
        spentCalls.EnsureCapacity(callsMade);
        for (var i = 0; i < calls; i++) spentCalls.Push(new DelayedCall());
    }

    // Only when more calls are pending than ever before, itself a new object; the room for its return comes with it.
    private DelayedCall MakeCall()
    {
        callsMade++;
        spentCalls.EnsureCapacity(callsMade);
        return new DelayedCall();
    }

    public void DestroyLater(SceneObject target, float delay) =>
        scaled.Enqueue(new Entry(null, null, target, 0, runtime.Clock.FrameCount), (runtime.Clock.TimeD + Math.Max(0f, delay), order++));

    /// <summary>The routines-and-delayed-calls seam of the frame.</summary>
    public void RunDue()
    {
        var frame = runtime.Clock.FrameCount;
        (frameWaiters, nextFrameWaiters) = (nextFrameWaiters, frameWaiters);
        for (var i = 0; i < frameWaiters.Count; i++)
        {
            var (routine, ticket) = frameWaiters[i];
            if (routine.IsRunning && routine.Ticket == ticket) Advance(routine);
        }

        frameWaiters.Clear();
        Drain(scaled, runtime.Clock.TimeD, frame);
        Drain(unscaled, runtime.Clock.UnscaledTimeD, frame);
    }

    /// <summary>Forgets everything owned by objects that no longer exist.</summary>
    public void OnObjectsDestroyed()
    {
        nextFrameWaiters.RemoveAll(w => !w.Routine.IsRunning);
    }

    private void Drain(PriorityQueue<Entry, (double Time, long Order)> queue, double now, int frame)
    {
        while (queue.TryPeek(out var entry, out var due) && due.Time <= now)
        {
            if (entry.Frame == frame) break; // scheduled this frame: everything behind it was too
            queue.Dequeue();
            if (entry.Routine is { } routine)
            {
                if (routine.IsRunning && routine.Ticket == entry.Ticket) Advance(routine);
            }
            else if (entry.Call is { } call)
            {
                if (call.Ticket == entry.Ticket) RunCall(call, due.Time);
            }
            else if (entry.DestroyTarget is { IsDestroyed: false } target)
            {
                runtime.Destroy(target);
            }
        }
    }

    private void RunCall(DelayedCall call, double dueTime)
    {
        if (call.Cancelled || call.Target.IsDestroyed)
        {
            Spend(call);
            return;
        }

        var repeats = call.RepeatSeconds > 0f;
        if (repeats)
            scaled.Enqueue(new Entry(null, call, null, call.Ticket, runtime.Clock.FrameCount), (dueTime + call.RepeatSeconds, order++));
        else
            call.Unlink();

        var target = call.Target;
        var method = call.Method;
        try
        {
            if (!runtime.Guard(call, callByName, true, target))
                runtime.Log($"Delayed call '{method}' has no method on {target.GetType().Name} of '{ObjectName(target)}'.");
        }
        finally
        {
            // Kept only after its run: what the method schedules must not be handed this call.
            if (!repeats) Spend(call);
        }
    }

    private void Spend(DelayedCall call)
    {
        call.End();
        spentCalls.Push(call);
    }

    private void Advance(Routine routine)
    {
        var owner = routine.Owner;
        if (owner.IsDestroyed || !owner.Object.ActiveInHierarchy)
        {
            Finish(routine);
            return;
        }

        bool more;
        try
        {
            more = runtime.Guard(routine, stepRoutine, false, owner);
        }
        catch // rethrown for tests: the routine still ends
        {
            Finish(routine);
            throw;
        }

        if (!routine.IsRunning) return; // stopped itself while running
        if (!more)
        {
            Finish(routine);
            return;
        }

        Schedule(routine, routine.Body!.Current);
    }

    private void Schedule(Routine routine, Wait wait)
    {
        var ticket = ++routine.Ticket;
        var frame = runtime.Clock.FrameCount;
        switch (wait.Kind)
        {
            case WaitKind.Seconds:
                scaled.Enqueue(new Entry(routine, null, null, ticket, frame), (runtime.Clock.TimeD + wait.Seconds, order++));
                break;
            case WaitKind.UnscaledSeconds:
                unscaled.Enqueue(new Entry(routine, null, null, ticket, frame), (runtime.Clock.UnscaledTimeD + wait.Seconds, order++));
                break;
            case WaitKind.Routine when wait.Other is { IsRunning: true } other && other != routine:
                (other.Waiters ??= []).Add(routine);
                break;
            default:
                nextFrameWaiters.Add((routine, ticket));
                break;
        }
    }

    private void Finish(Routine routine)
    {
        routine.IsRunning = false;
        routine.Ticket++;
        routine.Owner.Routines?.RemoveSame(routine);
        runtime.Guard(routine, endRoutine, routine.Owner);

        routine.Body = null;
        var waiters = routine.Waiters;
        if (waiters is null) return;
        routine.Waiters = null;
        foreach (var waiter in waiters)
        {
            if (waiter.IsRunning) nextFrameWaiters.Add((waiter, ++waiter.Ticket));
        }
    }

    private static string ObjectName(Component c) => c.IsDestroyed ? c.GetType().Name : c.Object.Name;

    private readonly record struct Entry(Routine? Routine, DelayedCall? Call, SceneObject? DestroyTarget, int Ticket, int Frame);
}
