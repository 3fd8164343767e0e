/*
 * Checks the horn's two triggers on a LevelScene: the button, which fades the sound in and out,
 * and the level's own timed horn. The first test counts 0.02 s frames to sample the fade; the
 * second uses 0.1 s frames and PlayCount.
 */
namespace Nightrail.Game.Tests.Level;

public class HornTests
{
    [Fact]
    public void The_horn_button_fades_the_horn_in_and_out()
    {
        var scene = new LevelScene(frameSeconds: 0.02f);
        var horn = scene.Game.hornSource!;
        scene.Host.Frame();

        scene.Game.Horn_OnPointerEnter();
        // Five frames are 0.1 s, partway up the fade; eight more make 0.26 s, by which time it has
        // ended. Playback is expected at the end of the fade-in, not at its start.
        scene.Host.Frames(5);
        Assert.InRange(horn.Volume, 0.3f, 0.6f);
        Assert.False(horn.IsPlaying);
        scene.Host.Frames(8);
        Assert.Equal(1f, horn.Volume);
        Assert.True(horn.IsPlaying);

        scene.Game.Horn_OnPointerExit();
        scene.Host.Frames(13);
        Assert.Equal(0f, horn.Volume);
        Assert.False(horn.IsPlaying);
    }

    [Fact]
    public void With_the_sound_off_the_button_is_silent_but_the_level_still_sounds_every_12_s()
    {
        var scene = new LevelScene();
        scene.Host.Settings.SetString("Sound", "Off");
        var horn = scene.Game.hornSource!;
        scene.Host.Frame();

        scene.Game.Horn_OnPointerEnter();
        scene.Host.Seconds(2f);
        scene.Game.Horn_OnPointerExit();
        Assert.Equal(0, horn.PlayCount);

        // The clock is now at 12.3 s, counting the first frame, so the 12 s horn has just sounded.
        // The later readings fall at 17.8 s, when it has faded out, and 24.3 s, after the second
        // one.
        scene.Host.Seconds(10.2f);
        Assert.Equal(1, horn.PlayCount);
        Assert.Equal(1f, horn.Volume);
        scene.Host.Seconds(5.5f);
        Assert.Equal(0f, horn.Volume);
        scene.Host.Seconds(6.5f);
        Assert.Equal(2, horn.PlayCount);
    }
}
