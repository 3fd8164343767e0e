using Nightrail.Engine.Core;

namespace Nightrail.Game.Menus;

/// <summary>Rides on a flying coin: when its flight completes it reports the landing and goes.</summary>
public class CurrencyAnimHandler : Component
{
    /// <summary>Reached by name as the flight's completion call.</summary>
    public void CoinsFinishAnimation()
    {
        SpawnerManager.instance?.CoinsFinishAnimation();
        Runtime.Destroy(Object);
    }
}
