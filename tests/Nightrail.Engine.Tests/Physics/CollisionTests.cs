/*
 * Checks how solid bodies meet: landing, fast falls, shared momentum, kinematic pushing, ignored
 * pairs, bodies added late and spin. A test places shapes through PhysicsScene, gives some of them
 * a Rigidbody, runs a number of 0.02 second steps and then compares positions, velocities and
 * ContactLog entries. Logs are attached before the stepping, because a collision is reported when
 * it begins and not again while the contact lasts.
 */
using System.Numerics;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Physics;

namespace Nightrail.Engine.Tests.Physics;

public class CollisionTests
{
    private readonly PhysicsScene scene = new();

    /// <summary>
    /// The last value is the height of the body's centre at rest, which is the distance from centre
    /// to lowest point: 0.5 for a unit box or a sphere, 1 for a capsule standing on its cap.
    /// </summary>
    public static TheoryData<string, string, float> Landings => new()
    {
        { "sphere", "box", 0.5f },
        { "box", "box", 0.5f },
        { "upright capsule", "box", 1f },
        { "lying capsule", "box", 0.5f },
        { "sphere", "mesh", 0.5f },
        { "box", "mesh", 0.5f },
        { "upright capsule", "mesh", 1f },
        { "lying capsule", "mesh", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void A_falling_body_lands_on_the_ground_stops_and_reports_one_collision(string shape, string ground, float restHeight)
    {
        // Both kinds of ground have their surface at y = 0, the box because its centre is at -0.5
        // and its half height is 0.5, so one rest height serves both.
        Collider floor = ground == "box" ? scene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)) : scene.Floor("Ground", 0f, 10f);
        var faller = Faller(shape, new Vector3(0.3f, 3f, -0.2f));
        var body = PhysicsScene.Body(faller);
        var log = PhysicsScene.Log(faller);
        var floorLog = PhysicsScene.Log(floor);

        scene.Steps(150);

        // The range is lopsided: a body may sink 0.01 into the ground but hover no more than 0.001
        // above it.
        Assert.InRange(faller.Transform.Position.Y, restHeight - 0.01f, restHeight + 0.001f);
        Assert.True(body.velocity.Length() < 0.2f, $"still moving at {body.velocity}");
        // An entry reads "step hit Ground". Splitting at the first space drops the step number,
        // which depends on how far each shape falls, and Single proves that lying on the ground
        // adds no second report.
        Assert.Equal("hit Ground", Assert.Single(log.entries).Split(' ', 2)[1]);
        var hit = Assert.Single(log.collisions);
        Assert.Same(floor, hit.Collider);
        // The normal handed to the faller points out of the ground towards it.
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.99f, $"normal {hit.Normal}");
        // The faller moves down, so a positive Y shows that the velocity is the other side's as
        // seen from the body that hears the event.
        Assert.True(hit.RelativeVelocity.Y > 5f, $"relative velocity {hit.RelativeVelocity}");
        Assert.InRange(hit.Point.Y, -0.05f, 0.05f);
        Assert.Equal("hit " + faller.Name, Assert.Single(floorLog.entries).Split(' ', 2)[1]);
    }

    /// <summary>
    /// At 80 units a second the ball covers 80 * 0.02 = 1.6 units in a step, against its own
    /// diameter of 0.4 and a box 0.1 thick. Looking for overlaps at the end positions alone could
    /// miss the ground altogether.
    /// </summary>
    [Theory]
    [InlineData("mesh")]
    [InlineData("thin box")]
    public void A_fast_body_does_not_pass_through_thin_ground(string ground)
    {
        if (ground == "mesh") scene.Floor("Ground", 0f, 10f);
        else scene.Box("Ground", new Vector3(0, -0.05f, 0), new Vector3(20, 0.1f, 20));
        var ball = scene.Sphere("Ball", new Vector3(0, 30, 0), 0.2f);
        PhysicsScene.Body(ball).velocity = new Vector3(0, -80, 0);

        scene.Steps(100);

        Assert.InRange(ball.Transform.Position.Y, 0.18f, 0.2f);
    }

    [Fact]
    public void Two_equal_dynamic_bodies_share_the_momentum_of_a_head_on_collision()
    {
        var a = scene.Box("A", new Vector3(0, 0, 0), Vector3.One);
        var b = scene.Box("B", new Vector3(3, 0, 0), Vector3.One);
        var bodyA = PhysicsScene.Body(a, gravity: false);
        var bodyB = PhysicsScene.Body(b, gravity: false);
        // A has 2 to share and B has 0, so with equal masses and no bounce both end at 1. The
        // faces are 2 units apart, so they meet after about 50 of the 100 steps.
        bodyA.velocity = new Vector3(2, 0, 0);
        var log = PhysicsScene.Log(a);

        scene.Steps(100);

        Assert.Equal(1f, bodyA.velocity.X, 0.01f);
        Assert.Equal(1f, bodyB.velocity.X, 0.01f);
        // Two unit boxes in touch have centres 1 apart; the limit allows them to overlap by 0.01.
        Assert.True(b.Transform.Position.X - a.Transform.Position.X >= 0.99f);
        Assert.Single(log.entries, e => e.EndsWith("hit B"));
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_and_is_not_pushed_back()
    {
        scene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var crate = scene.Box("Crate", new Vector3(2, 0.5f, 0), Vector3.One);
        PhysicsScene.Body(crate);
        // The plough's underside is at 0.6 - 0.5 = 0.1, so it clears the ground and can reach the
        // crate without touching anything else.
        var plough = scene.Box("Plough", new Vector3(0, 0.6f, 0), Vector3.One);
        PhysicsScene.Body(plough, kinematic: true);
        var ploughLog = PhysicsScene.Log(plough);

        for (var i = 0; i < 100; i++)
        {
            // The position is set by hand before each step, 100 times 0.05, which makes 5. From
            // then on the crate's centre must be about one box width ahead, at 6 less a small
            // overlap.
            plough.Transform.Position += new Vector3(0.05f, 0, 0);
            scene.Steps(1);
        }

        Assert.Equal(5f, plough.Transform.Position.X, 0.001f);
        Assert.True(crate.Transform.Position.X >= 5.99f - 0.01f, $"crate at {crate.Transform.Position}");
        Assert.Contains(ploughLog.entries, e => e.EndsWith("hit Crate"));
        Assert.DoesNotContain(ploughLog.entries, e => e.EndsWith("hit Ground"));
    }

    [Fact]
    public void Kinematic_bodies_collide_with_each_other_but_not_with_static_colliders()
    {
        var wall = scene.Box("Wall", new Vector3(0, 0, 0), Vector3.One);
        var a = scene.Box("A", new Vector3(0.4f, 0, 0), Vector3.One);
        var b = scene.Box("B", new Vector3(-0.4f, 0, 0), Vector3.One);
        PhysicsScene.Body(a, kinematic: true);
        PhysicsScene.Body(b, kinematic: true);
        // The three boxes overlap from the start: A and B by 0.2, and each of them with the wall.
        // Just the pair of kinematic bodies may report, once in three steps, and A must stay
        // exactly where it was put because overlap does not push a kinematic body.
        var logs = new[] { a, b, wall }.Select(PhysicsScene.Log).ToArray();

        scene.Steps(3);

        Assert.Equal(["1 hit B"], logs[0].entries);
        Assert.Equal(["1 hit A"], logs[1].entries);
        Assert.Empty(logs[2].entries);
        Assert.Equal(0.4f, a.Transform.Position.X);
    }

    [Fact]
    public void An_ignored_pair_of_solids_passes_through_without_a_collision()
    {
        var ground = scene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var ball = scene.Sphere("Ball", new Vector3(0, 2, 0), 0.5f);
        PhysicsScene.Body(ball);
        // The ignore is set before the first step, so the pair has no contact to end. The ground's
        // underside is at -1, and a ball below -5 has gone right through.
        scene.World.IgnoreCollision(ball, ground);
        var log = PhysicsScene.Log(ball);

        scene.Steps(60);

        Assert.True(ball.Transform.Position.Y < -5f);
        Assert.Empty(log.entries);
    }

    [Fact]
    public void A_body_added_at_run_time_to_a_part_of_a_kinematic_train_makes_that_part_fall_alone()
    {
        scene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var train = scene.Runtime.Create("Train");
        train.Transform.Position = new Vector3(0, 3, 0);
        PhysicsScene.Body(train.AddComponent<BoxCollider>(), kinematic: true);
        // The door has no body of its own yet, so it belongs to the train's kinematic one, which
        // holds it up during the first five steps.
        var door = scene.Box("Door", new Vector3(2, 3, 0), Vector3.One, parent: train);
        scene.Steps(5);
        Assert.Same(train.GetComponent<Rigidbody>(), door.AttachedRigidbody);

        // A body on the door's own object takes precedence over the one above it. The door then
        // falls from 3 to 0.5 although it is still a child of the train, which must not move at
        // all.
        var doorBody = door.Object.AddComponent<Rigidbody>();
        scene.Steps(150);

        Assert.Same(doorBody, door.AttachedRigidbody);
        Assert.Equal(0.5f, door.Transform.Position.Y, 0.01f);
        Assert.Equal(new Vector3(0, 3, 0), train.Transform.Position);
    }

    /// <summary>
    /// 100 steps of 0.02 seconds make 2 seconds, and 45 degrees a second gives 90; with rotation
    /// frozen the yaw stays at 0.
    /// </summary>
    public static TheoryData<bool, float> Spins => new() { { false, 90f }, { true, 0f } };

    [Theory]
    [MemberData(nameof(Spins))]
    public void Angular_velocity_turns_a_body_in_degrees_per_second_unless_rotation_is_frozen(bool frozen, float expectedYaw)
    {
        var top = scene.Box("Top", Vector3.Zero, Vector3.One);
        var body = PhysicsScene.Body(top, gravity: false);
        // Drag would slow the spin and leave the yaw short of 90.
        body.angularDrag = 0f;
        body.angularVelocity = new Vector3(0, 45, 0);
        body.freezeRotation = frozen;

        scene.Steps(100);

        Assert.Equal(expectedYaw, Angles.Signed(top.Transform.EulerAngles.Y), 0.1f);
    }

    /// <summary>
    /// Sizes are left at the components' defaults, and the rest heights in Landings depend on them.
    /// A name other than "sphere" or "box" gives a capsule, lying along X unless it is "upright
    /// capsule".
    /// </summary>
    private Collider Faller(string shape, Vector3 position)
    {
        var o = scene.Runtime.Create("Faller");
        o.Transform.Position = position;
        switch (shape)
        {
            case "sphere":
                return o.AddComponent<SphereCollider>();
            case "box":
                return o.AddComponent<BoxCollider>();
            default:
                var capsule = o.AddComponent<CapsuleCollider>();
                capsule.direction = shape == "upright capsule" ? CapsuleAxis.Y : CapsuleAxis.X;
                return capsule;
        }
    }
}
