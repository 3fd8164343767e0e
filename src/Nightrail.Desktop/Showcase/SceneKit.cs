using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.UI;

namespace Nightrail.Desktop.Showcase;

/// <summary>Short ways to put shapes into a scene.</summary>
internal static class SceneKit
{
    public static Material Matte(Rgba colour, string name = "Matte") => new(name) { color = colour };

    public static Material Shiny(Rgba colour, float smoothness, string name = "Shiny") => new(name) { color = colour, smoothness = smoothness };

    public static Material Lamp(Rgba colour, float strength = 1.4f, string name = "Lamp") =>
        new(name) { color = colour, emissionColor = colour, emissionStrength = strength };

    /// <summary>A soft round glow, for spheres around lamps.</summary>
    public static Material Halo(Rgba colour, float alpha, string name = "Halo") =>
        new(name) { color = colour.WithAlpha(alpha), blend = BlendMode.Glow, softEdges = true };

    /// <summary>Lamplight on the ground, for a plane under a lamp.</summary>
    public static Material LightPool(Rgba colour, float alpha) =>
        new("Light pool") { color = colour.WithAlpha(alpha), blend = BlendMode.Glow, mainTexture = new Picture("Glow") };

    public static SceneObject Group(Runtime r, string name, SceneObject? parent, Vector3 position, float yawDegrees = 0f)
    {
        var o = r.Create(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        return o;
    }

    public static MeshRenderer Shape(
        Runtime r, SceneObject? parent, string name, ShapeKind shape, Vector3 position, Vector3 scale, Material material, Vector3 euler = default)
    {
        var o = r.Create(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        if (euler != default) o.Transform.LocalEulerAngles = euler;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.material = material;
        return renderer;
    }

    public static MeshRenderer Custom(Runtime r, SceneObject? parent, string name, Mesh mesh, Material material)
    {
        var renderer = r.Create(name, parent).AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        return renderer;
    }
}
