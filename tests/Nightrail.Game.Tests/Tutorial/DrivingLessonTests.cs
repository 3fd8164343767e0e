/*
 * Walks the driving lesson through the calls its scene makes, in their order: start, stop, drive
 * on, slow down, stop at the station, goodbye. Each call switches the throttle lock, the hints or
 * the guide and starts a typed conversation, so the tests step until it falls quiet before
 * checking the result. The same calls are then made after the lesson and outside it, where they
 * must have no effect.
 */
namespace Nightrail.Game.Tests.Tutorial;

public class DrivingLessonTests
{
    [Fact]
    public void Each_step_answers_its_scene_call_holding_and_releasing_the_throttle_and_showing_the_hints()
    {
        var rig = new TutorialRig(1, 1);
        var t = rig.Tutorial;
        // The controls are hidden first, so finding them active after the greeting proves that the
        // lesson brought them back.
        rig.Manager!.HideInGameContent();
        rig.Host.Frame();
        Assert.True(rig.Manager.offControl);
        Assert.Equal(8f, rig.Slider.MaxValue);
        Assert.Equal(1, rig.Alive("GuideGreeting"));

        rig.UntilQuiet();
        Assert.Equal("Follow indication to start the train", rig.Text);
        Assert.False(rig.Manager.offControl);
        Assert.True(rig.Content.ActiveSelf); // the in-game controls are back
        Assert.False(rig.GuideShown);
        Assert.True(t.accelHelpAnim!.ActiveSelf);

        t.CallbackMode1StartCFinish();
        // The throttle is locked while the guide talks and released when the conversation ends,
        // together with the next hint.
        Assert.True(rig.Manager.offControl);
        Assert.False(t.accelHelpAnim.ActiveSelf);
        Assert.True(rig.GuideShown);
        rig.UntilQuiet();
        Assert.Equal("Follow indication to stop the train", rig.Text);
        Assert.False(rig.Manager.offControl);
        Assert.True(t.breakHelpAnim!.ActiveSelf);
        Assert.False(rig.GuideShown);

        t.CallbackMode1C2Finish();
        Assert.False(t.breakHelpAnim.ActiveSelf);
        rig.UntilQuiet();
        Assert.True(t.accelHelpAnim.ActiveSelf);
        t.DisableWithin4Sec();
        Assert.False(t.accelHelpAnim.ActiveSelf);

        t.HelpFor("FirstTimeBreak");
        rig.UntilQuiet();
        Assert.Equal("Slow the train first", rig.Text);
        Assert.True(rig.GuideShown);

        t.HelpFor("StopNow");
        Assert.True(t.breakHelpAnim.ActiveSelf);
        rig.UntilQuiet();
        Assert.Equal("Stop Now", rig.Text);
        Assert.True(rig.GuideShown);

        t.CallbackWaitForStopFinish();
        rig.UntilText("Bye!  See You Around");
        Assert.True(t.isInTutorailMode);
        // While the goodbye is still typing the level is not yet over; the completion page and its
        // flag come after the last line.
        Assert.False(rig.Manager.isPageThere);
        rig.UntilQuiet();
        Assert.False(rig.GuideShown);
        Assert.False(t.isInTutorailMode);
        Assert.True(rig.Manager.isPageThere);
        Assert.True(rig.Manager.levelCompletePage!.ActiveSelf);
        // The lesson is level 1, so one completion stores 2 and a second one would move the number
        // further.
        Assert.Equal(2, rig.Host.Settings.GetInt("Level")); // completed once

        // The lesson is over: its steps no longer answer.
        t.HelpFor("StopNow");
        t.CallbackWaitForStopFinish();
        Assert.False(rig.Running);
    }

    [Theory]
    [InlineData("FirstTimeBreak")]
    [InlineData("StopNow")]
    [InlineData("CallbackMode1StartCFinish")]
    [InlineData("CallbackWaitForStopFinish")]
    public void Lesson_steps_do_nothing_outside_the_lesson(string call)
    {
        // The level is the same as in the lesson above and only the second argument differs, 0
        // instead of 1.
        var rig = new TutorialRig(1, 0);
        rig.Host.Frame();
        // Callback names are invoked as methods by name, the way a message would reach them, while
        // the others are texts for HelpFor.
        if (call.StartsWith("Callback", StringComparison.Ordinal)) Engine.Messaging.MessageDispatch.InvokeOn(rig.Tutorial, call);
        else rig.Tutorial.HelpFor(call);
        rig.Seconds(0.5f);

        Assert.False(rig.Running);
        Assert.False(rig.GuideShown);
        Assert.Equal("", rig.Text);
        Assert.False(rig.Manager!.offControl);
        Assert.False(rig.Tutorial.breakHelpAnim!.ActiveSelf);
    }
}
