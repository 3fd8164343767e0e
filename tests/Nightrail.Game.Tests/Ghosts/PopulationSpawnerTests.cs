/*
 * Checks how a spawner fills its square with actors, by stepping a GhostRig and reading
 * currentPopulation and the ghosts in the scene. Population builds the spawner, the test adjusts
 * its list or the ground before stepping, and the frames then do the placing. The three tests
 * cover ground present, ground arriving late and an empty list.
 */
using System.Numerics;
using Nightrail.Game.Ghosts;

namespace Nightrail.Game.Tests.Ghosts;

public class PopulationSpawnerTests
{
    [Fact]
    public void Over_ground_it_places_one_actor_a_frame_on_the_ground_until_the_goal_and_never_more()
    {
        var rig = new GhostRig(level: 0);
        rig.Ground(top: 2f);
        var target = rig.Target(new Vector3(0f, 0f, 500f));
        var spawner = Population(rig, target);
        var other = rig.Runtime.CreateTemplate("lantern");
        // An unusual smelling distance marks this template, so a copy whose set-up was overwritten
        // would show below.
        other.AddComponent<zombie>().smellDistance = 3f;
        spawner.baddieList.Add(other);

        var placed = new List<int>();
        // Eight frames for a goal of five: the last three show that the count holds.
        for (var frame = 0; frame < 8; frame++)
        {
            rig.Frames(1);
            placed.Add(spawner.currentPopulation);
        }

        Assert.Equal([1, 2, 3, 4, 5, 5, 5, 5], placed);
        var actors = rig.Ghosts(includeInactive: true);
        Assert.Equal(5, actors.Count);
        Assert.All(actors, a =>
        {
            var p = a.Transform.Position;
            // The spawner stands at height 0 and the ground's top is at 2, so this height can come
            // only from the ground.
            Assert.Equal(2f, p.Y, 3);
            Assert.InRange(p.X, 40f - 10f, 40f + 10f);
            Assert.InRange(p.Z, -10f, 10f);
            Assert.Equal(spawner.Transform.Rotation, a.Transform.Rotation);
        });

        // Ghost kinds hunt the spawner's target and come back within its square; anything else keeps its own set-up.
        foreach (var a in actors)
        {
            if (a.Name is "char_zombie" or "char_skeleton")
            {
                Assert.Same(target, a.targetBrains);
                Assert.Equal(spawner.Transform.Position, a.spawnerPos);
                Assert.Equal(20f, a.spawnAreaSize);
                Assert.Same(rig.Templates.Puddle, a.puddleObj);
            }
            else
            {
                Assert.Equal(3f, a.smellDistance);
                Assert.Null(a.puddleObj);
                Assert.NotSame(target, a.targetBrains);
            }
        }
    }

    [Fact]
    public void Over_no_ground_it_keeps_trying_and_places_once_ground_is_there()
    {
        var rig = new GhostRig(level: 0);
        var spawner = Population(rig, null);
        rig.Frames(30);
        Assert.Equal(0, spawner.currentPopulation);
        Assert.Empty(rig.Ghosts(includeInactive: true));

        // At one actor a frame, five frames are just enough to reach the goal.
        rig.Ground();
        rig.Frames(5);
        Assert.Equal(5, spawner.currentPopulation);
    }

    [Fact]
    public void With_nothing_to_place_it_stays_idle()
    {
        var rig = new GhostRig(level: 0);
        rig.Ground();
        var spawner = Population(rig, null);
        // The ground is present, so the empty list is what keeps the count at zero.
        spawner.baddieList.Clear();
        rig.Frames(10);
        Assert.Equal(0, spawner.currentPopulation);
    }

    /// <summary>
    /// Puts the spawner at x = 40, clear of the origin, so that positions measured from the wrong
    /// centre fail the range checks.
    /// </summary>
    private static baddieSpawner Population(GhostRig rig, Engine.Core.Transform? target) =>
        Game.Scenes.Ghosts.GhostTemplates.AddPopulation(rig.Runtime, rig.Templates, new Vector3(40f, 0f, 0f), target);
}
