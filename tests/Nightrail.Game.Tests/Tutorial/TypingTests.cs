namespace Nightrail.Game.Tests.Tutorial;

public class TypingTests
{
    // Steps land on the first frame at or after 0.05 s, so with 0.01 s frames a step may run one frame late.
    private const double Step = 0.05;
    private const double Slack = TutorialRig.Frame + 1e-4;

    [Fact]
    public void Stop_Now_types_one_character_per_step_from_empty_and_holds_the_whole_line()
    {
        var rig = new TutorialRig(3, 2);
        rig.Host.Frame();
        rig.Tutorial.conversationText!.text = "old";
        rig.Tutorial.isInTutorailMode = true;
        var start = rig.Runtime.Clock.TimeD;

        rig.Tutorial.HelpFor("StopNow");
        Assert.Equal("", rig.Text);
        Assert.True(rig.GuideShown);
        Assert.True(rig.Tutorial.breakHelpAnim!.ActiveSelf);
        var seen = rig.Record();

        Assert.Equal(["", "S", "St", "Sto", "Stop", "Stop ", "Stop N", "Stop No", "Stop Now"], seen.Select(s => s.Text));
        // The empty state is the first typing step (j = 0); "S" follows one step later.
        Assert.InRange(seen[1].Time - start, 2 * Step, 2 * Step + 2 * Slack);
        for (var i = 2; i < seen.Count; i++) Assert.InRange(seen[i].Time - seen[i - 1].Time, Step - 1e-6, Step + Slack);
        // Held 1 s, then the conversation's own 1 s wait; the text stays and so does the guide.
        var end = rig.Runtime.Clock.TimeD;
        Assert.InRange(end - seen[^1].Time, 2.0 - 1e-6, 2.0 + 2 * Slack);
        Assert.True(rig.GuideShown);
    }

    [Fact]
    public void A_line_with_a_trailing_blank_ends_on_the_blank_and_the_next_line_starts_from_empty()
    {
        var rig = new TutorialRig(3, 0);
        rig.Host.Frame();
        rig.Tutorial.CallbackMode1C2Finish(); // works outside the lesson too
        var seen = rig.Record();

        var first = "Let's drive to destination ";
        var second = "I will meet you near the station";
        var texts = seen.Select(s => s.Text).ToList();
        var full = texts.IndexOf(first);
        Assert.Equal(first.TrimEnd(), texts[full - 1]);
        Assert.Equal("", texts[full + 1]); // the next line replaces it, from the empty text
        Assert.Equal(second[..1], texts[full + 2]);
        Assert.Equal(second, texts[^1]);
        Assert.InRange(seen[full + 1].Time - seen[full].Time, 1.0 + Step - 1e-6, 1.0 + Step + 2 * Slack);

        // The epilogue ran once: the accelerate hint is back and the guide has gone.
        Assert.True(rig.Tutorial.accelHelpAnim!.ActiveSelf);
        Assert.False(rig.GuideShown);
    }

    [Fact]
    public void Clicks_sound_at_most_once_per_pending_delay_and_each_goes_after_a_second_and_a_half()
    {
        var rig = new TutorialRig(3, 2);
        rig.Host.Frame();
        var created = new List<double>();
        var seenClicks = new HashSet<Engine.Core.SceneObject>();
        rig.Tutorial.CallBackReadyForRight();
        var peak = 0;
        while (rig.Running)
        {
            rig.Host.Frame();
            foreach (var o in rig.Runtime.Objects.Where(o => o.Name.StartsWith("GuideTypeClick", StringComparison.Ordinal) && !o.IsTemplate && !o.IsDestroyed))
            {
                if (seenClicks.Add(o)) created.Add(rig.Runtime.Clock.TimeD);
            }

            peak = Math.Max(peak, Clicks(rig));
        }

        // Two lines of 26 and 36 characters: 64 typing steps give roughly one click per three steps.
        Assert.InRange(created.Count, 18, 24);
        for (var i = 1; i < created.Count; i++) Assert.True(created[i] - created[i - 1] >= 0.12 - 1e-6);
        Assert.InRange(peak, 9, 11); // 1.5 s of clicks about 0.15 s apart

        rig.Seconds(1.6f);
        Assert.Equal(0, Clicks(rig));
    }

    private static int Clicks(TutorialRig rig) => rig.Alive("GuideTypeClick");
}
