namespace Nightrail.Game.Content.Format;

/// <summary>A barrier across the line that blocks it for <see cref="Delay"/> seconds from the first frame and on each "Gate" trigger.</summary>
public sealed record BarrierData
{
    public required string Id { get; init; }

    public required string Piece { get; init; }

    public required float At { get; init; }

    public float Delay { get; init; } = 8f;
}
