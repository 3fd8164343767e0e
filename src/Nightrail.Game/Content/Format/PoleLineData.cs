namespace Nightrail.Game.Content.Format;

/// <summary>
/// Telegraph poles every <see cref="Spacing"/> units along <see cref="Pieces"/> (none: the whole line from the
/// start piece), <see cref="Offset"/> units out on <see cref="Side"/>, with wires between them.
/// </summary>
public sealed record PoleLineData
{
    public List<string> Pieces { get; init; } = [];

    public float Spacing { get; init; } = 20f;

    public TrackSide Side { get; init; } = TrackSide.Left;

    public float Offset { get; init; } = 4f;
}
