/*
 * Makes carriage templates out of simple shapes, one for each kind number. The list builder runs
 * over the kinds and calls the single builder, which sets up the cart and body, adds the
 * underframe and wheels common to all kinds, then picks the bodywork by kind and ends with one
 * shared collider. Measurements are local to the template, with x across the carriage, y up and z
 * along its length.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.Tracks;
using static Nightrail.Game.Scenes.TrainKit;

namespace Nightrail.Game.Scenes;

/// <summary>
/// The carriage kinds a player can couple, as templates: each rides its own cart with a rigid body the cart
/// carries, and a body collider named "Cart1" (what a ghost hurts). About 2 units long, so 2.2 apart they
/// leave a short gap between buffers.
/// </summary>
public static class CarriageBuilder
{
    /// <summary>Kinds are 1 to this; index 0 holds none.</summary>
    public const int Kinds = 3;

    public const string ColliderName = "Cart1";

    /// <summary>Name and colour of each kind, for the carriage panel's previews.</summary>
    public static readonly (string Name, Rgba Colour)[] KindLooks =
    [
        ("", Rgba.Black),
        ("Coach", Rgba.FromHex("#7B1F2A")),
        ("Mail van", Rgba.FromHex("#283593")),
        ("Goods wagon", Rgba.FromHex("#6D4C41")),
    ];

    private const float WheelRadius = 0.18f;
    /// <summary>
    /// Height of a wheel's centre: 0.33 + 0.18 = 0.51, which puts the lowest point of the wheel at
    /// 0.33. Changing the radius keeps that lowest point where it is.
    /// </summary>
    private const float WheelY = 0.33f + WheelRadius;

    /// <summary>One template per kind, index 0 empty, as the level controller's carriage list takes them.</summary>
    public static SceneObject?[] BuildTemplates(Runtime runtime)
    {
        // One slot more than there are kinds, so a kind number is its own index; slot 0 stays null
        // and callers must allow for that.
        var templates = new SceneObject?[Kinds + 1];
        for (var kind = 1; kind <= Kinds; kind++) templates[kind] = Build(runtime, kind);
        return templates;
    }

    public static SceneObject Build(Runtime runtime, int kind)
    {
        // Kind 0 has an entry in the looks table and would fall into the default branch below as a
        // black wagon, so it is refused here along with numbers above 3.
        if (kind < 1 || kind > Kinds) throw new ArgumentOutOfRangeException(nameof(kind), kind, "Carriage kinds are 1 to 3.");
        var t = runtime.CreateTemplate("Carriage" + kind);
        t.AddComponent<TrackCart>();
        var body = t.AddComponent<Rigidbody>();
        // With rotation frozen and gravity off, physics neither tips the carriage nor pulls it
        // down, which leaves its pose to the cart.
        body.freezeRotation = true;
        body.useGravity = false;

        var colour = KindLooks[kind].Colour;
        var paint = Paint(colour, 0.4f, "Carriage paint");
        var roof = Paint(Rgba.FromHex("#3C4150"), 0.3f, "Roof");
        var iron = Paint(Iron, 0.35f, "Iron");
        Shape(t, "Underframe", ShapeKind.Box, new Vector3(0f, 0.62f, 0f), new Vector3(0.8f, 0.12f, 1.9f), iron);
        var wheelMetal = Paint(Rgba.FromHex("#3A3F47"), 0.6f, "Wheel");
        // Two sides times two z positions gives four wheels, at x of 0.4 and z of 0.65 either way
        // from the centre.
        foreach (var side in new[] { -0.4f, 0.4f })
        {
            foreach (var z in new[] { -0.65f, 0.65f }) Wheel(t, new Vector3(side, WheelY, z), WheelRadius, wheelMetal);
        }

        switch (kind)
        {
            case 1:
                Shape(t, "Body", ShapeKind.Box, new Vector3(0f, 1.12f, 0f), new Vector3(0.98f, 0.86f, 1.96f), paint);
                // The quarter turn about x lays the cylinder down: its 1.96 length runs along z
                // and the 0.3 becomes its height, giving a low curved roof.
                Shape(t, "Roof", ShapeKind.Cylinder, new Vector3(0f, 1.55f, 0f), new Vector3(0.98f, 1.96f, 0.3f), roof, new Vector3(90f, 0f, 0f));
                Windows(t, [-0.6f, -0.2f, 0.2f, 0.6f], 1.22f);
                // At 1.0 wide against the body's 0.98, the line stands out 0.01 on both sides
                // instead of sharing the body's surface.
                Shape(t, "Waist line", ShapeKind.Box, new Vector3(0f, 0.95f, 0f), new Vector3(1.0f, 0.05f, 1.98f), Paint(Brass, 0.7f, "Lining"));
                break;
            case 2:
                Shape(t, "Body", ShapeKind.Box, new Vector3(0f, 1.14f, 0f), new Vector3(0.98f, 0.9f, 1.96f), paint);
                Shape(t, "Roof", ShapeKind.Box, new Vector3(0f, 1.62f, 0f), new Vector3(1.04f, 0.08f, 2.0f), roof);
                Windows(t, [0.7f], 1.3f);
                // Fitted on the positive x side alone. The body's side is at 0.49 and the door
                // spans 0.49 to 0.51, so it lies on the surface.
                Shape(t, "Door", ShapeKind.Box, new Vector3(0.5f, 1.1f, -0.2f), new Vector3(0.02f, 0.62f, 0.5f), Paint(colour * 0.7f, 0.3f, "Door"));
                Shape(t, "Mail stripe", ShapeKind.Box, new Vector3(0f, 0.85f, 0f), new Vector3(1.0f, 0.08f, 1.98f), Paint(Rgba.FromHex("#FFB300"), 0.4f, "Stripe"));
                break;
            // The range check at the top leaves kind 3 as the one number that can arrive here.
            default:
                Shape(t, "Floor", ShapeKind.Box, new Vector3(0f, 0.74f, 0f), new Vector3(0.98f, 0.1f, 1.96f), paint);
                foreach (var side in new[] { -0.47f, 0.47f })
                    Shape(t, "Side", ShapeKind.Box, new Vector3(side, 0.98f, 0f), new Vector3(0.05f, 0.4f, 1.96f), paint);
                foreach (var end in new[] { -0.96f, 0.96f })
                    Shape(t, "End", ShapeKind.Box, new Vector3(0f, 0.98f, end), new Vector3(0.98f, 0.4f, 0.05f), paint);
                var crate = Paint(Rgba.FromHex("#A1887F"), 0.2f, "Crate");
                Shape(t, "Crate", ShapeKind.Box, new Vector3(-0.15f, 1.0f, -0.45f), new Vector3(0.5f, 0.45f, 0.6f), crate);
                Shape(t, "Crate", ShapeKind.Box, new Vector3(0.18f, 0.98f, 0.45f), new Vector3(0.45f, 0.4f, 0.5f), crate, new Vector3(0f, 12f, 0f));
                // The end wall's outer face is at z = -0.985, so a lamp centred at -0.99 sits
                // about half outside it.
                Shape(t, "Lantern", ShapeKind.Sphere, new Vector3(0f, 1.05f, -0.99f), new Vector3(0.1f), Lamp(Rgba.FromHex("#FF3B30"), 1.6f, "Tail lamp"));
                break;
        }

        // The same box for all kinds, from 0.6 to 1.6 in height, so a change of bodywork does not
        // change what can be hit.
        Collider(t, ColliderName, new Vector3(0f, 1.1f, 0f), new Vector3(1.0f, 1.0f, 1.96f));
        return t;
    }

    /// <summary>
    /// Puts a pane on both sides for each z given, so four positions make eight panes and one makes
    /// two. The panes span 0.49 to 0.51 in x, which suits bodies 0.98 wide; a wider body would
    /// swallow them.
    /// </summary>
    private static void Windows(SceneObject t, float[] zs, float y)
    {
        var window = Lamp(LitWindow, 1.1f, "Window");
        foreach (var side in new[] { -0.5f, 0.5f })
        {
            foreach (var z in zs) Shape(t, "Window", ShapeKind.Box, new Vector3(side, y, z), new Vector3(0.02f, 0.28f, 0.26f), window);
        }
    }
}
