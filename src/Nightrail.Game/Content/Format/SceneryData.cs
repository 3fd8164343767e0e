namespace Nightrail.Game.Content.Format;

/// <summary>Everything drawn that does nothing: ground, hills, trees, houses, roads, stations, lamps, fires, poles, fences.</summary>
public sealed record SceneryData
{
    public GroundData Ground { get; init; } = new();

    public List<HillData> Hills { get; init; } = [];

    public List<TreeData> Trees { get; init; } = [];

    public List<ForestData> Forests { get; init; } = [];

    public List<HouseData> Houses { get; init; } = [];

    public List<RoadData> Roads { get; init; } = [];

    public List<StationData> Stations { get; init; } = [];

    public List<LampData> Lamps { get; init; } = [];

    public List<FireData> Fires { get; init; } = [];

    public List<PoleLineData> Poles { get; init; } = [];

    public List<FenceData> Fences { get; init; } = [];
}
