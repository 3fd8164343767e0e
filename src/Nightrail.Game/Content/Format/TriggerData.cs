namespace Nightrail.Game.Content.Format;

/// <summary>
/// A volume that forwards the train's contact to <see cref="Target"/>: kind "Gate" to a crossing or barrier,
/// "ActivateAITrain" or "DeActiveAITrain" to an AI train.
/// </summary>
public sealed record TriggerData
{
    public required string Id { get; init; }

    public required VolumeData Volume { get; init; }

    public required string Kind { get; init; }

    public required string Target { get; init; }
}
