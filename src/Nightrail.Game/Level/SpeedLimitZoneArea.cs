using Nightrail.Engine.Core;

namespace Nightrail.Game.Level;

/// <summary>A trackside volume that sets a new speed limit when the player's train enters it.</summary>
public class SpeedLimitZoneArea : Component
{
    /// <summary>The limit in readout units; normally set in the scene.</summary>
    public int speedLimit = 60;
}
