/*
 * Gives tests two traces to read: text in log for order and times, and a bare count in tally for
 * runs that measure allocation.
 */
using Nightrail.Engine.Core;
using Nightrail.Engine.Routines;

namespace Nightrail.Engine.Tests.Routines;

/// <summary>A component whose routines and delayed calls log when they run.</summary>
public sealed class Runner : Component
{
    public List<string> log = [];

    public int tally;

    /// <summary>
    /// Waits before each entry, so the logged time is when the wait ended.
    /// </summary>
    public IEnumerator<Wait> Ticks(string name, Wait wait, int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return wait;
            log.Add($"{name}{i} at {Clock.Time:0.00}");
        }
    }

    public IEnumerator<Wait> AfterOther(Routine other)
    {
        yield return Wait.For(other);
        log.Add("after other");
    }

    /// <summary>
    /// Tests invoke this by its name as a string, so renaming it breaks them.
    /// </summary>
    public void First() => log.Add("First");

    /// <summary>Counts its calls, making nothing.</summary>
    public void Tally() => tally++;

    /// <summary>
    /// Adds to tally once, after the last wait.
    /// </summary>
    public IEnumerator<Wait> Frames(int count)
    {
        for (var i = 0; i < count; i++) yield return Wait.Frame;
        tally++;
    }

    public void Second() => log.Add("Second");
}
