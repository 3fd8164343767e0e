using Nightrail.Engine.Audio;

namespace Nightrail.Game.Tests.Scenes;

public class InGameEndingsTests
{
    [Theory]
    [InlineData("On", true)]
    [InlineData("Off", false)]
    public void The_completion_page_plays_its_jingle_as_it_opens_unless_sound_is_off(string sound, bool heard)
    {
        var scene = new InGameHost(level: 2, train: 1);
        scene.Runtime.Settings.SetString("Sound", sound);
        var jingle = scene.Game.levelCompletePage!.GetComponent<AudioSource>()!;
        Assert.Equal(SoundClips.LevelComplete, jingle.clip);
        Assert.False(jingle.IsPlaying);

        scene.Game.OnLevelCompleteCheck();

        Assert.Equal(heard, jingle.IsPlaying);
        scene.Host.Seconds(1f);
        Assert.Equal(heard ? 1 : 0, jingle.PlayCount);
    }
}
