/*
 * Checks that LightBlinker alternates a lamp's picture as simulated time passes, stops while
 * disabled and resumes afterwards. A stepping host advances in 0.02 s frames, and a second lamp
 * holding the same material shows whether the blinker's changes leak out of its own renderer.
 */
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.UI;
using Nightrail.Game.Level.Devices;

namespace Nightrail.Game.Tests.Level.Devices;

public class LightBlinkerTests
{
    [Fact]
    public void A_lamp_blinks_every_half_second_while_enabled_without_touching_a_shared_material()
    {
        var host = new SteppingHost(0.02f);
        var rt = host.Runtime;
        var shared = new Material("Lamp");
        var lit = new Picture("lit");
        var dark = new Picture("dark");
        var lamp = rt.Create("Lamp");
        var renderer = lamp.AddComponent<MeshRenderer>();
        renderer.material = shared;
        rt.Create("Other lamp").AddComponent<MeshRenderer>().material = shared;
        var blinker = lamp.AddComponent<LightBlinker>();
        blinker.lightOn = lit;
        blinker.lightOff = dark;

        // The extra 0.05 s puts the readings at 0.55 s and 1.05 s, just past a switch instead of
        // on it.
        host.Seconds(0.55f);
        Assert.Same(lit, renderer.material!.mainTexture);
        host.Seconds(0.5f);
        Assert.Same(dark, renderer.material.mainTexture);
        Assert.Null(shared.mainTexture);

        blinker.Enabled = false;
        // A running blinker would have turned lit again at 1.5 s, so still reading dark at 1.55 s
        // shows it stopped.
        host.Seconds(0.5f);
        Assert.Same(dark, renderer.material.mainTexture);

        blinker.Enabled = true;
        host.Seconds(0.55f);
        Assert.Same(lit, renderer.material.mainTexture);
    }
}
