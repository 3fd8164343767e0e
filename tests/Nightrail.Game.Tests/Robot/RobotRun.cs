namespace Nightrail.Game.Tests.Robot;

/// <summary>
/// How a robot's run of a level ended: <see cref="Failure"/> is null when the level completed.
/// <see cref="WaitedFor"/> names the crossings and barriers it stopped at while they were closed;
/// <see cref="RuleBreaks"/> lists every moment the display showed a limit or a task broken.
/// </summary>
internal sealed record RobotRun(
    int Level, float LevelTime, float TimeUsed, float Health, int Xp, int GhostsSeen, IReadOnlyList<string> WaitedFor, IReadOnlyList<string> RuleBreaks, string? Failure)
{
    public bool Completed => Failure is null;

    public float Margin => LevelTime - TimeUsed;
}
