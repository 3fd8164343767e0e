using Nightrail.Engine.Core;
using Nightrail.Engine.Routines;

namespace Nightrail.Engine.Tests.Routines;

/// <summary>A component whose routines and delayed calls log when they run.</summary>
public sealed class Runner : Component
{
    public List<string> log = [];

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

    public void First() => log.Add("First");

    public void Second() => log.Add("Second");
}
