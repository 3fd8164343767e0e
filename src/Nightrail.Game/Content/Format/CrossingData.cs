using Nightrail.Engine.Maths;
using Nightrail.Game.Level.Devices;

namespace Nightrail.Game.Content.Format;

/// <summary>
/// A level crossing <see cref="At"/> units along <see cref="Piece"/>: a road across the line at
/// <see cref="RoadAngle"/> degrees, barrier arms, twin red lamps and a vehicle that waits on
/// <see cref="VehicleFrom"/> and drives across when a "Gate" trigger closes the line, for <see cref="Delay"/> s.
/// </summary>
public sealed record CrossingData
{
    public required string Id { get; init; }

    public required string Piece { get; init; }

    public required float At { get; init; }

    public float RoadAngle { get; init; } = 90f;

    public float RoadLength { get; init; } = 40f;

    public RailWayGate.CurrentState State { get; init; } = RailWayGate.CurrentState.off;

    public float Delay { get; init; } = 8f;

    public VehicleKind Vehicle { get; init; } = VehicleKind.Car;

    public Rgba? VehicleColor { get; init; }

    public TrackSide VehicleFrom { get; init; } = TrackSide.Left;
}
