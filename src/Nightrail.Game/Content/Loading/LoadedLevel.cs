using Nightrail.Game.Content.Format;

namespace Nightrail.Game.Content.Loading;

/// <summary>A level file that passed every check, with its lines laid and its look worked out.</summary>
public sealed record LoadedLevel(string File, LevelFile Data, TrackPlan Plan, NightLook Look);
