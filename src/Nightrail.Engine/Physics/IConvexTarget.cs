using System.Numerics;

namespace Nightrail.Engine.Physics;

/// <summary>A convex shape that answers how far a point is from it.</summary>
internal interface IConvexTarget
{
    float DistanceSquared(Vector3 point, out Vector3 closest);
}
