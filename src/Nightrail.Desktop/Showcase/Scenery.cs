/*
 * Assembles roadside props from primitive shapes, plus one hand-built roof mesh. Apart from the
 * hill, which is a single shape, each prop makes a group at the given place and hangs its parts
 * under it in local units, with the ground at y = 0, so the whole prop moves and turns as one. The
 * cottage and the signal face their local −z, and the yaw passed in turns that side towards the
 * viewer. Tree materials and the roof mesh are shared between props, while the other materials are
 * made anew on each call.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;
using static Nightrail.Desktop.Showcase.SceneKit;

namespace Nightrail.Desktop.Showcase;

/// <summary>What stands beside the line: pines, a cottage, hills, telegraph poles, a signal and a lamp.</summary>
internal static class Scenery
{
    /// <summary>A ridge roof one unit each way, its ridge along x at the top.</summary>
    private static readonly Lazy<Mesh> RoofMesh = new(() =>
    {
        var b = new MeshBuilder();
        // Two slopes rising half a unit over a unit of height, and the gable ends.
        foreach (var side in new[] { -1f, 1f })
        {
            // Perpendicular to the slope, which runs (0, 1, −side × 0.5) from eave to ridge: 0.5 ×
            // 1 − side × side × 0.5 = 0. Change the roof's proportions and this must change too.
            var n = Vector3.Normalize(new Vector3(0f, 0.5f, side));
            // Each slope has its own four vertices, because sharing the ridge would blend the two
            // normals and round off the edge.
            var i = b.AddVertex(new Vector3(-0.5f, 0f, side * 0.5f), n, new Vector2(0f, 0f));
            b.AddVertex(new Vector3(0.5f, 0f, side * 0.5f), n, new Vector2(1f, 0f));
            b.AddVertex(new Vector3(0.5f, 1f, 0f), n, new Vector2(1f, 1f));
            b.AddVertex(new Vector3(-0.5f, 1f, 0f), n, new Vector2(0f, 1f));
            // The same index order serves both slopes although they mirror each other, so the
            // facing has to come from the normals and not from the order.
            b.AddTriangleFacingNormals(i, i + 1, i + 2);
            b.AddTriangleFacingNormals(i, i + 2, i + 3);
        }

        foreach (var x in new[] { -0.5f, 0.5f })
        {
            // Points outwards along x: −1 for the left gable, 1 for the right.
            var n = new Vector3(MathF.Sign(x), 0f, 0f);
            var i = b.AddVertex(new Vector3(x, 0f, -0.5f), n, new Vector2(0f, 0f));
            b.AddVertex(new Vector3(x, 0f, 0.5f), n, new Vector2(1f, 0f));
            b.AddVertex(new Vector3(x, 1f, 0f), n, new Vector2(0.5f, 1f));
            b.AddTriangleFacingNormals(i, i + 1, i + 2);
        }

        return b.ToMesh("Roof");
    });

    /// <summary>
    /// Shared by the trunks of all pines, so changing it at run time recolours every tree.
    /// </summary>
    private static readonly Material Trunk = Matte(Rgba.FromHex("#3B2A20"), "Trunk");

    private static readonly Material[] Needles =
    [
        Matte(Rgba.FromHex("#1E3F2C"), "Pine"),
        Matte(Rgba.FromHex("#24492F"), "Pine light"),
        Matte(Rgba.FromHex("#183425"), "Pine dark"),
    ];

    public static void Pine(Runtime r, Vector3 at, float height, int shade)
    {
        // The turn is derived from the height, so trees vary without a random source and look the
        // same on each run: height 10 gives 370 % 360 = 10 degrees.
        var tree = Group(r, "Pine", null, at, height * 37f % 360f);
        // Shades wrap round, so 4 picks index 1. A negative shade would give a negative index, so
        // pass zero or more.
        var needles = Needles[shade % Needles.Length];
        // Centred at half its own length, so it runs from the ground to 0.24 of the height, just
        // into the lowest cone, which starts at 0.2.
        Shape(r, tree, "Trunk", ShapeKind.Cylinder, new Vector3(0f, height * 0.12f, 0f), new Vector3(height * 0.07f, height * 0.24f, height * 0.07f), Trunk);
        for (var tier = 0; tier < 3; tier++)
        {
            // Each tier is narrower and shorter than the one below, and overlaps it so no gap
            // shows. As fractions of the height they span 0.2 to 0.66, 0.44 to 0.83 and 0.68 to 1,
            // so the tip lands exactly at the requested height.
            var width = height * (0.62f - tier * 0.15f);
            var tall = height * (0.46f - tier * 0.07f);
            var y = height * (0.2f + tier * 0.24f) + tall / 2f;
            Shape(r, tree, "Needles", ShapeKind.Cone, new Vector3(0f, y, 0f), new Vector3(width, tall, width), needles);
        }
    }

    public static void Cottage(Runtime r, Vector3 at, float yaw)
    {
        var house = Group(r, "Cottage", null, at, yaw);
        var stone = Matte(Rgba.FromHex("#8C7A68"), "Stone");
        var trim = Matte(Rgba.FromHex("#3D3230"), "Trim");
        var lit = Lamp(Palette.LitWindow, 1.5f, "Lit window");
        var spill = Halo(Palette.LitWindow, 0.3f);
        // The front face lies at z = −2.4 and the top at 3.4; the door, windows and roof below are
        // placed from these numbers.
        Shape(r, house, "Walls", ShapeKind.Box, new Vector3(0f, 1.7f, 0f), new Vector3(7f, 3.4f, 4.8f), stone);
        Shape(r, house, "Plinth", ShapeKind.Box, new Vector3(0f, 0.2f, 0f), new Vector3(7.2f, 0.4f, 5f), trim);
        var roof = Custom(r, house, "Roof", RoofMesh.Value, Matte(Rgba.FromHex("#7A4A40"), "Roof tiles"));
        // The roof mesh has its base at y = 0, not its centre, so it is set at the wall top.
        // Scaled, it reaches 5.8 and overhangs the walls by 0.4 at the gables and 0.5 at the
        // eaves.
        roof.Transform.LocalPosition = new Vector3(0f, 3.4f, 0f);
        roof.Transform.LocalScale = new Vector3(7.8f, 2.4f, 5.8f);
        // Runs from 3.95, hidden under the slope, to 5.85, just above the ridge.
        Shape(r, house, "Chimney", ShapeKind.Box, new Vector3(2.2f, 4.9f, 0.9f), new Vector3(0.7f, 1.9f, 0.7f), stone);
        Shape(r, house, "Door", ShapeKind.Box, new Vector3(-0.2f, 1.05f, -2.42f), new Vector3(1.0f, 2.1f, 0.08f), Matte(Rgba.FromHex("#4A3022"), "Door"));
        foreach (var x in new[] { -2.3f, 1.6f })
        {
            // Sunk slightly into the wall with its front at −2.45, which avoids two faces in one
            // plane; the mullion reaches −2.48 to stand before the glass.
            Shape(r, house, "Window", ShapeKind.Box, new Vector3(x, 1.9f, -2.42f), new Vector3(1.1f, 1.0f, 0.06f), lit);
            Shape(r, house, "Sill", ShapeKind.Box, new Vector3(x, 1.35f, -2.5f), new Vector3(1.3f, 0.1f, 0.16f), trim);
            Shape(r, house, "Mullion", ShapeKind.Box, new Vector3(x, 1.9f, -2.46f), new Vector3(0.07f, 1.0f, 0.04f), trim);
            Shape(r, house, "Light spill", ShapeKind.Sphere, new Vector3(x, 1.9f, -2.5f), new Vector3(2.2f), spill);
        }

        // The same arrangement on the left end wall, whose face is at x = −3.5.
        Shape(r, house, "Gable window", ShapeKind.Box, new Vector3(-3.52f, 2.1f, 0f), new Vector3(0.06f, 0.9f, 0.9f), lit);
        Shape(r, house, "Gable spill", ShapeKind.Sphere, new Vector3(-3.55f, 2.1f, 0f), new Vector3(1.8f), spill);
        // Window light falling on the grass.
        foreach (var x in new[] { -2.3f, 1.6f })
            Shape(r, house, "Light pool", ShapeKind.Plane, new Vector3(x, 0.03f, -4.2f), new Vector3(3.2f, 1f, 3.6f), LightPool(Palette.LitWindow, 0.35f));
    }

    /// <summary>
    /// The position is the sphere's centre, so a hill placed at ground level shows only its upper
    /// half and rises size.Y / 2.
    /// </summary>
    public static void Hill(Runtime r, Vector3 at, Vector3 size) =>
        Shape(r, null, "Hill", ShapeKind.Sphere, at, size, Matte(Palette.Hills, "Hills"));

    public static void TelegraphPole(Runtime r, Vector3 at, float yaw)
    {
        var wood = Matte(Rgba.FromHex("#4B3828"), "Pole");
        var pole = Group(r, "Telegraph pole", null, at, yaw);
        Shape(r, pole, "Pole", ShapeKind.Cylinder, new Vector3(0f, 3.5f, 0f), new Vector3(0.22f, 7f, 0.22f), wood);
        // Its top is at 6.66, which is where the insulators start.
        Shape(r, pole, "Cross arm", ShapeKind.Box, new Vector3(0f, 6.6f, 0f), new Vector3(1.6f, 0.12f, 0.12f), wood);
        foreach (var x in new[] { -0.6f, 0.6f })
            Shape(r, pole, "Insulator", ShapeKind.Cylinder, new Vector3(x, 6.75f, 0f), new Vector3(0.1f, 0.18f, 0.1f), Shiny(Rgba.FromHex("#9FB3C8"), 0.6f, "Glass"));
    }

    /// <summary>A mast with a red and a green lamp; the lit one glows.</summary>
    public static void Signal(Runtime r, Vector3 at, float yaw, bool green)
    {
        var mast = Group(r, "Signal", null, at, yaw);
        var metal = Shiny(Rgba.FromHex("#2F343B"), 0.4f, "Signal metal");
        Shape(r, mast, "Mast", ShapeKind.Cylinder, new Vector3(0f, 2.4f, 0f), new Vector3(0.18f, 4.8f, 0.18f), metal);
        Shape(r, mast, "Head", ShapeKind.Box, new Vector3(0f, 4.6f, 0f), new Vector3(0.7f, 1.5f, 0.35f), metal);
        Shape(r, mast, "Hood", ShapeKind.Box, new Vector3(0f, 5.42f, -0.1f), new Vector3(0.8f, 0.08f, 0.55f), metal);
        // Red is the upper lamp and green the lower, whichever is lit; the flag only swaps which
        // height gets the glowing material and halo.
        var (litY, darkY) = green ? (4.25f, 4.95f) : (4.95f, 4.25f);
        var colour = green ? Palette.SignalGreen : Palette.SignalRed;
        var dark = green ? Palette.SignalRed : Palette.SignalGreen;
        Shape(r, mast, "Lit lamp", ShapeKind.Sphere, new Vector3(0f, litY, -0.18f), new Vector3(0.36f, 0.36f, 0.12f), Lamp(colour, 2.2f));
        Shape(r, mast, "Lamp halo", ShapeKind.Sphere, new Vector3(0f, litY, -0.2f), new Vector3(1.5f), Halo(colour, 0.8f));
        Shape(r, mast, "Dark lamp", ShapeKind.Sphere, new Vector3(0f, darkY, -0.18f), new Vector3(0.36f, 0.36f, 0.12f), Matte(dark * 0.25f, "Dark lamp"));
    }

    /// <summary>
    /// Takes no yaw: the arm always reaches towards +x, and the shade, bulb and light pool share
    /// its x of 0.7.
    /// </summary>
    public static void LampPost(Runtime r, Vector3 at)
    {
        var post = Group(r, "Lamp post", null, at);
        var metal = Shiny(Rgba.FromHex("#23272E"), 0.5f, "Lamp metal");
        Shape(r, post, "Post", ShapeKind.Cylinder, new Vector3(0f, 1.9f, 0f), new Vector3(0.14f, 3.8f, 0.14f), metal);
        Shape(r, post, "Arm", ShapeKind.Box, new Vector3(0.35f, 3.8f, 0f), new Vector3(0.8f, 0.08f, 0.08f), metal);
        Shape(r, post, "Shade", ShapeKind.Cone, new Vector3(0.7f, 3.75f, 0f), new Vector3(0.55f, 0.3f, 0.55f), metal);
        Shape(r, post, "Bulb", ShapeKind.Sphere, new Vector3(0.7f, 3.55f, 0f), new Vector3(0.24f, 0.24f, 0.24f), Lamp(Palette.LitWindow, 2f));
        Shape(r, post, "Bulb halo", ShapeKind.Sphere, new Vector3(0.7f, 3.5f, 0f), new Vector3(1.8f, 1.8f, 1.8f), Halo(Palette.LitWindow, 0.7f));
        // Raised 0.04 so that it does not lie in the same plane as ground at y = 0 and flicker.
        Shape(r, post, "Light pool", ShapeKind.Plane, new Vector3(0.7f, 0.04f, 0f), new Vector3(7f, 1f, 7f), LightPool(Palette.LitWindow, 0.4f));
    }
}
