using Nightrail.Engine.Core;
using Nightrail.Engine.Routines;

namespace Nightrail.Bench.Frame;

/// <summary>Runs one routine that only ever waits, the way most blinking and polling routines look.</summary>
public sealed class WaitingComponent : Component
{
    protected override void OnFirstFrame() => StartRoutine(Tick());

    private static IEnumerator<Wait> Tick()
    {
        while (true) yield return Wait.ForSeconds(0.1f);
    }
}
