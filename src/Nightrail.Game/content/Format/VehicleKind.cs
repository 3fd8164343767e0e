namespace Nightrail.Game.Content;

/// <summary>The road vehicle of a level crossing.</summary>
public enum VehicleKind
{
    Car,
    Truck,
}
