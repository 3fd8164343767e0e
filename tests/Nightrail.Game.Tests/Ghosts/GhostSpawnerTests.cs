/*
 * Checks which template the ghost spawner picks, where it puts ghosts, where it stands itself and
 * how its timed chains run. The stored level and mode, given to GhostRig before the spawner
 * exists, choose the behaviour. Tests step a frame first so the spawner has started, then either
 * call it directly or let time pass for its chains. Level 0 or mode 1 keeps it where the test put
 * it.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Game.Ghosts;

namespace Nightrail.Game.Tests.Ghosts;

public class GhostSpawnerTests
{
    /// <summary>
    /// With three templates A and B turn up but never C; with two only A is left. A lone template
    /// is still used.
    /// </summary>
    [Theory]
    [InlineData(1, "A")]
    [InlineData(2, "A")]
    [InlineData(3, "AB")]
    public void The_last_of_several_templates_is_never_chosen(int templates, string chosen)
    {
        var rig = new GhostRig(level: 0);
        var kinds = Enumerable.Range(0, templates).Select(i => Kind(rig, ((char)('A' + i)).ToString())).ToArray();
        var spawner = rig.Spawner(Vector3.Zero, Vector3.Zero, Vector3.One, templates: kinds);
        rig.Frames(1);

        // Sixty picks make it all but certain that both A and B appear, and the rig's fixed seed
        // makes the result repeatable.
        for (var i = 0; i < 60; i++) spawner.LetsSpawnNow();

        var names = rig.Ghosts().Select(g => g.Name).Distinct().Order();
        Assert.Equal(chosen, string.Concat(names));
    }

    [Fact]
    public void Mode_0_places_ghosts_within_absolute_world_bounds_at_the_spawner_height()
    {
        var rig = new GhostRig(level: 0);
        var big = Kind(rig, "Big");
        big.Transform.LocalScale = new Vector3(2f);
        // The spawner stands at x = 100 and z = -50, outside the bounds, so only its height of 3
        // can show in the ghosts' positions.
        var spawner = rig.Spawner(new Vector3(100f, 3f, -50f), new Vector3(-5f, 0f, 20f), new Vector3(5f, 0f, 40f), templates: big);
        rig.Frames(1);

        for (var i = 0; i < 40; i++) spawner.CreateGhost();

        Assert.Equal(40, rig.Ghosts().Count);
        Assert.All(rig.Ghosts(), g =>
        {
            Assert.InRange(g.Transform.Position.X, -5f, 5f);
            Assert.InRange(g.Transform.Position.Z, 20f, 40f);
            Assert.Equal(3f, g.Transform.Position.Y, 4);
            // The template is scaled by 2, yet its copies come out at scale 1.
            Assert.Equal(Vector3.One, g.Transform.LocalScale);
            Assert.Equal(new Vector3(9f), g.spawnerPos); // left as the template has it
        });
    }

    /// <summary>
    /// Turned by 90 degrees, ahead is +x: from x = 5, going 10 to 20 ahead gives 15 to 25, and the
    /// spread of 3 either way gives 12 to 28, while z stays 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, -3f, 3f, 10f, 20f)]
    [InlineData(90f, 5f, 5f, 12f, 28f, 5f, 5f)] // the spread stays along world x, here in line with the spawner
    public void Mode_1_moves_ghosts_ahead_of_the_spawner_then_spreads_them_along_world_x(
        float yawDegrees, float x, float z, float minX, float maxX, float minZ, float maxZ)
    {
        var rig = new GhostRig(level: 3, mode: 1);
        var spawner = rig.Spawner(new Vector3(x, 0f, z), new Vector3(-3f, 0f, 10f), new Vector3(3f, 0f, 20f), templates: Kind(rig, "A"));
        spawner.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        rig.Frames(1);
        Assert.Equal(new Vector3(x, 0f, z), spawner.Transform.Position); // it stays where the scene put it

        for (var i = 0; i < 40; i++) spawner.CreateGhost();

        Assert.All(rig.Ghosts(), g =>
        {
            // The small margin takes up rounding from the rotation.
            Assert.InRange(g.Transform.Position.X, minX - 1e-3f, maxX + 1e-3f);
            Assert.InRange(g.Transform.Position.Z, minZ - 1e-3f, maxZ + 1e-3f);
            Assert.Equal(0f, g.Transform.Position.Y, 4);
            // The template carries 9 on each axis, so zero shows that this mode writes the field.
            Assert.Equal(Vector3.Zero, g.spawnerPos);
        });
        // Being in range would also hold if all ghosts stood on one spot, so the spread is checked
        // too.
        var spread = rig.Ghosts().Select(g => g.Transform.Position.X).ToList();
        Assert.True(spread.Max() - spread.Min() > 3f);
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(5, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(5, 1, false)]
    public void In_the_normal_mode_from_level_1_the_spawner_moves_just_ahead_of_the_locomotive(int level, int mode, bool moves)
    {
        var rig = new GhostRig(level, mode);
        var spawner = rig.Spawner(new Vector3(7f, 2f, -3f), Vector3.Zero, Vector3.One);
        rig.Frames(1);

        Assert.Same(spawner, CreateZombieAround.instance);
        // The new place does not depend on the old one: height 2 and the sideways 7 are both
        // dropped.
        Assert.Equal(moves ? new Vector3(0f, 0f, 11f) : new Vector3(7f, 2f, -3f), spawner.Transform.Position);
    }

    [Fact]
    public void Two_chains_spawn_twice_as_fast_and_stopping_leaves_the_older_chain_and_the_waiting_ghosts()
    {
        var rig = new GhostRig(level: 2);
        rig.Ground();
        // The bounds lie at least 200 units off on both axes, far from the spawner that the ghosts
        // hunt.
        var spawner = rig.Spawner(Vector3.Zero, new Vector3(-300f, 0f, -300f), new Vector3(-200f, 0f, -200f), interval: 2f);
        rig.Frames(1);
        spawner.SpawnMany();
        spawner.SpawnMany();

        rig.Seconds(1.9f);
        Assert.Empty(rig.Ghosts());
        // Just past the 2 s interval each chain has made one ghost, and after two intervals each
        // has made two.
        rig.Seconds(0.2f);
        Assert.Equal(2, rig.Ghosts().Count);
        rig.Seconds(2f);
        Assert.Equal(4, rig.Ghosts().Count);

        // One burst ghost waits to come back; the others are taken away by the stop and never return.
        var burst = rig.Ghosts()[0];
        burst.explode(burst.Transform.Position);
        spawner.StopSpawn();
        Assert.Empty(rig.Ghosts());
        // Every ghost the chains make in the level's time was made at their start, switched off.
        var objects = rig.Runtime.Objects.Count;

        // The remaining chain keeps its own beat, so it adds one ghost in these 2 s and another in
        // the next 3.1 s. With the burst ghost back, that makes three.
        rig.Seconds(2f);
        Assert.Single(rig.Ghosts()); // the older chain runs on at half the rate
        rig.Seconds(3.1f);
        Assert.True(burst.Object.ActiveSelf);
        Assert.Equal(3, rig.Ghosts().Count);
        // An unchanged count proves that the later ghosts were switched on, not created.
        Assert.Equal(objects, rig.Runtime.Objects.Count);
    }

    [Fact]
    public void Stopping_without_a_chain_still_takes_the_standing_ghosts_away()
    {
        var rig = new GhostRig(level: 0);
        var spawner = rig.Spawner(Vector3.Zero, Vector3.Zero, Vector3.One);
        // This ghost is made by the rig and not by the spawner, so the stop must reach ghosts the
        // spawner did not make.
        var lesson = rig.Ghost(new Vector3(3f, 0f, 3f), null);
        rig.Frames(1);

        spawner.StopSpawn();

        Assert.False(lesson.Object.ActiveSelf);
        Assert.Same(spawner.Transform, lesson.targetBrains); // a ghost without a target hunts the spawner
    }

    /// <summary>
    /// Makes a bare template with a zombie component. The value 9 is an easily recognised mark, so
    /// a test can tell whether the spawner left spawnerPos alone or wrote it.
    /// </summary>
    private static SceneObject Kind(GhostRig rig, string name)
    {
        var template = rig.Runtime.CreateTemplate(name);
        template.AddComponent<zombie>().spawnerPos = new Vector3(9f);
        return template;
    }
}
