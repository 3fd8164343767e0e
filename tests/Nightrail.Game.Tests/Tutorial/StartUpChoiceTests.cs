/*
 * Checks what the first frame of a level starts for each stored Level and Mode: one of two
 * lessons, the normal level, or nothing. Each test builds a TutorialRig, which loads the scene
 * without running a frame and stops the level timer, so a timer found running later was restarted
 * by the start-up choice. The tests then step the host and read the rig's state.
 */
using Nightrail.Game.Ghosts;
using Nightrail.Game.Tutorial;

namespace Nightrail.Game.Tests.Tutorial;

public class StartUpChoiceTests
{
    public enum Start { Nothing, GhostLesson, DrivingLesson, Level }

    [Theory]
    [InlineData(0, 0, Start.GhostLesson)]
    [InlineData(0, 1, Start.Nothing)]
    [InlineData(1, 1, Start.DrivingLesson)]
    [InlineData(1, 0, Start.Level)]
    [InlineData(3, 0, Start.Level)]
    [InlineData(20, 0, Start.Level)]
    [InlineData(3, 1, Start.Nothing)]
    [InlineData(1, 2, Start.Nothing)]
    public void The_first_frame_chooses_by_the_stored_level_and_mode(int level, int mode, Start expected)
    {
        var rig = new TutorialRig(level, mode);
        // Loading the scene must not set the instance yet; the first frame does.
        Assert.Null(TutotorialController.instance);

        rig.Host.Frame();

        Assert.Same(rig.Tutorial, TutotorialController.instance);
        // Both lessons run a conversation and show the guide, but only the driving lesson also
        // sets the tutorial mode and offControl.
        Assert.Equal(expected is Start.GhostLesson or Start.DrivingLesson, rig.Running);
        Assert.Equal(expected is Start.GhostLesson or Start.DrivingLesson, rig.GuideShown);
        Assert.Equal(expected == Start.DrivingLesson, rig.Tutorial.isInTutorailMode);
        Assert.Equal(expected == Start.DrivingLesson, rig.Manager!.offControl);
        Assert.Equal(expected == Start.Level, rig.TimerRunning);
        Assert.Equal(expected == Start.Level, rig.Spawning);
    }

    [Fact]
    public void Outside_the_lessons_the_spawn_chain_keeps_making_ghosts_and_the_timer_counts_from_the_first_frame()
    {
        var rig = new TutorialRig(3, 0);
        rig.Seconds(0.5f);
        var started = rig.Manager!._startTime;
        Assert.InRange(started, 0f, 0.02f);
        Assert.Equal("", rig.Text);
        Assert.False(rig.GuideShown);

        rig.Seconds(6.1f);
        // After 0.5 + 6.1 = 6.6 s, one ghost about every 2 s makes three. The rig's tutorial ghost
        // is a zombie too, so it is left out.
        Assert.Equal(3, rig.Runtime.FindAll<zombie>().Count(g => g.Object != rig.Ghost));
        Assert.Equal(started, rig.Manager._startTime); // started once, not again per frame
        Assert.True(rig.Manager.currentTime < rig.Manager.levelTime - 6f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_missing_controller_or_spawner_leaves_the_other_one_started(bool withManager, bool withSpawner)
    {
        // Level 5 with mode 0 takes the normal level path; 2.5 s leaves time for just one spawn.
        var rig = new TutorialRig(5, 0, withManager, withSpawner);
        rig.Seconds(2.5f);
        Assert.Equal(withSpawner, rig.Spawning);
        Assert.Equal(withSpawner ? 1 : 0, rig.Runtime.FindAll<zombie>().Count(g => g.Object != rig.Ghost));
        Assert.Equal(withManager, rig.TimerRunning);
    }
}
