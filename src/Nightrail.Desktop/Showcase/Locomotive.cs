/*
 * Assembles the engine and its tender from primitive shapes under one group, which Build returns
 * for the caller to use. Each part is placed in the group's own space, with y 0 at the bottom of
 * the driving wheels and +z forwards, so the position and yaw move everything together. Parts are
 * fitted by hand-set numbers that overlap slightly: moving or resizing one means checking its
 * neighbours, and ChimneyTop as well when the chimney changes.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;
using static Nightrail.Desktop.Showcase.SceneKit;

namespace Nightrail.Desktop.Showcase;

/// <summary>A steam locomotive and tender in one livery, built of shapes; its front (+z) carries the headlight.</summary>
internal static class Locomotive
{
    /// <summary>Where the chimney's top is, in the locomotive's own space (steam leaves from here).</summary>
    public static readonly Vector3 ChimneyTop = new(0f, 3.95f, 3.9f);

    public static SceneObject Build(Runtime r, Vector3 position, float yawDegrees, Rgba livery)
    {
        var loco = Group(r, "Locomotive", null, position, yawDegrees);
        // The livery colour reaches the model only through these two paints; the darker one is the
        // same colour scaled by 0.62, so a new livery needs no second colour.
        var paint = Shiny(livery, 0.45f, "Livery");
        var darkPaint = Shiny(livery * 0.62f, 0.3f, "Livery dark");
        var iron = Shiny(Rgba.FromHex("#2B2F36"), 0.35f, "Iron");
        var black = Matte(Rgba.FromHex("#15171A"), "Coal");
        var brass = Shiny(Palette.Brass, 0.75f, "Brass");
        var window = Lamp(Palette.LitWindow, 1.2f, "Cab window");

        // Frame, footplate and buffer beam.
        Shape(r, loco, "Frame", ShapeKind.Box, new Vector3(0f, 1.0f, 0.2f), new Vector3(1.9f, 0.32f, 9.2f), iron);
        Shape(r, loco, "Footplate", ShapeKind.Box, new Vector3(0f, 1.5f, 0.9f), new Vector3(2.7f, 0.08f, 7.6f), iron);
        Shape(r, loco, "Valance", ShapeKind.Box, new Vector3(0f, 1.38f, 0.9f), new Vector3(2.72f, 0.18f, 7.6f), darkPaint);
        Shape(r, loco, "Buffer beam", ShapeKind.Box, new Vector3(0f, 1.15f, 4.75f), new Vector3(2.7f, 0.42f, 0.22f), paint);
        foreach (var x in new[] { -0.95f, 0.95f })
        {
            // A cylinder's length is its y size, so a 90 degree turn about x lays it along z. The
            // buffers, boiler, smokebox and lamp housing rely on this.
            Shape(r, loco, "Buffer", ShapeKind.Cylinder, new Vector3(x, 1.15f, 5.02f), new Vector3(0.22f, 0.34f, 0.22f), iron, new Vector3(90f, 0f, 0f));
            Shape(r, loco, "Buffer head", ShapeKind.Cylinder, new Vector3(x, 1.15f, 5.2f), new Vector3(0.36f, 0.05f, 0.36f), iron, new Vector3(90f, 0f, 0f));
        }

        Shape(r, loco, "Pilot", ShapeKind.Box, new Vector3(0f, 0.62f, 4.95f), new Vector3(2.1f, 0.5f, 0.16f), iron, new Vector3(-35f, 0f, 0f));

        // Boiler with brass bands, smokebox, chimney and domes.
        Shape(r, loco, "Boiler", ShapeKind.Cylinder, new Vector3(0f, 2.35f, 1.0f), new Vector3(1.62f, 5.2f, 1.62f), paint, new Vector3(90f, 0f, 0f));
        // At 1.66 across against the boiler's 1.62, the bands stand just proud of the paint
        // instead of being buried in it.
        foreach (var z in new[] { -1.3f, 0.4f, 2.1f, 3.45f })
            Shape(r, loco, "Band", ShapeKind.Cylinder, new Vector3(0f, 2.35f, z), new Vector3(1.66f, 0.07f, 1.66f), brass, new Vector3(90f, 0f, 0f));
        // Spans z 3.55 to 4.55, overlapping the boiler's front end at 3.6 so that no gap shows
        // between them.
        Shape(r, loco, "Smokebox", ShapeKind.Cylinder, new Vector3(0f, 2.35f, 4.05f), new Vector3(1.7f, 1.0f, 1.7f), iron, new Vector3(90f, 0f, 0f));
        Shape(r, loco, "Smokebox door", ShapeKind.Cylinder, new Vector3(0f, 2.35f, 4.58f), new Vector3(1.45f, 0.08f, 1.45f), iron, new Vector3(90f, 0f, 0f));
        Shape(r, loco, "Door hinge", ShapeKind.Box, new Vector3(0f, 2.35f, 4.64f), new Vector3(0.9f, 0.07f, 0.05f), brass);
        // Shares x 0 and z 3.9 with ChimneyTop, whose height of 3.95 falls inside the cap (3.86 to
        // 3.98). Move all three together, or the steam leaves from the wrong place.
        Shape(r, loco, "Chimney", ShapeKind.Cylinder, new Vector3(0f, 3.45f, 3.9f), new Vector3(0.52f, 0.95f, 0.52f), iron);
        Shape(r, loco, "Chimney cap", ShapeKind.Cylinder, new Vector3(0f, 3.92f, 3.9f), new Vector3(0.72f, 0.12f, 0.72f), iron);
        Shape(r, loco, "Dome", ShapeKind.Sphere, new Vector3(0f, 3.15f, 1.6f), new Vector3(0.85f, 0.7f, 0.85f), paint);
        Shape(r, loco, "Dome base", ShapeKind.Cylinder, new Vector3(0f, 3.05f, 1.6f), new Vector3(0.86f, 0.3f, 0.86f), paint);
        Shape(r, loco, "Safety valve", ShapeKind.Cylinder, new Vector3(0f, 3.2f, -0.6f), new Vector3(0.32f, 0.35f, 0.32f), brass);
        Shape(r, loco, "Whistle", ShapeKind.Cylinder, new Vector3(0.3f, 3.3f, -1.2f), new Vector3(0.1f, 0.4f, 0.1f), brass);

        // Headlight on the smokebox, with its glow.
        Shape(r, loco, "Lamp housing", ShapeKind.Cylinder, new Vector3(0f, 3.3f, 4.45f), new Vector3(0.62f, 0.42f, 0.62f), iron, new Vector3(90f, 0f, 0f));
        // Reaches z 4.72, a little beyond the housing's front at 4.66, so the lit lens shows.
        Shape(r, loco, "Headlight", ShapeKind.Sphere, new Vector3(0f, 3.3f, 4.62f), new Vector3(0.48f, 0.48f, 0.2f), Lamp(Rgba.FromHex("#FFF3D1"), 2.2f, "Headlight"));
        Shape(r, loco, "Headlight glow", ShapeKind.Sphere, new Vector3(0f, 3.3f, 4.7f), new Vector3(1.9f), Halo(Rgba.FromHex("#FFE3A3"), 0.9f));
        // Its light on the track ahead.
        Shape(r, loco, "Headlight pool", ShapeKind.Plane, new Vector3(0f, 0.2f, 10.5f), new Vector3(5f, 1f, 11f), LightPool(Rgba.FromHex("#FFE9B8"), 0.5f));

        // Cylinders and wheels.
        foreach (var side in new[] { -1f, 1f })
        {
            Shape(r, loco, "Cylinder", ShapeKind.Cylinder, new Vector3(side * 1.18f, 1.2f, 3.2f), new Vector3(0.66f, 1.2f, 0.66f), paint, new Vector3(90f, 0f, 0f));
            foreach (var z in new[] { -1.7f, 0.05f, 1.8f })
            {
                // The centre height of 0.78 is half the 1.56 diameter, which puts the rim at y 0;
                // change both together. Turning 90 degrees about z points the axle along x, and
                // the same angle serves both sides because a cylinder is symmetrical.
                Shape(r, loco, "Driving wheel", ShapeKind.Cylinder, new Vector3(side * 1.02f, 0.78f, z), new Vector3(1.56f, 0.16f, 1.56f), darkPaint, new Vector3(0f, 0f, 90f));
                // Wheel, hub and rod are layered outwards at 1.02, 1.12 and 1.16, each showing
                // beyond the one before.
                Shape(r, loco, "Hub", ShapeKind.Cylinder, new Vector3(side * 1.12f, 0.78f, z), new Vector3(0.4f, 0.06f, 0.4f), brass, new Vector3(0f, 0f, 90f));
            }

            // Centred on the middle wheel at z 0.05 and 3.7 long, it runs from -1.8 to 1.9,
            // passing the outer axles at -1.7 and 1.8 by 0.1 each.
            Shape(r, loco, "Coupling rod", ShapeKind.Box, new Vector3(side * 1.16f, 0.6f, 0.05f), new Vector3(0.06f, 0.12f, 3.7f), Shiny(Palette.Rail, 0.8f, "Rod"));
            foreach (var z in new[] { 3.55f, 4.25f })
                Shape(r, loco, "Pony wheel", ShapeKind.Cylinder, new Vector3(side * 0.95f, 0.45f, z), new Vector3(0.85f, 0.14f, 0.85f), iron, new Vector3(0f, 0f, 90f));
        }

        // Cab with lit windows.
        Shape(r, loco, "Cab", ShapeKind.Box, new Vector3(0f, 2.6f, -2.75f), new Vector3(2.6f, 2.1f, 2.2f), paint);
        Shape(r, loco, "Cab roof", ShapeKind.Box, new Vector3(0f, 3.72f, -2.8f), new Vector3(2.9f, 0.14f, 2.7f), iron);
        Shape(r, loco, "Cab lining", ShapeKind.Box, new Vector3(0f, 2.05f, -2.75f), new Vector3(2.64f, 0.06f, 2.24f), brass);
        // The cab's front wall is at z -1.65, so panes centred at -1.64 stand out from it by a
        // sliver; set further back they would vanish inside the solid box.
        foreach (var x in new[] { -0.85f, 0.85f })
            Shape(r, loco, "Front window", ShapeKind.Box, new Vector3(x, 3.05f, -1.64f), new Vector3(0.46f, 0.52f, 0.03f), window);
        // The same fit sideways: the wall is at 1.3 and the pane's centre at 1.31.
        foreach (var side in new[] { -1f, 1f })
            Shape(r, loco, "Side window", ShapeKind.Box, new Vector3(side * 1.31f, 3.0f, -2.55f), new Vector3(0.03f, 0.6f, 0.8f), window);

        // Tender with its coal.
        Shape(r, loco, "Tender", ShapeKind.Box, new Vector3(0f, 2.15f, -5.7f), new Vector3(2.5f, 1.8f, 3.6f), paint);
        Shape(r, loco, "Tender band", ShapeKind.Box, new Vector3(0f, 2.9f, -5.7f), new Vector3(2.54f, 0.08f, 3.64f), brass);
        // Sunk into the tender, whose top is at y 3.05, leaving 0.18 of coal showing above it.
        Shape(r, loco, "Coal", ShapeKind.Box, new Vector3(0f, 3.08f, -5.9f), new Vector3(2.2f, 0.3f, 3.0f), black);
        Shape(r, loco, "Tender frame", ShapeKind.Box, new Vector3(0f, 1.05f, -5.7f), new Vector3(2.0f, 0.4f, 3.8f), iron);
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -6.9f, -5.7f, -4.5f })
                Shape(r, loco, "Tender wheel", ShapeKind.Cylinder, new Vector3(side * 0.95f, 0.5f, z), new Vector3(0.95f, 0.14f, 0.95f), iron, new Vector3(0f, 0f, 90f));
        }

        return loco;
    }
}
