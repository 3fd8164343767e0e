namespace Nightrail.Engine.Physics;

internal enum WorldShapeKind
{
    /// <summary>A sphere swept along a segment: a sphere when both ends coincide, otherwise a capsule.</summary>
    Swept,
    Box,
    Mesh,
}
