/*
 * Holds a level's device lists, each starting empty, so a kind left unset reads as no devices, not
 * null.
 */
namespace Nightrail.Game.Content.Format;

/// <summary>Every trackside device of the level, by kind.</summary>
public sealed record DeviceData
{
    public List<MessagePointData> Messages { get; init; } = [];

    public List<SpeedZoneData> SpeedZones { get; init; } = [];

    /// <summary>
    /// Gate and Barrier in an entry refer to Crossings and Barriers, so keep their ids in step.
    /// </summary>
    public List<CrashPointData> CrashPoints { get; init; } = [];

    public List<HelpPointData> HelpPoints { get; init; } = [];

    public List<CrossingData> Crossings { get; init; } = [];

    public List<BarrierData> Barriers { get; init; } = [];

    public List<AiTrainData> AiTrains { get; init; } = [];

    public List<TriggerData> Triggers { get; init; } = [];
}
