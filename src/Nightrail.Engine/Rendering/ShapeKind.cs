namespace Nightrail.Engine.Rendering;

/// <summary>
/// The built-in shapes a <see cref="MeshRenderer"/> draws. Each is centred on its object and fits the unit
/// cube, so the object's scale is its size; the capsule alone is twice as tall (a unit sphere on each end of
/// a unit cylinder would otherwise be just a sphere).
/// </summary>
public enum ShapeKind
{
    /// <summary>1 × 1 × 1.</summary>
    Box,

    /// <summary>Diameter 1.</summary>
    Sphere,

    /// <summary>Diameter 1, height 1, along y.</summary>
    Cylinder,

    /// <summary>Base of diameter 1 at y = −0.5, tip at y = +0.5.</summary>
    Cone,

    /// <summary>Diameter 1, height 2, along y.</summary>
    Capsule,

    /// <summary>1 × 1 in x and z, facing +y, seen from above only.</summary>
    Plane,

    /// <summary>The renderer's own <see cref="MeshRenderer.mesh"/>.</summary>
    Custom,
}
