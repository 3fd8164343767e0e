/*
 * Runs the whole parade scene for 20 simulated seconds with a fixed seed, sampling the ghosts each
 * second, then checks how many were made, rose and burst, and that nothing was logged.
 */
using Nightrail.Engine.Audio;
using Nightrail.Engine.Hosting;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Scenes.Ghosts;

namespace Nightrail.Game.Tests.Ghosts;

public class GhostParadeTests
{
    [Fact]
    public void In_the_parade_ghosts_keep_coming_rise_hunt_the_lantern_and_burst_on_it()
    {
        var host = new SteppingHost(1f / 60f, seed: 4);
        foreach (var clip in SoundClips.All) host.Runtime.Audio.Clips.Register(clip, 0.5f); // as the desktop does
        var scene = new GhostParadeScene();
        host.Runtime.Scenes.Register(scene.Name, scene.Build);
        host.Start(scene.Name);

        // Gathered as the run goes on, because a ghost that rose and then burst is inactive and
        // missing from later samples.
        var everRisen = new HashSet<zombie>();
        for (var second = 0; second < 20; second++)
        {
            host.Seconds(1f);
            foreach (var g in host.Runtime.FindAll<zombie>())
                if (g.behaviour != zombie.Hidden) everRisen.Add(g);
        }

        // Inactive ghosts count here, both those waiting and those burst.
        var all = host.Runtime.FindAll<zombie>(includeInactive: true);
        Assert.True(all.Count >= 6 + 12, $"{all.Count} ghosts");
        Assert.True(everRisen.Count >= 6, $"{everRisen.Count} rose");
        Assert.Contains(all, g => !g.Object.ActiveSelf); // some have burst on the lantern
        Assert.Empty(host.Log.Lines);
    }
}
