using Nightrail.Game.Content.Loading;
using Nightrail.Game.Tests.Scenes;
using Xunit.Abstractions;

namespace Nightrail.Game.Tests.Robot;

/// <summary>
/// Every shipped level can be driven to its station with the slowest train, keeping every limit and task and tapping
/// the ghosts that come for it.
/// </summary>
public class ShippedLevelsTests(ITestOutputHelper output)
{
    private const int SlowestTrain = 1;

    /// <summary>A frame of 1/30 s: the physics still steps at 0.02 s, and the robot's horn hold and brake stay well inside their rules.</summary>
    private const float FrameSeconds = 1f / 30f;

    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        foreach (var n in LevelLibrary.Available().Where(n => n >= 1)) levels.Add(n);
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_robot_completes_the_level_with_the_slowest_train_within_its_time(int levelNo)
    {
        var plan = RoutePlan.For(LevelLibrary.Load(levelNo));
        var level = new InGameHost(levelNo, SlowestTrain, FrameSeconds);
        var run = new DrivingRobot(level, plan).Drive(levelNo, level.Game.levelTime + 60f);

        output.WriteLine(
            $"level {levelNo}: {run.TimeUsed:0.0} s of {run.LevelTime:0} s used, margin {run.Margin:0.0} s; " +
            $"{run.Xp} XP, health {run.Health:0}, {run.GhostsSeen} ghosts seen, " +
            $"{run.GhostsPerMinute:0.0} a minute within tapping range, median {run.GhostHeight:0} px tall, {run.GhostsTapped} tapped" +
            (run.WaitedFor.Count > 0 ? $"; waited at {string.Join(", ", run.WaitedFor)}" : ""));
        foreach (var breach in run.RuleBreaks) output.WriteLine("  " + breach);
        Assert.True(run.Completed, $"level {levelNo} was not completed: {run.Failure}");
        Assert.True(run.Margin > 0f, $"level {levelNo} took {run.TimeUsed:0.0} s of {run.LevelTime:0} s");
        // The ghosts come to the line: several a minute within tapping range, big enough to tap.
        Assert.True(run.GhostsPerMinute >= 3f, $"level {levelNo}: only {run.GhostsPerMinute:0.0} ghosts a minute came within tapping range");
        Assert.True(run.GhostHeight >= GhostWatch.TappableHeight, $"level {levelNo}: the ghosts stood only {run.GhostHeight:0} px tall");
        Assert.True(run.RuleBreaks.Count == 0, $"level {levelNo} was completed breaking the rules: {string.Join("; ", run.RuleBreaks)}");
    }
}
