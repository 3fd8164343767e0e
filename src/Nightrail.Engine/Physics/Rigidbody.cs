using System.Numerics;
using Nightrail.Engine.Core;

namespace Nightrail.Engine.Physics;

/// <summary>
/// Makes its object, and the colliders on it and below it, one physics body. A kinematic body is moved by code
/// through its transform and pushes others without being pushed; a dynamic one is moved by gravity and its
/// velocity and is pushed out of solid colliders. Both produce trigger and collision events.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Moved by code only; still produces trigger and collision events.</summary>
    public bool isKinematic;

    public bool useGravity = true;

    /// <summary>World-space velocity in units per second.</summary>
    public Vector3 velocity;

    /// <summary>World-space angular velocity in degrees per second about each axis.</summary>
    public Vector3 angularVelocity;

    /// <summary>Keeps the rotation as code sets it: angular velocity is not applied.</summary>
    public bool freezeRotation;

    /// <summary>Shares out contact pushes between two dynamic bodies; must be positive.</summary>
    public float mass = 1f;

    /// <summary>Linear damping per second: 0 keeps the velocity, larger values slow the body down.</summary>
    public float drag;

    /// <summary>Angular damping per second.</summary>
    public float angularDrag = 0.05f;

    internal int Slot = -1;
    internal PhysicsWorld? World;
    internal List<Collider> Colliders = [];
    internal Vector3 LastPosition;
    internal Vector3 ObservedVelocity;
    internal Vector3 PendingForce;

    /// <summary>How fast the body really moves: its velocity when dynamic, its measured motion when kinematic.</summary>
    public Vector3 MotionVelocity => isKinematic ? ObservedVelocity : velocity;

    internal float InverseMass => isKinematic ? 0f : 1f / MathF.Max(mass, 1e-6f);

    /// <summary>A force in newtons applied over the next physics step (dynamic bodies only).</summary>
    public void AddForce(Vector3 force) => PendingForce += force;

    /// <summary>An instant change of momentum (dynamic bodies only).</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (!isKinematic) velocity += impulse * InverseMass;
    }

    protected override void OnEnabled() => PhysicsWorld.Of(Runtime).Add(this);

    private static int CollidersIn(SceneObject o)
    {
        var count = 0;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider) count++;
        }

        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) count += CollidersIn(children[i].Object);
        return count;
    }

    protected override void OnDisabled() => World?.Remove(this);

    protected override void OnCopied(Component source, CopyMap map)
    {
        Slot = -1;
        World = null;
        // Sized with the copy: a copy made ahead and switched on later makes nothing then.
        Colliders = new List<Collider>(CollidersIn(Object));
        ObservedVelocity = Vector3.Zero;
        PendingForce = Vector3.Zero;
    }
}
