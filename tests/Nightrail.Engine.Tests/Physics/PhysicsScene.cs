/*
 * Gives the physics tests a small world of their own to fill and step. The constructor takes the
 * PhysicsWorld from the host's runtime, the shape helpers create one object with one collider per
 * call, and Body and Log add a Rigidbody or a ContactLog to an object that exists already. Steps
 * then drives the host, and the world with it.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Physics;

namespace Nightrail.Engine.Tests.Physics;

/// <summary>A stepped runtime whose frames are exactly one physics step, with helpers to place shapes.</summary>
public sealed class PhysicsScene
{
    /// <summary>
    /// Host is set by its initializer, which runs before this body, so Runtime can be read here.
    /// </summary>
    public PhysicsScene() => World = PhysicsWorld.Of(Runtime);

    public SteppingHost Host { get; } = new(frameSeconds: 0.02f);

    public Runtime Runtime => Host.Runtime;

    public PhysicsWorld World { get; }

    public void Steps(int count) => Host.Frames(count);

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, SceneObject? parent = null)
    {
        var o = Runtime.Create(name, parent);
        // The parent is already set, so this world position holds wherever the parent stands.
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false)
    {
        var o = Runtime.Create(name);
        o.Transform.Position = position;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.isTrigger = trigger;
        return sphere;
    }

    /// <summary>A flat square of two triangles at height <paramref name="y"/>, facing up.</summary>
    public MeshCollider Floor(string name, float y, float half)
    {
        var o = Runtime.Create(name);
        var mesh = o.AddComponent<MeshCollider>();
        // The index order decides which way the triangles face; swapping two indices of a triangle
        // would turn it downwards.
        mesh.SetTriangles(
            [new(-half, y, -half), new(half, y, -half), new(half, y, half), new(-half, y, half)],
            [0, 2, 1, 0, 3, 2]);
        return mesh;
    }

    public static Rigidbody Body(Component on, bool kinematic = false, bool gravity = true)
    {
        var body = on.Object.AddComponent<Rigidbody>();
        body.isKinematic = kinematic;
        body.useGravity = gravity;
        return body;
    }

    /// <summary>
    /// Asking again for the same object returns the log it already has, so entries are not split
    /// between two.
    /// </summary>
    public static ContactLog Log(Component on) => on.Object.GetComponent<ContactLog>() ?? on.Object.AddComponent<ContactLog>();
}
