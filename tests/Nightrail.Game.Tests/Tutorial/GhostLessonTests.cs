/*
 * Follows the first tutorial from greeting to menu: the opening conversation reveals the ghost,
 * tapping it starts a second conversation, that one starts the timer and the spawning, and the
 * finish callback clears the ghosts, says goodbye and stores the progress. Timed steps are checked
 * just before and just after they are due. The other tests cover replacing a running conversation,
 * the state the builder leaves behind and the sound switch.
 */
using Nightrail.Engine.Core;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Scenes.Tutorial;

namespace Nightrail.Game.Tests.Tutorial;

public class GhostLessonTests
{
    [Fact]
    public void From_the_greeting_through_the_ghost_tap_to_the_menu_with_level_one_stored()
    {
        var rig = new TutorialRig(0, 0);
        rig.Host.Frame();
        Assert.Equal(1, rig.Alive("GuideGreeting"));
        Assert.False(rig.Ghost.ActiveSelf);

        // The opening ends on its last line, with the ghost and the pointing hand showing and the guide still up.
        rig.UntilQuiet();
        Assert.Equal("Tap on the Ghost as indicated", rig.Text);
        Assert.True(rig.Ghost.ActiveSelf);
        Assert.True(rig.Tutorial.handObj!.ActiveSelf);
        Assert.True(rig.GuideShown);
        // Neither the timer nor the spawner may run while the player is still being taught.
        Assert.False(rig.TimerRunning);
        Assert.False(rig.Spawning);

        // The ghost shows before it can be tapped, so this waits up to five seconds for it to
        // leave its hidden behaviour.
        rig.Host.Until(() => rig.Ghost.GetComponent<zombie>()!.behaviour != zombie.Hidden, 5f);
        EventDispatch.Tap(rig.Ghost);
        Assert.False(rig.Ghost.ActiveSelf);
        Assert.Equal("", rig.Text);
        rig.UntilText("That's Great");
        rig.UntilText("BYE ! See you around ");

        // Two seconds after the last line's hold the guide leaves and the level starts.
        rig.Seconds(2.9f);
        Assert.True(rig.GuideShown);
        Assert.False(rig.TimerRunning);
        rig.Seconds(0.2f);
        Assert.False(rig.GuideShown);
        Assert.True(rig.Tutorial.currentAnim!.GetBool("In"));
        Assert.True(rig.TimerRunning);
        Assert.True(rig.Spawning);
        // Long enough for the spawner to produce a ghost, without which the clearing check after
        // the finish callback would prove nothing.
        rig.Seconds(4.5f);
        Assert.NotEmpty(rig.Runtime.FindAll<zombie>());

        rig.Tutorial.CallBackFinsh();
        Assert.False(rig.Spawning);
        Assert.Empty(rig.Runtime.FindAll<zombie>());
        Assert.True(rig.GuideShown);
        rig.UntilText("Bye Bye");
        // The progress is not stored yet at the goodbye; it is found only once the menu has been
        // reached.
        Assert.Equal(0, rig.Host.Settings.GetInt("Level"));

        // Hold 1 s, wait 2 s, hide, wait 1 s, then the menu with the first real level.
        rig.Seconds(2.95f);
        Assert.True(rig.GuideShown);
        rig.Seconds(0.1f);
        Assert.False(rig.GuideShown);
        Assert.Equal("InGame", rig.Runtime.ActiveScene);
        rig.Seconds(1.05f);
        Assert.Equal("Menu", rig.Runtime.ActiveScene);
        Assert.Equal(1, rig.Host.Settings.GetInt("Level"));
        Assert.Equal(1, rig.Host.Settings.GetInt("IsStarted"));
        Assert.Equal(2, rig.Host.Settings.GetInt("Gems"));
    }

    [Fact]
    public void The_final_conversation_replaces_an_opening_still_typing_so_the_ghost_never_shows()
    {
        var rig = new TutorialRig(0, 0);
        rig.UntilText("I will help you understand the game");
        // Kept before the next call, which puts another routine in this field.
        var opening = rig.Tutorial.conversationRoutine!;

        rig.Tutorial.FinalConversationCallBack();
        Assert.False(opening.IsRunning);
        var texts = rig.Record().Select(s => s.Text).ToList();

        // The opening's later line must not turn up anywhere in the recording, which shows that
        // the old conversation stopped instead of typing on underneath.
        Assert.DoesNotContain(texts, t => t.StartsWith("To have", StringComparison.Ordinal));
        Assert.Contains("Do the same for remaining Ghost", texts);
        Assert.False(rig.Ghost.ActiveSelf);
        Assert.True(rig.Spawning);
    }

    [Fact]
    public void The_builder_hides_the_guide_and_points_the_tutorial_ghost_at_the_controller()
    {
        var rig = new TutorialRig(3, 2);
        Assert.Same(rig.Tutorial, rig.Ghost.GetComponent<zombie>()!._tc);
        Assert.Same(rig.Slider, rig.Tutorial.speedSlider);
        var t = rig.Tutorial;
        SceneObject?[] hidden = [t.panel, t.character, t.handObj, t.skeletonObj, t.accelHelpAnim, t.breakHelpAnim, t.rightIndicationAnim, t.leftIndicationAnim];
        Assert.All(hidden, o => Assert.False(o!.ActiveSelf));
        Assert.Equal(TutorialPanelBuilder.ControllerName, t.Name);
    }

    [Theory]
    [InlineData("On", true)]
    [InlineData("", true)]
    [InlineData("Off", false)]
    public void The_guide_s_sounds_follow_the_sound_switch(string sound, bool heard)
    {
        var rig = new TutorialRig(3, 2);
        rig.Host.Settings.SetString("Sound", sound);
        rig.Host.Frame();
        rig.Tutorial.SayHey();
        Assert.Equal(heard ? 1 : 0, Played(rig, "GuideGreeting"));
        rig.Tutorial.TypeC();
        // The click is counted a moment after the call, not in the same frame.
        rig.Seconds(0.15f);
        Assert.Equal(heard ? 1 : 0, Played(rig, "GuideTypeClick"));
    }

    /// <summary>
    /// Counts the plays on the one live object whose name starts with the given text. Templates and
    /// destroyed objects are left out, and Single fails the test if none or several remain.
    /// </summary>
    private static int Played(TutorialRig rig, string name) => rig.Runtime.Objects
        .Single(o => o.Name.StartsWith(name, StringComparison.Ordinal) && !o.IsTemplate && !o.IsDestroyed)
        .GetComponent<Engine.Audio.AudioSource>()!.PlayCount;
}
