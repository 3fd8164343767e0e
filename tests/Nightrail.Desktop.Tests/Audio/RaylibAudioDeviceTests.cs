using Nightrail.Desktop.Audio;
using Nightrail.Engine.Audio;
using Nightrail.Engine.Hosting;

namespace Nightrail.Desktop.Tests.Audio;

public sealed class RaylibAudioDeviceTests
{
    // Whether this machine has a sound device or not, opening registers every clip, the game's sources start
    // and end on time, and closing lets the device go. With a device, this drives real voices and streams.
    [Fact]
    public void The_device_opens_follows_sources_through_one_shots_and_loops_and_closes()
    {
        var host = new SteppingHost(frameSeconds: 0.05f);
        var runtime = host.Runtime;
        using (var device = RaylibAudioDevice.Open(runtime))
        {
            Assert.Equal(SoundClips.All.Count, runtime.Audio.Clips.Count);
            if (device.IsSilent) Assert.Single(host.Log.Lines, l => l.Contains("without sound"));

            SoundObjects.RegisterStandard(runtime);
            var engine = runtime.Create("Engine").AddComponent<AudioSource>();
            engine.clip = SoundClips.EngineLoop;
            engine.loop = true;
            engine.Volume = 0.2f;
            engine.Play();
            var clicks = Enumerable.Range(0, 8).Select(_ => SoundObjects.Spawn(runtime, "Click")!).ToList();

            for (var i = 0; i < 10; i++)
            {
                host.Frame();
                device.Update();
            }

            Assert.All(clicks, c => Assert.False(c.ActiveSelf)); // each click put away once heard
            Assert.True(engine.IsPlaying);
            engine.Stop();
            host.Frame();
            device.Update();
        }

        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("Exception"));
    }
}
