/*
 * Wraps a box so that ShapeMath.NearestAlongSegment can measure a capsule's core segment against
 * it in SweptBox.
 */
using System.Numerics;

namespace Nightrail.Engine.Physics;

internal readonly struct BoxTarget(in WorldShape box) : IConvexTarget
{
    private readonly WorldShape box = box;

    public float DistanceSquared(Vector3 point, out Vector3 closest)
    {
        closest = box.ClosestPointOnBox(point);
        return (point - closest).LengthSquared();
    }
}
