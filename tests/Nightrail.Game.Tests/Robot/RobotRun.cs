namespace Nightrail.Game.Tests.Robot;

/// <summary>
/// How a robot's run of a level ended: <see cref="Failure"/> is null when the level completed.
/// <see cref="WaitedFor"/> names the crossings and barriers it stopped at while they were closed;
/// <see cref="RuleBreaks"/> lists every moment the display showed a limit or a task broken;
/// <see cref="GhostsInRange"/> and <see cref="GhostHeight"/> are what <see cref="GhostWatch"/> saw.
/// </summary>
internal sealed record RobotRun(
    int Level, float LevelTime, float TimeUsed, float Health, int Xp, int GhostsSeen, int GhostsInRange, float GhostHeight, int GhostsTapped, IReadOnlyList<string> WaitedFor, IReadOnlyList<string> RuleBreaks, string? Failure)
{
    public bool Completed => Failure is null;

    public float Margin => LevelTime - TimeUsed;

    /// <summary>Ghosts that came within tapping range of the train, per minute of driving.</summary>
    public float GhostsPerMinute => TimeUsed > 0f ? GhostsInRange * 60f / TimeUsed : 0f;
}
