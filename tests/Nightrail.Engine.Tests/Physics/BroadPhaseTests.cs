/*
 * Checks how the physics world finds candidate pairs and keeps up with colliders that move, dwarf
 * the rest or change shape. Scenes are built and stepped through PhysicsScene, then judged by the
 * world's counters, raycasts or a ContactLog. xUnit makes a new instance of the class for each
 * test, so the scene starts empty and step numbers start afresh.
 */
using System.Numerics;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Rendering;

namespace Nightrail.Engine.Tests.Physics;

public class BroadPhaseTests
{
    private readonly PhysicsScene scene = new();

    [Fact]
    public void Only_colliders_near_each_other_reach_the_shape_tests()
    {
        for (var i = 0; i < 200; i++)
        {
            // Neighbours stand 20 apart, so a cart's surface is 18.5 units from the next volume's
            // face and overlaps just the volume it shares a centre with.
            scene.Box($"Volume {i}", new Vector3(i * 20f, 0, 0), new Vector3(2, 2, 2), trigger: true);
            PhysicsScene.Body(scene.Sphere($"Cart {i}", new Vector3(i * 20f, 0, 0), 0.5f), kinematic: true);
        }

        scene.Steps(1);

        // Each cart is tested against its own volume and nothing else: 200, where all pairs would be 79,800.
        Assert.Equal(200, scene.World.LastStepShapeTests);
        Assert.Equal(200, scene.World.OverlappingTriggerPairs);
    }

    [Fact]
    public void Moved_colliders_are_found_where_they_now_are()
    {
        var far = scene.Box("Far volume", new Vector3(500, 0, 0), new Vector3(2, 2, 2), trigger: true);
        var moving = scene.Box("Moving volume", new Vector3(-500, 0, 0), new Vector3(2, 2, 2), trigger: true);
        var cart = scene.Sphere("Cart", Vector3.Zero, 0.5f);
        PhysicsScene.Body(cart, kinematic: true);
        var log = PhysicsScene.Log(cart);
        // Step 1 runs with everything apart, so the world already knows the old positions when the
        // moves begin and the first entry falls in step 2.
        scene.Steps(1);

        cart.Transform.Position = far.Transform.Position;
        scene.Steps(1);
        // This time the volume moves onto the resting cart, so either side's move has to be
        // noticed.
        moving.Transform.Position = far.Transform.Position;
        scene.Steps(1);

        Assert.Equal(["2 enter Far volume", "3 stay Far volume", "3 enter Moving volume"], log.entries);
    }

    [Fact]
    public void Colliders_too_big_for_the_grid_still_meet_everything()
    {
        // The top lies at y = -0.5 + 0.5 = 0, so the ball of radius 0.5 must rest at 0.5.
        scene.Box("Plain", new Vector3(0, -0.5f, 0), new Vector3(4000, 1, 4000));
        var ball = scene.Sphere("Ball", new Vector3(700, 2, -300), 0.5f);
        PhysicsScene.Body(ball);
        var storm = scene.Box("Storm", new Vector3(0, 50, 0), new Vector3(3000, 20, 3000), trigger: true);
        PhysicsScene.Body(storm, kinematic: true);
        scene.Sphere("Cloud", new Vector3(-900, 50, 900), 1f);
        var stormLog = PhysicsScene.Log(storm);

        scene.Steps(100);

        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.01f);
        Assert.Equal("1 enter Cloud", stormLog.entries[0]);
    }

    [Fact]
    public void A_mesh_collider_follows_the_shared_mesh_it_was_given()
    {
        var bed = scene.Runtime.Create("Bed").AddComponent<MeshCollider>();
        var mesh = new Mesh("Bed");
        mesh.Set([new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), new(-1, 0, 1)], [0, 2, 1, 0, 3, 2]);
        bed.sharedMesh = mesh;
        Assert.True(scene.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(5f, hit.Distance, 0.001f);

        // The mesh is refilled without assigning sharedMesh again; the surface rises to y = 2, so
        // the distance drops from 5 to 3.
        mesh.Set([new(-1, 2, -1), new(1, 2, -1), new(1, 2, 1), new(-1, 2, 1)], [0, 2, 1, 0, 3, 2]);
        Assert.True(scene.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out hit));
        Assert.Equal(3f, hit.Distance, 0.001f);

        // Index 1 points past the single vertex; the next call has two indices, which make no
        // whole triangle.
        Assert.Throws<ArgumentOutOfRangeException>(() => bed.SetTriangles([Vector3.Zero], [0, 0, 1]));
        Assert.Throws<ArgumentException>(() => bed.SetTriangles([Vector3.Zero], [0, 0]));
    }
}
