/*
 * Sends HelpFor its messages and checks what each one does: turn and brake hints switch objects at
 * once, a turn warning starts a typed conversation, and a crash is either explained first or fails
 * the level directly. The field conversationRoutine holds only the latest conversation, so a test
 * that follows two must keep the earlier one itself.
 */
namespace Nightrail.Game.Tests.Tutorial;

public class HelpMessageTests
{
    /// <summary>
    /// Messages match by exact case: "right" and "BREAK" behave like an unknown message, showing no
    /// hint and leaving the guide up.
    /// </summary>
    [Theory]
    [InlineData("Right", false, "right")]
    [InlineData("Left", true, "left")]
    [InlineData("Break", true, "brake")]
    [InlineData("right", true, "")]
    [InlineData("BREAK", true, "")]
    [InlineData("Unknown", true, "")]
    public void Hints_show_by_the_exact_message_and_only_the_right_turn_hides_the_guide(string message, bool guideAfter, string hint)
    {
        var rig = new TutorialRig(3, 2);
        var t = rig.Tutorial;
        rig.Host.Frame();
        // The guide starts hidden, so it is shown by hand; otherwise a message that hides it would
        // look the same as one that leaves it alone.
        t.panel!.SetActive(true);
        t.character!.SetActive(true);

        t.HelpFor(message);

        Assert.Equal(guideAfter, rig.GuideShown);
        Assert.Equal(hint == "right", t.rightIndicationAnim!.ActiveSelf);
        Assert.Equal(hint == "left", t.leftIndicationAnim!.ActiveSelf);
        Assert.Equal(hint == "brake", t.breakHelpAnim!.ActiveSelf);
        Assert.False(rig.Running);
    }

    [Fact]
    public void A_turn_warning_runs_beside_a_conversation_already_typing()
    {
        var rig = new TutorialRig(3, 2);
        rig.Host.Frame();
        rig.Tutorial.CallbackMode1C3Finish();
        // Kept now, because the warning below overwrites the field.
        var first = rig.Tutorial.conversationRoutine!;
        rig.Seconds(0.33f); // off the other's step beat, so each shows between the other's steps

        rig.Tutorial.HelpFor("ReadyForLeft");
        var second = rig.Tutorial.conversationRoutine!;
        Assert.NotSame(first, second);
        rig.Seconds(0.5f);
        Assert.True(first.IsRunning);
        Assert.True(second.IsRunning);

        // Both write into the one label: it flips between the two lines as they type.
        var texts = rig.Record().Select(s => s.Text).ToList();
        // The two lines share "Be ready to " and part at the next letter, so one more character
        // tells which conversation wrote the text.
        Assert.Contains(texts, s => s.StartsWith("Be ready to s", StringComparison.Ordinal));
        Assert.Contains(texts, s => s.StartsWith("Be ready to T", StringComparison.Ordinal));
        Assert.Contains("Slow the train and Follow indication", texts);
        rig.Seconds(3f);
        Assert.False(first.IsRunning);
        Assert.False(rig.GuideShown);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void A_crash_on_the_driving_level_is_explained_before_the_level_fails(int level, bool explained)
    {
        var rig = new TutorialRig(level, 0);
        rig.Host.Frame();
        rig.Tutorial.HelpFor("Crash");

        // Level 1 starts a conversation and holds the crash sound back, while level 3 plays the
        // sound at once with nothing typed.
        Assert.Equal(explained, rig.Running);
        Assert.Equal(explained ? 0 : 1, rig.Alive("GuideCrash"));
        if (explained)
        {
            Assert.True(rig.GuideShown);
            rig.UntilText("You need to stop on signal, you failed to complete task");
            // The clock is read when the full sentence is first seen, so the range below measures
            // just the hold after it: two seconds, with a hair of rounding below and two frames of
            // stepping above.
            var typed = rig.Runtime.Clock.TimeD;
            Assert.Equal(0, rig.Alive("GuideCrash"));
            rig.UntilQuiet();
            Assert.InRange(rig.Runtime.Clock.TimeD - typed, 2.0 - 1e-6, 2.0 + 2 * TutorialRig.Frame);
            Assert.False(rig.GuideShown);
            Assert.Equal(1, rig.Alive("GuideCrash")); // the crash sound comes with the failure
        }

        // Both cases must end on the failure page; the explanation only delays it.
        Assert.True(rig.Host.Until(() => rig.Manager!.levelFailedPage!.ActiveSelf, 5f));
    }
}
