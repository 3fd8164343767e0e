/*
 * Builds the small pieces that scenes are assembled from: materials made from a colour, and
 * objects carrying a mesh renderer.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;

namespace Nightrail.Desktop.Showcase;

/// <summary>Short ways to put shapes into a scene.</summary>
internal static class SceneKit
{
    public static Material Matte(Rgba colour, string name = "Matte") => new(name) { color = colour };

    public static Material Shiny(Rgba colour, float smoothness, string name = "Shiny") => new(name) { color = colour, smoothness = smoothness };

    /// <summary>
    /// Position, scale and angles are local, so under a parent they move and turn with it. The
    /// renderer is returned for callers that adjust it further.
    /// </summary>
    public static MeshRenderer Shape(
        Runtime r, SceneObject? parent, string name, ShapeKind shape, Vector3 position, Vector3 scale, Material material, Vector3 euler = default)
    {
        var o = r.Create(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        // Zero angles skip the write and leave the rotation the object was created with.
        if (euler != default) o.Transform.LocalEulerAngles = euler;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.material = material;
        return renderer;
    }
}
