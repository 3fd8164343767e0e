/*
 * Checks how long sound captions stay up and in what order, first on a bare caption clock and then
 * in a running level. The timeline rows drive a CaptionClock step by step with a set of sounding
 * cues and compare what it returns. The level test goes over a lowered limit and reads the
 * CaptionLine, so it also covers the panel, its text and the option that hides it.
 */
using Nightrail.Game.Level.Captions;
using Nightrail.Game.Progress;
using Nightrail.Game.Tests.Scenes;

namespace Nightrail.Game.Tests.Level.Captions;

public class CaptionTests
{
    // Each step: seconds passed, cues sounding, captions expected up.
    public static TheoryData<string, (float Seconds, SoundCue[] Sounding, SoundCue[] Shown)[]> Timelines => new()
    {
        {
            "a long sound keeps its caption for as long as it lasts, then it goes",
            [(0.1f, [SoundCue.CrossingBell], [SoundCue.CrossingBell]), (3f, [SoundCue.CrossingBell], [SoundCue.CrossingBell]), (0.1f, [], [])]
        },
        {
            "a blip stays up long enough to read, and no longer",
            [(0.1f, [SoundCue.Horn], [SoundCue.Horn]), (0.1f, [], [SoundCue.Horn]), (1.2f, [], [SoundCue.Horn]), (0.2f, [], [])]
        },
        {
            "two lines at most, the most urgent first",
            [(0.1f, [SoundCue.Horn, SoundCue.AiTrain, SoundCue.LimitBreach], [SoundCue.LimitBreach, SoundCue.AiTrain])]
        },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void Captions_last_as_long_as_their_sound_and_are_readable(string story, (float Seconds, SoundCue[] Sounding, SoundCue[] Shown)[] steps)
    {
        // The story names the row in the test output; the assertions make no use of it.
        _ = story;
        var clock = new CaptionClock();
        // One clock serves the whole row, so times add up: the horn is still captioned 1.3 s after
        // it falls silent and gone at 1.5 s.
        foreach (var (seconds, sounding, shown) in steps) Assert.Equal(shown, clock.Update(seconds, sounding.ToHashSet()));
    }

    [Fact]
    public void In_the_level_going_over_the_limit_puts_its_caption_up_unless_captions_are_off()
    {
        var scene = new InGameHost(level: 3, train: 1, frameSeconds: 0.02f);
        scene.Press("StartButton");
        scene.Host.Frame();
        var line = scene.Runtime.FindFirst<CaptionLine>()!;
        // The limit drops to 20 before the throttle opens, so a few frames are enough to breach
        // it.
        scene.Game.ChangeSpeedLimit(20);
        scene.Throttle.Value = 10f;
        scene.Host.Frames(3);
        Assert.Contains(SoundCue.LimitBreach, line.Shown);
        Assert.True(line.panel!.ActiveInHierarchy);
        Assert.Contains("Over the speed limit", line.label!.text, StringComparison.Ordinal);

        PlayerOptions.Set(scene.Runtime.Settings, PlayerOptions.CaptionsKey, false);
        scene.Host.Frame();
        Assert.False(line.panel.ActiveInHierarchy);
    }
}
