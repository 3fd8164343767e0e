/*
 * Follows the guide's lessons as a player meets them: the training level from first ghost to menu,
 * the junction advice on later levels, and the words after an overrun on level 1. The guide runs
 * on the scene's clock, so the tests wait with Until for a text or an object to appear, act, and
 * wait for the next step. The order matters, because a tap or a lever setting counts only once the
 * lesson has reached it. Drive skips the long approach by placing the train near the event.
 */
using Nightrail.Engine.Core;
using Nightrail.Engine.Tracks;
using Nightrail.Engine.UI;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Level.Devices;
using Nightrail.Game.Scenes;
using Nightrail.Game.Tutorial;

namespace Nightrail.Game.Tests.Scenes;

public class InGameLessonTests
{
    /// <summary>
    /// Read afresh on each use and not kept, so a test asks whichever guide is current.
    /// </summary>
    private static TutotorialController Guide => TutotorialController.instance!;

    [Fact]
    public void The_training_level_runs_from_the_tutorial_ghost_through_free_driving_and_ghosts_to_the_menu_with_level_one()
    {
        var scene = new InGameHost(level: 0, train: 1);
        var game = scene.Game;
        var display = game.hideIngameContentObj[0]!;
        // Fetched while the ghost is still hidden; Object finds inactive objects too, and the
        // reference then serves to watch for it being shown.
        var ghost = scene.Object("TutorialGhost");
        scene.Host.Seconds(1f);
        Assert.False(display.ActiveSelf, "the guide talks over the bare line");

        // The guide asks for the tap: the display is back, but the train waits for her.
        Assert.True(scene.Host.Until(() => ghost.ActiveSelf, 60f), "the tutorial ghost shows");
        scene.Host.Frame();
        Assert.True(display.ActiveSelf);
        // The throttle is set while the guide still has control, so the train must stay at 0. It
        // is not touched again: the same setting drives the train off after the hand-over.
        scene.Throttle.Value = 10f;
        scene.Host.Seconds(2f);
        Assert.Equal(0f, scene.Cart.Speed);

        // Being active is not enough for the tap; the ghost must first have left its Hidden
        // behaviour.
        scene.Host.Until(() => ghost.GetComponent<zombie>()!.behaviour != zombie.Hidden, 5f);
        EventDispatch.Tap(ghost);
        Assert.True(scene.Host.Until(() => !game.offControl, 30f), "the guide hands over");
        // Kept to tell the lesson's two endings apart: closing on landed coins must come sooner
        // than the time limit.
        var handOver = scene.Runtime.Clock.Time;
        Assert.True(display.ActiveSelf);
        scene.Host.Seconds(3f);
        Assert.True(scene.Cart.Speed > 1f, $"the train drives off at {scene.Cart.Speed}");

        // Three free ghosts burst and their coins land: the guide says goodbye and the menu opens.
        var tapped = 0;
        // The predicate also plays: on each check it taps the ghosts that have risen, then looks
        // whether the guide has begun her closing words.
        Assert.True(scene.Host.Until(() =>
        {
            // The list is a snapshot, as tapping switches ghosts off and would otherwise change
            // the search while it is being walked.
            foreach (var g in scene.Runtime.FindAll<zombie>().Where(g => g.behaviour != zombie.Hidden).ToList())
            {
                EventDispatch.Tap(g.Object);
                tapped++;
            }

            return Guide.conversationText!.text.StartsWith("Awesome", StringComparison.Ordinal);
        }, 180f), $"the closing conversation starts after {tapped} taps");
        // A coin counts only after its flight, so a few more ghosts may be tapped before the
        // lesson closes. With three needed, 3 to 6 taps pass.
        Assert.InRange(tapped, GhostLessonSteps.DefaultGhostsToClose, GhostLessonSteps.DefaultGhostsToClose + 3);
        Assert.True(scene.Runtime.Clock.Time - handOver < GhostLessonSteps.DefaultCloseAfterSeconds, "the coins closed the lesson, not the clock");
        // Free ghosts must be gone once the goodbye begins, so that none disturbs the closing
        // conversation.
        Assert.Empty(scene.Runtime.FindAll<zombie>());

        Assert.True(scene.Host.Until(() => scene.Runtime.ActiveScene == GameScenes.Menu, 40f), "the lesson ends in the menu");
        Assert.Equal(1, scene.Host.Settings.GetInt("Level"));
        Assert.Equal(1, scene.Host.Settings.GetInt("IsStarted"));
        Assert.False(scene.Host.Log.Contains("Exception"), string.Join("\n", scene.Host.Log.Lines));
    }

    [Fact]
    public void A_player_who_bursts_no_free_ghost_still_hears_the_goodbye_after_the_free_play()
    {
        var scene = new InGameHost(level: 0, train: 1);
        var ghost = scene.Object("TutorialGhost");
        Assert.True(scene.Host.Until(() => ghost.ActiveSelf, 60f));
        scene.Host.Until(() => ghost.GetComponent<zombie>()!.behaviour != zombie.Hidden, 5f);
        EventDispatch.Tap(ghost);
        Assert.True(scene.Host.Until(() => !scene.Game.offControl, 30f));

        // Stops one second short of the time limit, where the guide must still be silent; the
        // two-second wait that follows then spans the limit itself.
        scene.Host.Seconds(GhostLessonSteps.DefaultCloseAfterSeconds - 1f);
        Assert.False(Guide.panel!.ActiveSelf);
        Assert.True(scene.Host.Until(() => Guide.conversationText!.text == "Awesome", 2f), "the goodbye starts");
        Assert.True(scene.Host.Until(() => scene.Runtime.ActiveScene == GameScenes.Menu, 40f));
    }

    [Fact]
    public void While_the_tutorial_ghost_waits_the_player_can_leave_through_pause_and_home()
    {
        var scene = new InGameHost(level: 0, train: 1);
        Assert.True(scene.Host.Until(() => scene.Object("TutorialGhost").ActiveSelf, 60f));
        scene.Host.Frame();

        scene.Press("PauseButton");
        Assert.True(scene.Game.pausePage!.ActiveSelf);
        // Searched beneath the pause page, so a button of the same name elsewhere in the scene
        // cannot be pressed by mistake.
        scene.Object("PausePage").GetComponentsInChildren<Button>().Single(b => b.Name == "HomeButton").Press();

        Assert.True(scene.Host.Until(() => scene.Runtime.ActiveScene == GameScenes.Menu, 20f), "home leads to the menu");
        // Leaving early must not unlock progress: the stored level is still 0, where finishing the
        // lesson stores 1.
        Assert.Equal(0, scene.Host.Settings.GetInt("Level"));
    }

    [Theory]
    [InlineData(3, "RightIndication", 1f)]
    [InlineData(7, "LeftIndication", -1f)]
    public void Before_the_first_junction_the_guide_asks_for_a_slow_train_and_then_points_at_the_lever(int levelNo, string hintName, float lever)
    {
        var scene = new InGameHost(level: levelNo, train: 1);
        Drive(scene, "s4", 40f);
        var hint = scene.Object(hintName);

        Assert.True(scene.Host.Until(() => Guide.conversationText!.text == "Be ready to Turn the train", 20f), "the guide warns of the junction");
        Assert.True(Guide.panel!.ActiveSelf);
        Assert.True(scene.Host.Until(() => hint.ActiveSelf, 30f), "the turn hint shows");
        // The lever takes 1 for right and -1 for left, matching the hint shown in each case.
        scene.Game.trainAsQ!.GetComponent<TurnerHandler>()!.SetLever(lever);
        Assert.True(scene.Host.Until(() => !hint.ActiveSelf, 10f), "the hint goes by itself");

        // Single also asserts that just one junction handler is active, so there is no doubt which
        // one the train is about to meet.
        var junction = scene.Runtime.FindAll<ConnecterHandler>().Single(j => j.Object.ActiveInHierarchy);
        Assert.True(scene.Host.Until(() => junction.isconnected, 30f), "the lever set as shown takes the branch");
    }

    [Fact]
    public void On_level_one_a_train_that_overruns_the_station_hears_the_guide_before_the_level_fails()
    {
        var scene = new InGameHost(level: 1, train: 1);
        scene.Press("CloseHelpButton");
        Drive(scene, "s7", 20f);

        Assert.True(scene.Host.Until(() => Guide.conversationText!.text == "Oh No", 20f), "the guide speaks at the buffer");
        Assert.True(scene.Host.Until(() => Guide.conversationText!.text == "You need to stop on signal, you failed to complete task", 10f));
        // Checked between the guide's words and the failure page, to prove that the failure waits
        // until she has spoken.
        Assert.False(scene.Game.levelFailedPage!.ActiveSelf);
        Assert.True(scene.Host.Until(() => scene.Game.levelFailedPage.ActiveSelf, 20f), "then the level fails");
    }

    // The train put on a piece of the level's own line, ready to roll with the throttle at a steady notch.
    private static void Drive(InGameHost scene, string piece, float at)
    {
        // The roots of the other levels stay in the scene switched off, so the active check keeps
        // a piece of the same name there from making Single throw.
        var track = scene.Runtime.Objects.Single(o => o.Name == "Track " + piece && o.ActiveInHierarchy).GetComponent<TrackPiece>()!;
        scene.Game.HideHelpPage();
        scene.Game.ShowInGameContent();
        // The page is closed and the display shown before the train is moved, so the game is
        // already in its driving state. The throttle is set last, and the closing frame lets the
        // cart take up its new place.
        scene.Cart.PlaceOn(track, at);
        scene.Throttle.Value = 6f;
        scene.Host.Frame();
    }
}
