namespace Nightrail.Game.Content.Format;

/// <summary>A population spawner beside the line: <see cref="Goal"/> actors in a square of side <see cref="AreaSize"/>, walking toward the train.</summary>
public sealed record PopulationData : TrackSideData
{
    public required string Id { get; init; }

    public int Goal { get; init; } = 5;

    public float AreaSize { get; init; } = 20f;
}
