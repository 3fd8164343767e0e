/*
 * Checks the two ways a level can end: the completion page with its jingle and the failure page
 * with its reason. The endings are set off through GameManager itself, by reporting the result,
 * draining the health or shortening the clock, so no drive is needed. The tests then read the page
 * the player would see.
 */
using Nightrail.Engine.Audio;
using Nightrail.Engine.UI;
using Nightrail.Game.Level;

namespace Nightrail.Game.Tests.Scenes;

public class InGameEndingsTests
{
    [Theory]
    [InlineData("On", true)]
    [InlineData("Off", false)]
    public void The_completion_page_plays_its_jingle_as_it_opens_unless_sound_is_off(string sound, bool heard)
    {
        var scene = new InGameHost(level: 2, train: 1);
        // Written after the scene is built, so the case passes only if the setting is consulted
        // when the page opens.
        scene.Runtime.Settings.SetString("Sound", sound);
        var jingle = scene.Game.levelCompletePage!.GetComponent<AudioSource>()!;
        Assert.Equal(SoundClips.LevelComplete, jingle.clip);
        Assert.False(jingle.IsPlaying);

        scene.Game.OnLevelCompleteCheck();

        Assert.Equal(heard, jingle.IsPlaying);
        scene.Host.Seconds(1f);
        // The count is checked a second later to catch a jingle that starts again while the page
        // stays open.
        Assert.Equal(heard ? 1 : 0, jingle.PlayCount);
    }

    [Theory]
    [InlineData("crash", GameManager.FailedByCrashText)]
    [InlineData("ghosts", GameManager.FailedByGhostText)]
    [InlineData("time", GameManager.FailedByTimeText)]
    public void The_failure_page_says_why_the_level_failed(string cause, string expected)
    {
        var scene = new InGameHost(level: 2, train: 1);
        var game = scene.Game;
        scene.Press("StartButton");
        switch (cause)
        {
            case "crash":
                game.LevelFailedByCrash();
                break;
            case "ghosts":
                while (game.currentHealth > 0f) game.ReduceHealth();
                break;
            default:
                // Leaves one second on the clock. Running out first brings the offer of a save,
                // and the failure page follows only once that is turned down with NoButton.
                game.levelTime = 1f;
                Assert.True(scene.Host.Until(() => game.saveObj!.ActiveSelf, 5f), "time out offers the save");
                scene.Host.Seconds(1f);
                scene.Press("NoButton");
                break;
        }

        Assert.True(scene.Host.Until(() => game.levelFailedPage!.ActiveSelf, 5f), "the failure page opens");
        Assert.Equal(expected, scene.Object("FailedText").GetComponent<Text>()!.text);
    }
}
