using Nightrail.Engine.Core;

namespace Nightrail.Game.Level.Devices;

/// <summary>Marks the volume the train must stop in to complete the level; the train's handler does the timing.</summary>
public class DestinationHandler : Component
{
}
