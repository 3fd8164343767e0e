/*
 * Presents one triangle as a convex target, so that ShapeMath.NearestAlongSegment can search a
 * segment against it.
 */
using System.Numerics;

namespace Nightrail.Engine.Physics;

internal readonly struct TriangleTarget(Vector3 a, Vector3 b, Vector3 c) : IConvexTarget
{
    public float DistanceSquared(Vector3 point, out Vector3 closest)
    {
        closest = ShapeMath.ClosestPointOnTriangle(point, a, b, c);
        return (point - closest).LengthSquared();
    }
}
