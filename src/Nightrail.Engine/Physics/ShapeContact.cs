using System.Numerics;

namespace Nightrail.Engine.Physics;

/// <summary>One touching pair's answer: push the first shape along <see cref="Normal"/> by <see cref="Depth"/> to part them.</summary>
internal struct ShapeContact
{
    public Vector3 Normal;
    public float Depth;
    public Vector3 Point;

    public readonly ShapeContact Flipped() => new() { Normal = -Normal, Depth = Depth, Point = Point };
}
