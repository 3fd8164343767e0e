/*
 * Checks what the world answers when asked directly: raycasts, sphere overlaps and taps. Build
 * turns a target name from the Hits and Overlaps tables into a collider, and the table row holds
 * the expected answer for that shape. Most tests here run no physics step, so queries must work on
 * colliders that have just been created or moved. Taps go through Pick, which gives the collider
 * hit, and TapTarget, which gives the object that is to hear the tap.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Physics;

namespace Nightrail.Engine.Tests.Physics;

public class QueryTests
{
    private static readonly Vector3 Down = -Vector3.UnitY;
    private readonly PhysicsScene scene = new();

    /// <summary>
    /// Directions have length 1, so the distance reported can be compared with the distance from
    /// origin to expected point. The names must match the cases in Build.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3> Hits => new()
    {
        // target, ray origin, ray direction, expected point, expected normal
        { "ground box", new(1, 5, 2), Down, new(1, 0, 2), Vector3.UnitY },
        { "ground mesh", new(1, 5, 2), Down, new(1, 0, 2), Vector3.UnitY },
        { "box turned 45 about z", new(-3, 0.2f, 0), Vector3.UnitX, new(0.2f - MathF.Sqrt(2) / 2, 0.2f, 0), Vector3.Normalize(new(-1, 1, 0)) },
        { "box under a scaled parent", new(0, 10, 0), Down, new(0, 3, 0), Vector3.UnitY },
        { "sphere", new(0, 0, -5), Vector3.UnitZ, new(0, 0, -2), -Vector3.UnitZ },
        { "capsule side", new(-5, 0.5f, 0), Vector3.UnitX, new(-0.5f, 0.5f, 0), -Vector3.UnitX },
        { "capsule cap", new(0, 5, 0), Down, new(0, 1, 0), Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_ray_reports_the_point_normal_distance_and_collider_it_hits(string target, Vector3 origin, Vector3 direction, Vector3 point, Vector3 normal)
    {
        var collider = Build(target);

        Assert.True(scene.World.Raycast(origin, direction, out var hit));

        Assert.Same(collider, hit.Collider);
        AssertNear(point, hit.Point);
        AssertNear(normal, hit.Normal);
        Assert.Equal(Vector3.Distance(origin, point), hit.Distance, 0.001f);
    }

    [Fact]
    public void A_ray_into_nothing_or_beyond_its_reach_misses()
    {
        scene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));

        Assert.False(scene.World.Raycast(new Vector3(0, 5, 0), Vector3.UnitY, out var hit));
        // A miss also leaves the hit without a collider.
        Assert.Null(hit.Collider);
        // The ground reaches x = 10, so a ray going down at x = 30 passes beside it.
        Assert.False(scene.World.Raycast(new Vector3(30, 5, 0), Down, out _));
        // The surface is exactly 5 below the origin, so a reach of 4.9 falls short and 5.1 gets
        // there.
        Assert.False(scene.World.Raycast(new Vector3(0, 5, 0), Down, out _, maxDistance: 4.9f));
        Assert.True(scene.World.Raycast(new Vector3(0, 5, 0), Down, out _, maxDistance: 5.1f));
        // A direction of zero length counts as a miss and does not throw.
        Assert.False(scene.World.Raycast(new Vector3(0, 5, 0), Vector3.Zero, out _));
    }

    [Fact]
    public void Triggers_switched_off_and_inactive_colliders_are_passed_through_and_a_ray_from_inside_sees_beyond()
    {
        var ground = scene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var volume = scene.Box("Volume", new Vector3(0, 2, 0), new Vector3(2, 2, 2), trigger: true);
        scene.Box("Off", new Vector3(0, 4, 0), Vector3.One).Enabled = false;
        scene.Box("Hidden", new Vector3(0, 5, 0), Vector3.One).Object.SetActive(false);
        // The ray starts at y = 8 inside this box, which spans 6 to 10, and must not report it.
        // Below it come the hidden box at 5, the disabled one at 4, the trigger with its top at 3
        // and the ground at 0.
        scene.Box("Around", new Vector3(0, 8, 0), new Vector3(4, 4, 4));

        // Triggers are left out unless asked for, so the first solid in use below is the ground.
        Assert.True(scene.World.Raycast(new Vector3(0, 8, 0), Down, out var hit));
        Assert.Same(ground, hit.Collider);
        Assert.True(scene.World.Raycast(new Vector3(0, 8, 0), Down, out hit, includeTriggers: true));
        Assert.Same(volume, hit.Collider);
        AssertNear(new Vector3(0, 3, 0), hit.Point);
    }

    [Fact]
    public void A_ray_sees_a_collider_where_code_has_just_put_it()
    {
        var ground = scene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(2, 1, 2));
        // The step lets the world take in the old place. The move after it is followed by no step,
        // so the queries themselves must notice the new position.
        scene.Steps(1);
        ground.Transform.Position = new Vector3(50, -0.5f, 0);

        Assert.False(scene.World.Raycast(new Vector3(0, 5, 0), Down, out _));
        Assert.True(scene.World.Raycast(new Vector3(50, 5, 0), Down, out _));
    }

    [Fact]
    public void All_hits_come_nearest_first_and_a_small_buffer_keeps_the_nearest()
    {
        // The farthest target is created first, so creation order cannot pass for order by
        // distance. Going down from y = 10 the surfaces lie at 6.5, 3.5 and 0.
        scene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        scene.Sphere("High", new Vector3(0, 6, 0), 0.5f);
        scene.Sphere("Low", new Vector3(0, 3, 0), 0.5f);

        var all = scene.World.RaycastAll(new Vector3(0, 10, 0), Down);
        Assert.Equal(["High", "Low", "Ground"], all.Select(h => h.Collider.Name));

        // Three colliders are in the ray's path but two fit; the return value is the number
        // written, and the ground, being farthest, is the one dropped.
        var buffer = new RaycastHit[2];
        Assert.Equal(2, scene.World.RaycastNonAlloc(new Vector3(0, 10, 0), Down, buffer));
        Assert.Equal(["High", "Low"], buffer.Select(h => h.Collider.Name));
    }

    public sealed class Tappable : Component
    {
        public int taps;

        /// <summary>
        /// Having a component that handles OnTap is what makes an object a listener, and so makes
        /// its trigger stop a tap.
        /// </summary>
        protected override void OnTap() => taps++;
    }

    [Fact]
    public void A_tap_passes_through_volumes_nobody_taps_but_not_through_solids()
    {
        var camera = new Ray(new Vector3(0, 1, -10), Vector3.UnitZ);
        // This trigger spans z = -5.5 to -4.5, in front of the ghost, and has no tap listener, so
        // Pick goes on to what lies behind.
        scene.Box("Trackside volume", new Vector3(0, 1, -5), new Vector3(4, 4, 1), trigger: true);
        var ghost = scene.Sphere("Ghost", new Vector3(0, 1, 0), 0.5f, trigger: true);
        ghost.Object.AddComponent<Tappable>();

        Assert.True(scene.World.Pick(camera, out var hit));
        Assert.Same(ghost, hit.Collider);

        // The wall has no listener either, but it is solid, so it stops the tap at z = -3.1 before
        // the ghost is reached.
        var wall = scene.Box("Wall", new Vector3(0, 1, -3), new Vector3(4, 4, 0.2f));
        Assert.True(scene.World.Pick(camera, out hit));
        Assert.Same(wall, hit.Collider);
    }

    [Fact]
    public void A_tap_on_a_part_goes_to_the_body_above_it_when_only_that_one_listens()
    {
        var ghost = scene.Runtime.Create("Ghost");
        // The body is what ties the head to the ghost: the ray strikes the head's collider, the
        // head does not listen, and the tap goes to the object of the body above.
        ghost.AddComponent<Rigidbody>().isKinematic = true;
        ghost.AddComponent<Tappable>();
        var head = scene.Sphere("Head", new Vector3(0, 1, 0), 0.5f, trigger: true);
        head.Transform.SetParent(ghost.Transform);
        var camera = new Ray(new Vector3(0, 1, -10), Vector3.UnitZ);

        Assert.Same(ghost, scene.World.TapTarget(camera));
        // A ray pointing away hits nothing, and the target is then null.
        Assert.Null(scene.World.TapTarget(new Ray(new Vector3(0, 1, -10), -Vector3.UnitZ)));
    }

    /// <summary>
    /// The probe sphere has radius 0.1, so a row is true when its centre is within 0.1 of the
    /// shape. The box's corner gives 0.707 + 0.1 = 0.807, between 0.75 and 0.82. Along the face
    /// normal, at 45 degrees, the limit is 0.6: the third row is 0.6 + 0.05 * 1.414 = 0.671 out and
    /// misses, the fourth is 0.571 out and overlaps.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Overlaps => new()
    {
        // A box turned 45 degrees about y reaches 0.707 along x at its corner, 0.5 along its own axes.
        { "turned box", new(0.75f, 0, 0), true },
        { "turned box", new(0.82f, 0, 0), false },
        { "turned box", new(0.6f * 0.7071f + 0.05f, 0, 0.6f * 0.7071f + 0.05f), false },
        { "turned box", new(0.5f * 0.7071f + 0.05f, 0, 0.5f * 0.7071f + 0.05f), true },
        // A capsule lying along x: radius 0.5, length 4, so its caps end at x = +-2.
        { "lying capsule", new(2.05f, 0, 0), true },
        { "lying capsule", new(1.5f, 0.55f, 0), true },
        { "lying capsule", new(1.5f, 0.65f, 0), false },
        { "lying capsule", new(2.45f, 0.4f, 0), false },
        // The ground mesh counts at its surface, from either side.
        { "ground mesh", new(3, 0.05f, 3), true },
        { "ground mesh", new(3, -0.05f, 3), true },
        { "ground mesh", new(3, 0.2f, 3), false },
        { "ground mesh", new(12, 0, 0), false },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void A_small_sphere_overlaps_turned_and_stretched_shapes_where_their_surface_is(string target, Vector3 center, bool expected)
    {
        Build(target);
        var found = new List<Collider>();
        scene.World.OverlapSphere(center, 0.1f, found);
        // The target is the one collider in the scene, so a single entry means an overlap and an
        // empty list a miss.
        Assert.Equal(expected, found.Count == 1);
    }

    /// <summary>
    /// A name without a case of its own falls through to the capsule, so a misspelt target builds a
    /// capsule and raises no error.
    /// </summary>
    private Collider Build(string target)
    {
        switch (target)
        {
            case "ground box":
                return scene.Box("Target", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            case "ground mesh":
                return scene.Floor("Target", 0f, 10f);
            case "box turned 45 about z":
            {
                // Turned 45 degrees, the box has its corners 0.707 from the centre. At y = 0.2 the
                // ray meets the upper left face at x = 0.2 - 0.707 = -0.507.
                var box = scene.Box("Target", Vector3.Zero, Vector3.One);
                box.Transform.Rotation = Angles.ToQuaternion(0, 0, 45);
                return box;
            }

            case "turned box":
            {
                var box = scene.Box("Target", Vector3.Zero, Vector3.One);
                box.Transform.Rotation = Angles.ToQuaternion(0, 45, 0);
                return box;
            }

            case "box under a scaled parent":
            {
                var parent = scene.Runtime.Create("Parent");
                parent.Transform.LocalScale = new Vector3(2, 2, 2);
                parent.Transform.Position = new Vector3(0, 1, 0);
                var box = scene.Box("Target", Vector3.Zero, Vector3.One, parent: parent);
                // The parent's scale doubles this offset to 1, and the parent stands at 1. The top
                // is then at 3, where the ray from above must land.
                box.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
                return box; // world centre y = 2, half height 1
            }

            case "sphere":
            {
                var sphere = scene.Sphere("Target", Vector3.Zero, 1f);
                // The ray comes along z, where the scale is 1, yet the expected hit is at z = -2:
                // the sphere stays round and takes its radius from the largest scale, 1 * 2.
                sphere.Transform.LocalScale = new Vector3(1, 2, 1);
                return sphere;
            }

            default:
            {
                var o = scene.Runtime.Create("Target");
                var capsule = o.AddComponent<CapsuleCollider>();
                if (target == "lying capsule")
                {
                    capsule.direction = CapsuleAxis.X;
                    // The height includes the caps, so with a radius of 0.5 the cap centres are at
                    // x = -1.5 and 1.5.
                    capsule.height = 4f;
                }

                return capsule;
            }
        }
    }

    /// <summary>
    /// Points and normals are compared by distance, since rotation and square roots leave small
    /// rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
