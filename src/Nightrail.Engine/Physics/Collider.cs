using System.Numerics;
using Nightrail.Engine.Core;

namespace Nightrail.Engine.Physics;

/// <summary>
/// A shape the physics world tests contacts against, in the local space of its object (moved, turned and
/// scaled with it); a trigger reports overlaps instead of colliding. It takes part while it is enabled and its
/// object is active. A collider belongs to the nearest enabled <see cref="Rigidbody"/> on its object or above it;
/// without one it is static.
/// </summary>
public abstract class Collider : Component
{
    private static int nextUid;

    public bool isTrigger;

    // World-side state. A copy of the component starts without any (see OnCopied).
    internal int Uid = Interlocked.Increment(ref nextUid);
    internal int Slot = -1;
    internal PhysicsWorld? World;
    internal Rigidbody? Body;
    internal WorldShape Shape;
    internal Bounds WorldBounds;
    internal CellRange Cells;
    internal bool InGrid;
    internal bool Oversized;

    /// <summary>The shape changed since the grid last filed it.</summary>
    internal bool GridStale = true;
    private Matrix4x4 poseSeen;
    private bool shapeValid;

    /// <summary>The body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody => IsDestroyed ? null : PhysicsWorld.FindBody(this);

    /// <summary>The world-space box around the shape as it stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            Refresh();
            return WorldBounds;
        }
    }

    /// <summary>Whether a ray hits this collider, whatever its trigger flag; the world's ray casts use the same test.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (IsDestroyed || ray.Direction == Vector3.Zero) return false;
        Refresh();
        if (!RayTests.Cast(this, ray.Origin, ray.Direction, maxDistance, out var distance, out var normal)) return false;
        hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    protected override void OnEnabled() => PhysicsWorld.Of(Runtime).Add(this);

    protected override void OnDisabled() => World?.Remove(this);

    protected override void OnCopied(Component source, CopyMap map)
    {
        Uid = Interlocked.Increment(ref nextUid);
        Slot = -1;
        World = null;
        Body = null;
        InGrid = false;
        Oversized = false;
        GridStale = true;
        shapeValid = false;
    }

    /// <summary>Brings the world shape up to date with the transform and the fields; true when it changed.</summary>
    internal bool Refresh()
    {
        var pose = Transform.LocalToWorld;
        var parametersChanged = shapeValid && ParametersChanged();
        if (shapeValid && !parametersChanged && pose.Equals(poseSeen)) return false;
        GridStale = true;
        // Moved without turning: only the centre needs working out again.
        var onlyMoved = shapeValid && !parametersChanged && SameTurnAndScale(pose, poseSeen);
        poseSeen = pose;
        if (onlyMoved && MoveShape(pose)) return true;

        shapeValid = true;
        BuildShape(pose);
        return true;
    }

    /// <summary>
    /// Moves the world shape with its body after a contact push, for the rest of this step; the next refresh
    /// sees the transform has moved and works the shape out afresh, so no rounding builds up.
    /// </summary>
    internal void Shift(Vector3 delta)
    {
        GridStale = true;
        Shape.Translate(delta);
        WorldBounds = new Bounds(WorldBounds.Min + delta, WorldBounds.Max + delta);
    }

    /// <summary>Fills <see cref="Shape"/> and <see cref="WorldBounds"/> from the pose and remembers the fields used.</summary>
    internal abstract void BuildShape(in Matrix4x4 pose);

    internal abstract bool ParametersChanged();

    /// <summary>Places the shape at a pose that differs from the last only in position; false to build it in full.</summary>
    internal virtual bool MoveShape(in Matrix4x4 pose) => false;

    private static bool SameTurnAndScale(in Matrix4x4 a, in Matrix4x4 b) =>
        a.M11 == b.M11 && a.M12 == b.M12 && a.M13 == b.M13
        && a.M21 == b.M21 && a.M22 == b.M22 && a.M23 == b.M23
        && a.M31 == b.M31 && a.M32 == b.M32 && a.M33 == b.M33;

    internal static float RowLength(in Matrix4x4 m, int row) => row switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13).Length(),
        1 => new Vector3(m.M21, m.M22, m.M23).Length(),
        _ => new Vector3(m.M31, m.M32, m.M33).Length(),
    };

    internal static Vector3 Row(in Matrix4x4 m, int row) => row switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };
}
