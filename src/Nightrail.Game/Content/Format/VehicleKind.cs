namespace Nightrail.Game.Content.Format;

/// <summary>The road vehicle of a level crossing.</summary>
public enum VehicleKind
{
    Car,
    Truck,
}
