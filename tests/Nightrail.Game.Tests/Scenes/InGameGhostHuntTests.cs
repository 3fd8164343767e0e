/*
 * Covers the ghosts of the level scene: the spawner riding with the train, the lesson's own ghost,
 * the window beside the line, the fixed population spawners and the colliders ghosts react to.
 * Tests that need exact counts first control the spawning, because the spawner otherwise adds
 * ghosts by itself as time is stepped. Taps go through EventDispatch, and payment is read from the
 * stored Dollar setting.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Menus;
using Nightrail.Game.Scenes;
using Nightrail.Game.Scenes.Ghosts;

namespace Nightrail.Game.Tests.Scenes;

public class InGameGhostHuntTests
{
    [Fact]
    public void The_ghost_spawner_rides_ahead_of_the_train_and_a_tapped_ghost_pays_one_dollar_once_its_coin_lands()
    {
        var scene = new InGameHost(level: 1, train: 2);
        var game = scene.Game;
        game.HideHelpPage();
        game.ShowInGameContent();
        scene.Host.Frames(2);

        var spawner = Assert.Single(scene.Runtime.FindAll<CreateZombieAround>());
        // Being a child of the train object is what makes the spawner travel with it.
        Assert.Same(game.trainAsQ, spawner.Object.Parent);
        Assert.Same(spawner, CreateZombieAround.instance);
        Assert.Equal(CreateZombieAround.NormalModePosition, spawner.Transform.Position);
        Assert.Equal([GhostTemplates.ZombieName, GhostTemplates.SkeletonName], spawner.ghostPrefab.Select(t => t.Name));
        // Only X and Z are compared: the bounds must span a real area on the ground, while height
        // is left open.
        Assert.True(spawner.distanceFromMeMax.X > spawner.distanceFromMeMin.X && spawner.distanceFromMeMax.Z > spawner.distanceFromMeMin.Z);

        spawner.CreateGhost();
        scene.Host.Frame();
        var ghost = Assert.Single(scene.Runtime.FindAll<zombie>()).Object;
        // Read before the tap, so the test measures the gain and does not depend on the starting
        // balance.
        var dollars = scene.Runtime.Settings.GetInt("Dollar");

        EventDispatch.Tap(ghost);
        Assert.False(ghost.ActiveSelf, "the tapped ghost bursts");
        // The balance must not move at the tap itself; the dollar is credited when the coin
        // arrives.
        Assert.Equal(dollars, scene.Runtime.Settings.GetInt("Dollar"));
        // Steps past the coin's delay and flight with 0.1 s to spare, after which both the setting
        // and the text on the display must have risen by one.
        scene.Host.Seconds(SpawnerManager.FlightDelay + SpawnerManager.FlightSeconds + 0.1f);
        Assert.Equal(dollars + 1, scene.Runtime.Settings.GetInt("Dollar"));
        Assert.Equal((dollars + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), game.inDollarTxt!.text);

        // The guide started the spawn chain on her first frame: a ghost comes every interval.
        var standing = scene.Runtime.FindAll<zombie>().Count();
        // Counting from the ghosts already standing keeps earlier spawns out of the result; two
        // intervals must add exactly two.
        scene.Host.Seconds(spawner.timeToSpawnEachGhost * 2f + 0.1f);
        Assert.Equal(standing + 2, scene.Runtime.FindAll<zombie>().Count());
        Assert.False(scene.Host.Log.Contains("Exception"), string.Join("\n", scene.Host.Log.Lines));
    }

    [Fact]
    public void The_ghost_lesson_keeps_its_ghost_hidden_for_the_guide_and_spawns_no_others()
    {
        var scene = new InGameHost(level: 0, train: 1);
        scene.Host.Seconds(3f);
        // Looked up by name among the scene's objects because the ghost is switched off, and
        // FindAll passes over it, as the empty result further down shows.
        var lesson = scene.Runtime.Objects.Single(o => o.Name == "TutorialGhost" && !o.IsDestroyed);
        Assert.False(lesson.ActiveSelf);
        var tutorial = Nightrail.Game.Tutorial.TutotorialController.instance!;
        Assert.Same(lesson, tutorial.skeletonObj);
        Assert.Same(tutorial, lesson.GetComponent<zombie>()!._tc);
        // No spawn routine may be running here, or stray ghosts would appear while the guide
        // explains the first one.
        Assert.Null(CreateZombieAround.instance!.spawnRoutine);
        Assert.Empty(scene.Runtime.FindAll<zombie>());

        // Shown, it rises and waits on the line for its tap instead of charging the waiting train.
        lesson.SetActive(true);
        // Eight seconds give the ghost time to rise and, if it did charge, to leave its place by
        // more than the one unit allowed below.
        scene.Host.Seconds(8f);
        Assert.True(lesson.ActiveSelf);
        Assert.NotEqual(zombie.Hidden, lesson.GetComponent<zombie>()!.behaviour);
        Assert.True(Vector3.Distance(GhostHuntBuilder.LessonGhostPlace, lesson.Transform.Position) < 1f, $"at {lesson.Transform.Position}");
    }

    [Fact]
    public void New_ghosts_rise_beside_the_line_ahead_of_the_train_until_a_crowd_waits_there()
    {
        var scene = new InGameHost(level: 11, train: 1);
        scene.Host.Seconds(1f);
        var spawner = CreateZombieAround.instance!;
        // With the automatic chain stopped, only the CreateGhost calls below add ghosts, so the
        // final count can be compared with the crowd exactly.
        spawner.StopSpawn();
        var window = spawner.GetComponent<GhostLineWindow>()!;
        var cart = scene.Cart;
        // A lead of 0 gives the point of the line at the train itself, the origin for the offsets
        // measured below.
        var start = GhostLineWindow.Ahead(cart.CurrentTrack!, cart.Distance, 0f).Point;

        for (var k = 0; k < window.crowd; k++)
        {
            // Waits just over one counting interval before each spawn, so the window has counted
            // the ghosts again and its bounds are up to date when the next one is placed.
            scene.Host.Seconds(GhostLineWindow.CountEvery + 0.01f);
            spawner.CreateGhost();
            scene.Host.Frame();
        }

        var ghosts = scene.Runtime.FindAll<zombie>();
        Assert.Equal(window.crowd, ghosts.Count);
        foreach (var ghost in ghosts)
        {
            // Level 11 starts on a long straight along +z: ahead is z, beside is x.
            var at = ghost.Transform.Position - start;
            // The spawn square reaches halfSize to either side of its centre, so both limits are
            // widened by that much. Sideways the absolute value is used, as a ghost may stand on
            // either side of the line.
            Assert.InRange(at.Z, window.aheadMin - window.halfSize, window.aheadMax + window.halfSize);
            Assert.InRange(MathF.Abs(at.X), window.beside - window.halfSize, window.beside + window.halfSize);
        }

        // With the crowd waiting, the level's own bounds hold again.
        scene.Host.Seconds(GhostLineWindow.CountEvery + 0.01f);
        Assert.Equal(window.levelMin, spawner.distanceFromMeMin);
        Assert.Equal(window.levelMax, spawner.distanceFromMeMax);
    }

    [Fact]
    public void The_population_spawners_fill_their_squares_with_ghosts_that_go_for_the_train()
    {
        var scene = new InGameHost(level: 11, train: 1);
        scene.Host.Seconds(2f);
        var train = scene.Game.trainAsQ!.Transform;

        var populations = scene.Runtime.FindAll<baddieSpawner>().ToList();
        Assert.NotEmpty(populations);
        Assert.All(populations, p => Assert.Same(train, p.baddieTarget));
        var ghosts = scene.Runtime.FindAll<zombie>().ToList();
        // One a frame wherever there is ground under the square, until each has its goal.
        Assert.NotEmpty(ghosts);
        // The upper limit is the sum of the goals. It need not be reached, since a spawner without
        // ground under its square adds nothing in that frame.
        Assert.InRange(ghosts.Count, 1, populations.Sum(p => p.goalPopulation));
        // The spawners' own tallies must agree with the ghosts really present, or they would stop
        // too early or too late.
        Assert.Equal(ghosts.Count, populations.Sum(p => p.currentPopulation));
        Assert.All(ghosts, g => Assert.Same(train, g.targetBrains));
    }

    [Fact]
    public void The_train_carries_the_colliders_the_ghosts_tell_apart_and_its_corner_wheels_can_leave_trails()
    {
        var scene = new InGameHost(level: 2, train: 3);
        var loco = scene.Game.trainsObj[3]!;
        var colliders = loco.GetComponentsInChildren<Nightrail.Engine.Physics.Collider>(includeInactive: true);
        // The named colliders must be among those found; further ones are allowed. Inactive
        // children are included so that a collider switched off at the start still counts.
        Assert.Superset(new HashSet<string> { "colSuspension", "colBody", "Cart1", "colLB", "colLF", "colRB", "colRF" }, colliders.Select(c => c.Name).ToHashSet());
        Assert.All(colliders.Where(c => LocomotiveBuilder.WheelColliders.Contains(c.Name)), c => Assert.NotNull(c.GetComponent<Wheel>()));

        // The wreck's collider waits switched off for a crash.
        Assert.Equal("DummyCol", scene.Game.bigCollider!.Name);
        Assert.False(scene.Game.bigCollider.ActiveSelf);
    }
}
