namespace Nightrail.Game.Ghosts;

/// <summary>A vehicle the follow camera can widen its view for.</summary>
public interface IVehicle
{
    /// <summary>Forward speed, units per second.</summary>
    float zVel { get; }
}
