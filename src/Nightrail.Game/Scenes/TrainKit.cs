/*
 * Makes the parts that rolling stock is assembled from: materials first, then child objects that
 * carry a renderer or a collider. Shapes, groups and colliders go through Child, so a part built
 * under a template stays a template. Positions and angles are local to the parent. Wheels depend
 * on WheelSpin, which looks for its wheel name among the direct children of the animated object,
 * so a wheel placed inside a group there would not turn.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Rendering;

namespace Nightrail.Game.Scenes;

/// <summary>Shapes, materials and colliders for building rolling stock.</summary>
internal static class TrainKit
{
    public static readonly Rgba Iron = Rgba.FromHex("#2B2F36");
    public static readonly Rgba Brass = Rgba.FromHex("#C9A227");
    public static readonly Rgba LitWindow = Rgba.FromHex("#FFC46B");
    public static readonly Rgba HeadlightColour = Rgba.FromHex("#FFF3D1");

    /// <summary>
    /// Every call makes a new material, so parts meant to share one must be handed the same
    /// instance.
    /// </summary>
    public static Material Paint(Rgba colour, float smoothness = 0.45f, string name = "Paint") => new(name) { color = colour, smoothness = smoothness };

    public static Material Lamp(Rgba colour, float strength = 1.4f, string name = "Lamp") =>
        new(name) { color = colour, emissionColor = colour, emissionStrength = strength };

    public static Material Halo(Rgba colour, float alpha) =>
        new("Halo") { color = colour.WithAlpha(alpha), blend = BlendMode.Glow, softEdges = true };

    /// <summary>A child of <paramref name="parent"/>; a template's children are templates too.</summary>
    public static SceneObject Child(SceneObject parent, string name) =>
        parent.IsTemplate ? parent.Runtime.CreateTemplate(name, parent) : parent.Runtime.Create(name, parent);

    public static SceneObject Group(SceneObject parent, string name, Vector3 position)
    {
        var o = Child(parent, name);
        o.Transform.LocalPosition = position;
        return o;
    }

    /// <summary>
    /// The scale is set on the shape's own child, so stretching one part leaves its siblings alone.
    /// </summary>
    public static MeshRenderer Shape(
        SceneObject parent, string name, ShapeKind shape, Vector3 position, Vector3 scale, Material material, Vector3 euler = default)
    {
        var o = Child(parent, name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        // A zero euler counts as not given and leaves the new child's rotation untouched.
        if (euler != default) o.Transform.LocalEulerAngles = euler;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.material = material;
        return renderer;
    }

    /// <summary>A wheel turning about the x axis: a cylinder stood on its side.</summary>
    public static void Wheel(SceneObject parent, Vector3 at, float radius, Material material) =>
        Shape(parent, WheelSpin.WheelName, ShapeKind.Cylinder, at, new Vector3(radius * 2f, 0.08f, radius * 2f), material, new Vector3(0f, 0f, 90f));

    /// <summary>A solid box collider on its own child, so contacts can be told apart by the child's name.</summary>
    public static BoxCollider Collider(SceneObject parent, string name, Vector3 centre, Vector3 size)
    {
        var o = Child(parent, name);
        o.Transform.LocalPosition = centre;
        var box = o.AddComponent<BoxCollider>();
        // The size goes into the collider, not into the child's scale.
        box.size = size;
        return box;
    }

    /// <summary>A lit headlight with its halo, facing +z.</summary>
    public static void Headlight(SceneObject parent, Vector3 at, float size = 0.22f)
    {
        // Half depth flattens the sphere along z: the default 0.22 gives a lamp 0.22 wide and 0.11
        // deep.
        Shape(parent, "Headlight", ShapeKind.Sphere, at, new Vector3(size, size, size * 0.5f), Lamp(HeadlightColour, 2.4f, "Headlight"));
        // Four times the lamp's size, so 0.88 at the default, with its centre 0.05 further along
        // +z.
        Shape(parent, "Headlight glow", ShapeKind.Sphere, at + new Vector3(0f, 0f, 0.05f), new Vector3(size * 4f), Halo(Rgba.FromHex("#FFE3A3"), 0.85f));
    }
}
