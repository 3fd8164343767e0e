/*
 * Checks what happens when a ghost bursts: whether and where it comes back, what it leaves behind,
 * and how the next burst reuses those leftovers. A test builds a GhostRig, runs the ghost until it
 * has risen, bursts it with a tap or a direct explode call, and then steps time past the moment of
 * interest. Finished leftovers stay in the runtime's object list while switched off, so some
 * searches must also filter on being active.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;
using Nightrail.Game.Ghosts;

namespace Nightrail.Game.Tests.Ghosts;

public class ZombieBurstTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_burst_ghost_comes_back_hidden_five_seconds_later_only_from_level_2(int level, bool returns)
    {
        var rig = new GhostRig(level);
        rig.Ground();
        // The last two vectors are opposite corners of the return area. Its nearest corner to the
        // target, (−30, 0, 60), is √(30² + 40²) = 50 away, the edge of the smelling distance, so a
        // returned ghost is not drawn straight out again.
        rig.Spawner(new Vector3(0f, 0f, 0f), new Vector3(-40f, 0f, 60f), new Vector3(-30f, 0f, 70f));
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f);
        var ghost = rig.Ghost(Vector3.Zero, rig.Target(new Vector3(0f, 0f, 20f)));
        // Set before the first frame, so this is the facing the ghost must return to after turning
        // away.
        ghost.Transform.Rotation = turned;
        rig.Until(ghost, zombie.Stalking);
        rig.Seconds(0.5f);
        Assert.NotEqual(turned, ghost.Transform.Rotation); // it has turned towards its target

        EventDispatch.Tap(ghost.Object);
        // 4.9 s stops just short of the five-second return and the next 0.2 s steps over it.
        rig.Seconds(4.9f);
        Assert.False(ghost.Object.ActiveSelf);

        rig.Seconds(0.2f);
        Assert.Equal(returns, ghost.Object.ActiveSelf);
        rig.Seconds(10f);
        Assert.Equal(returns, ghost.Object.ActiveSelf);
        if (!returns) return;

        // Back in hiding at a place of the spawner's rule, facing as it did on its first frame.
        Assert.Equal(zombie.Hidden, ghost.behaviour);
        Assert.False(ghost.animObj!.ActiveSelf);
        Assert.True(ghost.rbody!.isKinematic);
        Assert.False(ghost.GetComponent<SphereCollider>()!.Enabled);
        Assert.False(ghost.anim!.GetBool("alive"));
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.Equal(1f, Math.Abs(Quaternion.Dot(turned, ghost.Transform.Rotation)), 4);
        Assert.InRange(ghost.Transform.Position.X, -40f, -30f);
        Assert.InRange(ghost.Transform.Position.Z, 60f, 70f);
    }

    [Fact]
    public void A_return_with_no_ground_under_the_probe_is_tried_again_every_five_seconds()
    {
        var rig = new GhostRig(level: 4);
        // This area near the origin is a decoy: the ghost's own spawnerPos and spawnAreaSize, set
        // below, must win, since ground will appear only around (500, 500).
        rig.Spawner(Vector3.Zero, new Vector3(5f, 0f, 5f), new Vector3(6f, 0f, 6f));
        var target = rig.Target(new Vector3(0f, 0f, 10f));
        var ghost = rig.Ghost(Vector3.Zero, target);
        ghost.spawnerPos = new Vector3(500f, 0f, 500f);
        ghost.spawnAreaSize = 4f;
        rig.Until(ghost, zombie.ClimbOut);

        ghost.explode(ghost.Transform.Position);
        target.Position = new Vector3(0f, 0f, 900f); // nothing to smell once it is back
        // Long enough for the tries at 5 s and 10 s, both of which find no ground.
        rig.Seconds(12f);
        Assert.False(ghost.Object.ActiveSelf);

        var ground = rig.Ground(size: 20f);
        ground.Transform.Position = new Vector3(500f, -0.5f, 500f);
        // 12 + 3.5 = 15.5 s, just past the third try at 15 s.
        rig.Seconds(3.5f);
        Assert.True(ghost.Object.ActiveSelf);
        Assert.Equal(zombie.Hidden, ghost.behaviour);
    }

    [Fact]
    public void A_burst_leaves_a_puddle_lying_on_the_slope_and_glowing_fragments_flying_off()
    {
        var rig = new GhostRig();
        rig.Ground(tiltDegrees: 20f);
        var ghost = rig.Ghost(new Vector3(0f, 0f, 0f), rig.Target(new Vector3(0f, 0f, 20f)));
        rig.Until(ghost, zombie.ClimbOut);
        var at = ghost.Transform.Position;

        // The contact point lies 2 units along +z, so the fragments are expected to fly towards
        // −z.
        ghost.explode(at + new Vector3(0f, 1f, 2f));
        ghost.explode(at); // a second burst in the same frame (a tap and a contact) leaves nothing more

        // Single fails on a second puddle, so this line also checks that the repeated burst was
        // ignored.
        var puddle = rig.Runtime.Objects.Single(o => o.Name == "GhostPuddle");
        Assert.Equal(at.Y + 0.1f, puddle.Transform.Position.Y, 4);
        // Rebuilds the slope's normal from the same 20° tilt; a dot product of 1 with the puddle's
        // up means that it lies flat on the slope.
        var slopeNormal = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 20f * MathF.PI / 180f));
        Assert.Equal(1f, Vector3.Dot(puddle.Transform.Up, slopeNormal), 3);

        var burst = rig.Runtime.Objects.Single(o => o.Name == "GhostBurst");
        var debris = burst.GetComponent<Debris>()!;
        Assert.Same(ghost.particlesEmitter, debris.particlesEmitter);
        var shard = burst.Transform.GetChild(0);
        var start = shard.Position;
        rig.Seconds(0.3f);
        Assert.True(shard.Position.Z < start.Z - 0.3f, "fragments fly away from the contact point");
        Assert.Single(rig.Runtime.Objects, o => o.Name == "GhostSparks");

        rig.Seconds(1.5f);
        // Filters on being active because spent bursts and sparks are switched off and kept, not
        // removed.
        Assert.DoesNotContain(rig.Runtime.Objects, o => o.Name is "GhostBurst" or "GhostSparks" && o.ActiveInHierarchy);
    }

    // What a burst leaves is kept once it has had its time and handed to the next burst: it must start as a
    // fresh copy does, pieces back in place and unfaded, the puddle small and wet again, not where the last one ended.
    [Fact]
    public void The_next_burst_takes_up_the_last_ones_leftovers_as_fresh_copies()
    {
        var rig = new GhostRig();
        rig.Ground();
        var target = rig.Target(new Vector3(0f, 0f, 20f));
        var first = rig.Ghost(new Vector3(0f, 0f, 0f), target);
        rig.Until(first, zombie.ClimbOut);
        first.explode(first.Transform.Position);
        // Finds the one active object of that name and throws if there are none or several.
        SceneObject Live(string name) => rig.Runtime.Objects.Single(o => o.Name == name && o.ActiveInHierarchy);
        var (left, burst, sparks) = (Live("GhostPuddle"), Live("GhostBurst"), Live("GhostSparks"));
        // Position, material and alpha are read before another frame runs, while the pieces are
        // still in place and unfaded.
        var shardHome = burst.Transform.GetChild(0).LocalPosition;
        var shardLook = burst.Transform.GetChild(0).Object.GetComponent<Nightrail.Engine.Rendering.Renderer>()!.material!;
        var alpha = shardLook.color.A;
        // Waits out the puddle's clean-up and grace times plus half a second, by which point the
        // burst and sparks are finished too.
        rig.Seconds(Game.Ghosts.puddle.CleanupAfterSeconds + Game.Ghosts.puddle.GraceSeconds + 0.5f);
        Assert.False(left.ActiveSelf || burst.ActiveSelf || sparks.ActiveSelf);
        // The spent burst keeps its scattered pieces, so finding them at home later proves that
        // they were put back on reuse.
        Assert.NotEqual(shardHome, burst.Transform.GetChild(0).LocalPosition);

        // Stands 30 units away so that the reused objects must be moved, yet about 36 from the
        // target and so still able to smell it.
        var second = rig.Ghost(new Vector3(30f, 0f, 0f), target);
        rig.Until(second, zombie.ClimbOut);
        second.explode(second.Transform.Position);
        Assert.Same(left, Live("GhostPuddle"));
        Assert.Same(burst, Live("GhostBurst"));
        Assert.Same(sparks, Live("GhostSparks"));
        Assert.Equal(new Vector3(30f, 0f, 0f), burst.Transform.Position with { Y = 0f });
        Assert.Equal(alpha, shardLook.color.A);
        Assert.Equal(shardHome, burst.Transform.GetChild(0).LocalPosition);
        // Two frames let the reused effects run, so the shard must have left home again while the
        // puddle is still small.
        rig.Frames(2);
        Assert.True(left.Transform.LocalScale.X < 0.5f, "the puddle spreads again from a fifth of its size");
        Assert.All(left.GetComponentsInChildren<Collider>(), c => Assert.True(c.Enabled));
        Assert.NotEqual(shardHome, burst.Transform.GetChild(0).LocalPosition);
        // The rewind gave the pieces their template's shared look back; they fade in their own again.
        Assert.Same(shardLook, burst.Transform.GetChild(0).Object.GetComponent<Nightrail.Engine.Rendering.Renderer>()!.material);
        rig.Seconds(0.6f);
        Assert.True(shardLook.color.A < alpha, "the second burst's pieces fade too");
    }
}
