using Nightrail.Engine.Core;
using Nightrail.Engine.Tweens;

namespace Nightrail.Game.Menus;

/// <summary>Rides on a flying coin: when its flight completes it reports the landing and goes (kept for the next tap).</summary>
public class CurrencyAnimHandler : Component
{
    /// <summary>This coin's last flight, made again for its next one: not a public field, so a rewind keeps it.</summary>
    internal Tween? flight;

    /// <summary>Reached by name as the flight's completion call.</summary>
    public void CoinsFinishAnimation()
    {
        SpawnerManager.instance?.CoinsFinishAnimation();
        LeftoverPool.GiveOrDestroy(Object);
    }
}
