/*
 * Assembles a ghost from simple shapes under one group and returns that group, already set to bob.
 * Parts are placed in the group's own space with the face towards +z, so the position and yaw
 * given to Build carry the whole figure. Body parts share one translucent material, and the eyes
 * and mouth share a dark one.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;
using static Nightrail.Desktop.Showcase.SceneKit;

namespace Nightrail.Desktop.Showcase;

/// <summary>A ghost drifting beside the line: a pale body at 80 % opacity, dark eye holes, a cold glow.</summary>
internal static class Ghost
{
    public static SceneObject Build(Runtime r, Vector3 at, float yaw)
    {
        var ghost = Group(r, "Ghost", null, at, yaw);
        var body = new Material("Ghost body")
        {
            color = Palette.GhostBody.WithAlpha(0.8f),
            emissionColor = Palette.GhostGlow,
            emissionStrength = 0.12f,
            softEdges = true,
        };
        var eyes = Matte(Rgba.FromHex("#0B1026"), "Eye holes");
        Shape(r, ghost, "Body", ShapeKind.Capsule, new Vector3(0f, 1.2f, 0f), new Vector3(1.1f, 1.25f, 0.9f), body);
        Shape(r, ghost, "Hem", ShapeKind.Cone, new Vector3(0f, 0.75f, 0f), new Vector3(1.55f, 1.5f, 1.35f), body);
        Shape(r, ghost, "Head", ShapeKind.Sphere, new Vector3(0f, 2.15f, 0f), new Vector3(1.05f, 1.05f, 0.95f), body);
        foreach (var x in new[] { -0.2f, 0.2f })
            Shape(r, ghost, "Eye", ShapeKind.Sphere, new Vector3(x, 2.25f, 0.42f), new Vector3(0.18f, 0.26f, 0.1f), eyes);
        Shape(r, ghost, "Mouth", ShapeKind.Sphere, new Vector3(0f, 1.92f, 0.42f), new Vector3(0.2f, 0.14f, 0.08f), eyes);
        // The sign mirrors both the offset and the 28 degree roll, so the arms lean opposite ways.
        foreach (var side in new[] { -1f, 1f })
            Shape(r, ghost, "Arm", ShapeKind.Capsule, new Vector3(side * 0.66f, 1.35f, 0.05f), new Vector3(0.28f, 0.45f, 0.28f), body, new Vector3(0f, 0f, side * 28f));
        Shape(r, ghost, "Glow", ShapeKind.Sphere, new Vector3(0f, 1.5f, 0f), new Vector3(3.6f, 4.2f, 3.2f), Halo(Palette.GhostGlow, 0.45f));
        // Bob takes the group's local position on its first frame as its rest point, so a later
        // move by the caller would be overridden by its tweens.
        ghost.AddComponent<Bob>();
        return ghost;
    }
}
