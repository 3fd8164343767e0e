/*
 * Checks that a house's windows switch between two materials by the train's distance. The tests
 * move the train, step a frame and count or find the windows by material. Lighting keeps its state
 * between two limits, so the order of positions matters, and a house with several windows keeps
 * one lit while the train is far.
 */
using System.Numerics;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Rendering;
using Nightrail.Game.Ghosts;

namespace Nightrail.Game.Tests.Ghosts;

public class HouseLightsTests
{
    private static readonly Material On = new("On");
    private static readonly Material Off = new("Off");

    /// <summary>
    /// A house with a single window goes fully dark when the train is far; the one left burning
    /// needs at least two windows.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void Windows_light_as_the_train_comes_near_and_go_dark_behind_it_but_one(int windows)
    {
        var host = new SteppingHost();
        var house = host.Runtime.Create("House").AddComponent<houseLights>();
        var train = host.Runtime.Create("Train");
        house.targetObj = train.Transform;
        house.houseLightON = On;
        house.houseLightOFF = Off;
        for (var i = 0; i < windows; i++) house.lights.Add(host.Runtime.Create($"Window {i}", house.Object).AddComponent<MeshRenderer>());
        int Lit() => house.lights.Count(l => l.material == On);

        // Passing from 250 out to 100 and back; the band from 150 to 200 keeps whatever was last.
        var route = new (float Distance, int Lit)[]
        {
            (250f, windows > 1 ? 1 : 0), (180f, windows > 1 ? 1 : 0), (149f, windows), (100f, windows),
            (160f, windows), (200f, windows), (201f, windows > 1 ? 1 : 0), (250f, windows > 1 ? 1 : 0),
        };
        // The house is at the origin, so z is the distance. At 180 on the way in one of three
        // windows is lit, but at 160 on the way out all three are. Exactly 200 still keeps them
        // lit, and 201 does not.
        foreach (var (distance, lit) in route)
        {
            train.Transform.Position = new Vector3(0f, 0f, distance);
            host.Frame();
            Assert.Equal(lit, Lit());
            // Each window must carry one of the two materials, so the dark ones are the rest.
            Assert.Equal(windows - lit, house.lights.Count(l => l.material == Off));
        }
    }

    [Fact]
    public void The_window_left_burning_is_any_of_them()
    {
        var host = new SteppingHost(seed: 7);
        var left = new HashSet<int>();
        var house = host.Runtime.Create("House").AddComponent<houseLights>();
        var train = host.Runtime.Create("Train");
        (house.targetObj, house.houseLightON, house.houseLightOFF) = (train.Transform, On, Off);
        for (var i = 0; i < 3; i++) house.lights.Add(host.Runtime.Create($"Window {i}").AddComponent<MeshRenderer>());

        // Each pass goes far and then near again, so every return to the dark makes a new choice.
        // Forty passes leave almost no chance that one of three windows is missed.
        for (var pass = 0; pass < 40; pass++)
        {
            train.Transform.Position = new Vector3(0f, 0f, 300f);
            host.Frame();
            // Read while the train is far, when a single window is lit; after the train comes
            // near, all are, and the index would say nothing.
            left.Add(house.lights.FindIndex(l => l.material == On));
            train.Transform.Position = Vector3.Zero;
            host.Frame();
        }

        Assert.Equal([0, 1, 2], left.Order());
    }
}
