/*
 * Assembles a numbered locomotive from simple shapes, lamps and box colliders under a parent
 * object. Build checks the number, mixes the paints, lays the shared running gear, hands the same
 * three paints to one of five body methods, then adds the colliders and corner wheels and returns
 * the group switched off. The body methods add only what is seen, so the wheels and collision
 * boxes are the same whatever the silhouette. Nothing is kept between calls, and positions are
 * relative to the locomotive's own group.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;
using Nightrail.Game.Scenes.World;
using static Nightrail.Game.Scenes.TrainKit;

namespace Nightrail.Game.Scenes;

/// <summary>
/// The five locomotives, one livery and one silhouette each: a crimson tank engine, a cobalt diesel, a forest
/// electric with its pantograph, an amber streamliner and a graphite heavy engine with brass trim. Each is built
/// about its cart's reference point (track level, front toward +z), spans about 3.4 units and carries the
/// colliders that ghosts tell apart: "colSuspension" (frame and wheels), "colBody" and "Cart1" (cab end), and
/// one per corner wheel ("colLB", "colLF", "colRB", "colRF") carrying the <see cref="Game.Ghosts.Wheel"/> that can
/// leave a trail after rolling through a ghost's puddle.
/// </summary>
public static class LocomotiveBuilder
{
    /// <summary>
    /// Upper bound of the range check in Build. Raising it alone is not enough: Liveries needs an
    /// entry at the new index, and the switch would send the new number to the heavy engine.
    /// </summary>
    public const int Count = 5;

    public const string Suspension = "colSuspension";
    public const string Body = "colBody";
    public const string CabEnd = "Cart1";

    /// <summary>The corner wheels' colliders: left or right, back or front.</summary>
    public static readonly string[] WheelColliders = ["colLB", "colLF", "colRB", "colRF"];

    /// <summary>Livery by train number 1 to 5.</summary>
    public static readonly Rgba[] Liveries =
    [
        Rgba.Black,
        Rgba.FromHex("#C62828"),
        Rgba.FromHex("#1565C0"),
        Rgba.FromHex("#2E7D32"),
        Rgba.FromHex("#F9A825"),
        Rgba.FromHex("#37474F"),
    ];

    /// <summary>Wheel centres stand on the rail tops.</summary>
    private const float WheelRadius = 0.22f;
    /// <summary>
    /// 0.33 + 0.22 = 0.55 above the reference point, which puts a wheel's lowest point at 0.33; a
    /// change of radius moves the centre and leaves that contact height alone.
    /// </summary>
    private const float WheelY = 0.33f + WheelRadius;

    /// <summary>Builds locomotive <paramref name="train"/> (1 to 5) under <paramref name="parent"/>, switched off.</summary>
    public static SceneObject Build(SceneObject parent, int train)
    {
        // Checked before the group is created, so a bad number leaves nothing behind under the
        // parent. Zero has to be refused here because Liveries does hold an entry at index 0, a
        // filler that lets train numbers index the array directly.
        if (train < 1 || train > Count) throw new ArgumentOutOfRangeException(nameof(train), train, "Trains are numbered 1 to 5.");
        var loco = Group(parent, "Locomotive" + train, Vector3.Zero);
        var livery = Liveries[train];
        var paint = Paint(livery, 0.45f, "Livery");
        var dark = Paint(livery * 0.6f, 0.3f, "Livery dark");
        var iron = Paint(Iron, 0.35f, "Iron");
        Frame(loco, iron);
        switch (train)
        {
            case 1:
                TankEngine(loco, paint, dark, iron);
                break;
            case 2:
                Diesel(loco, paint, dark, iron);
                break;
            case 3:
                Electric(loco, paint, dark, iron);
                break;
            case 4:
                Streamliner(loco, paint, dark, iron);
                break;
            // Only 5 gets here, as the range check has already refused everything outside 1 to 5.
            default:
                HeavyEngine(loco, paint, dark, iron);
                break;
        }

        // The three boxes do not follow the visible body: the diesel's cab stands at z 1.2, yet
        // its cab-end box stays at the rear. Along z the body box runs from -0.7 to 1.6 and the
        // cab box from -1.625 to -0.675, so they overlap by 0.025 and leave no gap.
        Collider(loco, Suspension, new Vector3(0f, 0.62f, 0f), new Vector3(1.0f, 0.28f, 3.3f));
        Collider(loco, Body, new Vector3(0f, 1.25f, 0.45f), new Vector3(1.05f, 0.9f, 2.3f));
        Collider(loco, CabEnd, new Vector3(0f, 1.35f, -1.15f), new Vector3(1.1f, 1.1f, 0.95f));
        CornerWheels(loco);
        loco.SetActive(false);
        return loco;
    }

    // Frame, buffer beams and six wheels every locomotive stands on.
    private static void Frame(SceneObject loco, Material iron)
    {
        // The frame ends at z 1.65 and the front beam, centred at 1.68 and 0.08 thick, runs from
        // 1.64 to 1.72. The beams thus bite slightly into the frame and bring the length to 3.44.
        Shape(loco, "Frame", ShapeKind.Box, new Vector3(0f, 0.68f, 0f), new Vector3(0.86f, 0.16f, 3.3f), iron);
        Shape(loco, "Front beam", ShapeKind.Box, new Vector3(0f, 0.72f, 1.68f), new Vector3(1.1f, 0.2f, 0.08f), Paint(Rgba.FromHex("#B71C1C"), 0.3f, "Beam"));
        Shape(loco, "Rear beam", ShapeKind.Box, new Vector3(0f, 0.72f, -1.68f), new Vector3(1.1f, 0.2f, 0.08f), iron);
        var wheelMetal = Paint(Rgba.FromHex("#3A3F47"), 0.6f, "Wheel");
        foreach (var side in new[] { -0.44f, 0.44f })
        {
            // The outer pairs, at z -1.05 and 1.05, share their positions with the colliders in
            // CornerWheels, so move both together. The middle pair gets no collider.
            foreach (var z in new[] { -1.05f, 0f, 1.05f }) Wheel(loco, new Vector3(side, WheelY, z), WheelRadius, wheelMetal);
        }
    }

    private static void CornerWheels(SceneObject loco)
    {
        for (var k = 0; k < WheelColliders.Length; k++)
        {
            // Side and end are worked out from the index, which ties this loop to the order of
            // WheelColliders. For k = 2, "colRB", side is 0.44 and end is -1.05, the right rear
            // wheel; reordering the names would put them on the wrong corners.
            var side = k < 2 ? -0.44f : 0.44f;
            var end = k % 2 == 0 ? -1.05f : 1.05f;
            var box = Collider(loco, WheelColliders[k], new Vector3(side, WheelY, end), new Vector3(0.12f, WheelRadius * 2f, WheelRadius * 2f));
            var wheel = box.Object.AddComponent<Game.Ghosts.Wheel>();
            wheel.radius = WheelY;
            wheel.trailWidth = 0.16f;
        }
    }

    /// <summary>
    /// The caller passes half the cab's width plus a small margin, so the panes lie on the walls
    /// and not inside them. The tank engine's cab is 1.1 wide, so its wall is at 0.55; a pane 0.02
    /// thick centred at 0.56 covers 0.55 to 0.57.
    /// </summary>
    private static void CabWindows(SceneObject loco, float z, float y, float halfWidth)
    {
        var window = Lamp(LitWindow, 1.2f, "Cab window");
        foreach (var side in new[] { -1f, 1f })
            Shape(loco, "Side window", ShapeKind.Box, new Vector3(side * halfWidth, y, z), new Vector3(0.02f, 0.28f, 0.36f), window);
    }

    private static void TankEngine(SceneObject loco, Material paint, Material dark, Material iron)
    {
        // The cylinder's length is its Y scale, and the turn of 90 degrees about x lays it along
        // the track. The 2.2 is therefore the boiler's length, from z -0.55 to 1.65.
        Shape(loco, "Boiler", ShapeKind.Cylinder, new Vector3(0f, 1.18f, 0.55f), new Vector3(0.78f, 2.2f, 0.78f), paint, new Vector3(90f, 0f, 0f));
        Shape(loco, "Smokebox", ShapeKind.Cylinder, new Vector3(0f, 1.18f, 1.55f), new Vector3(0.82f, 0.3f, 0.82f), iron, new Vector3(90f, 0f, 0f));
        Shape(loco, "Chimney", ShapeKind.Cylinder, new Vector3(0f, 1.78f, 1.35f), new Vector3(0.24f, 0.5f, 0.24f), iron);
        Shape(loco, "Chimney cap", ShapeKind.Cylinder, new Vector3(0f, 2.04f, 1.35f), new Vector3(0.34f, 0.07f, 0.34f), iron);
        SceneryEffects.ChimneyEmbers(loco, new Vector3(0f, 2.1f, 1.35f));
        Shape(loco, "Dome", ShapeKind.Sphere, new Vector3(0f, 1.62f, 0.45f), new Vector3(0.4f, 0.34f, 0.4f), paint);
        foreach (var side in new[] { -0.48f, 0.48f })
            Shape(loco, "Side tank", ShapeKind.Box, new Vector3(side, 1.05f, 0.35f), new Vector3(0.2f, 0.6f, 1.6f), dark);
        Shape(loco, "Cab", ShapeKind.Box, new Vector3(0f, 1.35f, -1.15f), new Vector3(1.1f, 1.1f, 0.95f), paint);
        Shape(loco, "Cab roof", ShapeKind.Box, new Vector3(0f, 1.95f, -1.15f), new Vector3(1.22f, 0.08f, 1.1f), iron);
        CabWindows(loco, -1.1f, 1.55f, 0.56f);
        Headlight(loco, new Vector3(0f, 1.6f, 1.72f));
    }

    private static void Diesel(SceneObject loco, Material paint, Material dark, Material iron)
    {
        Shape(loco, "Hood", ShapeKind.Box, new Vector3(0f, 1.12f, -0.3f), new Vector3(0.82f, 0.78f, 2.4f), paint);
        Shape(loco, "Hood stripe", ShapeKind.Box, new Vector3(0f, 0.92f, -0.3f), new Vector3(0.84f, 0.1f, 2.42f), Paint(Rgba.FromHex("#F5F7FF"), 0.3f, "Stripe"));
        Shape(loco, "Cab", ShapeKind.Box, new Vector3(0f, 1.35f, 1.2f), new Vector3(1.1f, 1.2f, 0.7f), paint);
        Shape(loco, "Cab roof", ShapeKind.Box, new Vector3(0f, 2.0f, 1.2f), new Vector3(1.16f, 0.1f, 0.8f), dark);
        Shape(loco, "Nose", ShapeKind.Box, new Vector3(0f, 1.0f, 1.62f), new Vector3(0.8f, 0.5f, 0.2f), dark);
        Shape(loco, "Windscreen", ShapeKind.Box, new Vector3(0f, 1.65f, 1.56f), new Vector3(0.9f, 0.32f, 0.02f), Lamp(LitWindow, 1.1f, "Windscreen"));
        foreach (var z in new[] { -0.9f, 0.1f })
            Shape(loco, "Exhaust", ShapeKind.Cylinder, new Vector3(0f, 1.62f, z), new Vector3(0.14f, 0.24f, 0.14f), iron);
        CabWindows(loco, 1.2f, 1.6f, 0.56f);
        // The nose ends at z 1.62 + 0.1 = 1.72, so lamps at 1.73 sit on its face.
        foreach (var x in new[] { -0.28f, 0.28f }) Headlight(loco, new Vector3(x, 1.05f, 1.73f), 0.16f);
    }

    private static void Electric(SceneObject loco, Material paint, Material dark, Material iron)
    {
        Shape(loco, "Body", ShapeKind.Box, new Vector3(0f, 1.3f, 0f), new Vector3(1.1f, 1.1f, 3.1f), paint);
        Shape(loco, "Roof", ShapeKind.Box, new Vector3(0f, 1.9f, 0f), new Vector3(1.0f, 0.1f, 3.0f), dark);
        var window = Lamp(LitWindow, 1.1f, "Window");
        foreach (var side in new[] { -0.56f, 0.56f })
        {
            foreach (var z in new[] { -0.9f, -0.3f, 0.3f, 0.9f })
                Shape(loco, "Window", ShapeKind.Box, new Vector3(side, 1.5f, z), new Vector3(0.02f, 0.3f, 0.4f), window);
        }

        Shape(loco, "Windscreen", ShapeKind.Box, new Vector3(0f, 1.55f, 1.56f), new Vector3(0.86f, 0.34f, 0.02f), window);
        // Pantograph: two arms folded into a diamond under the contact bar.
        var pan = Paint(Rgba.FromHex("#B8BCC4"), 0.8f, "Pantograph");
        Shape(loco, "Pantograph base", ShapeKind.Box, new Vector3(0f, 2.0f, -0.5f), new Vector3(0.5f, 0.08f, 0.5f), iron);
        // An arm 0.62 long tilted by 40 degrees rises 0.62 × sin 40° ≈ 0.40, from about 2.05 to
        // 2.45 around its centre at 2.25. That fills the space between the top of the base, 2.04,
        // and the underside of the contact bar, 2.44, so these heights must change together.
        Shape(loco, "Pantograph arm", ShapeKind.Box, new Vector3(0f, 2.25f, -0.35f), new Vector3(0.04f, 0.04f, 0.62f), pan, new Vector3(-40f, 0f, 0f));
        Shape(loco, "Pantograph arm", ShapeKind.Box, new Vector3(0f, 2.25f, -0.65f), new Vector3(0.04f, 0.04f, 0.62f), pan, new Vector3(40f, 0f, 0f));
        Shape(loco, "Contact bar", ShapeKind.Box, new Vector3(0f, 2.46f, -0.5f), new Vector3(0.9f, 0.04f, 0.06f), pan);
        Headlight(loco, new Vector3(0f, 1.0f, 1.57f), 0.2f);
    }

    private static void Streamliner(SceneObject loco, Material paint, Material dark, Material iron)
    {
        Shape(loco, "Casing", ShapeKind.Cylinder, new Vector3(0f, 1.2f, 0.3f), new Vector3(0.96f, 2.4f, 0.96f), paint, new Vector3(90f, 0f, 0f));
        // Centred on the casing's front end, z 0.3 + 1.2 = 1.5, with the same 0.96 diameter, so
        // the rear half is hidden and the front half closes the casing in a rounded cap reaching z
        // 1.8. The headlight at 1.78 relies on that reach.
        Shape(loco, "Nose", ShapeKind.Sphere, new Vector3(0f, 1.2f, 1.5f), new Vector3(0.96f, 0.96f, 0.6f), paint);
        Shape(loco, "Skirt", ShapeKind.Box, new Vector3(0f, 0.78f, 0.1f), new Vector3(1.04f, 0.34f, 3.0f), dark);
        Shape(loco, "Speed line", ShapeKind.Box, new Vector3(0f, 1.12f, 0.3f), new Vector3(0.98f, 0.06f, 2.4f), Paint(Rgba.FromHex("#37474F"), 0.5f, "Line"));
        Shape(loco, "Chimney", ShapeKind.Cylinder, new Vector3(0f, 1.7f, 1.0f), new Vector3(0.2f, 0.16f, 0.2f), iron);
        Shape(loco, "Cab", ShapeKind.Box, new Vector3(0f, 1.4f, -1.2f), new Vector3(1.05f, 1.1f, 0.85f), paint);
        Shape(loco, "Cab roof", ShapeKind.Sphere, new Vector3(0f, 1.92f, -1.2f), new Vector3(1.05f, 0.22f, 0.9f), dark);
        CabWindows(loco, -1.15f, 1.6f, 0.53f);
        Headlight(loco, new Vector3(0f, 1.45f, 1.78f), 0.2f);
    }

    private static void HeavyEngine(SceneObject loco, Material paint, Material dark, Material iron)
    {
        var brass = Paint(Brass, 0.75f, "Brass");
        Shape(loco, "Boiler", ShapeKind.Cylinder, new Vector3(0f, 1.25f, 0.5f), new Vector3(0.92f, 2.3f, 0.92f), paint, new Vector3(90f, 0f, 0f));
        // At 0.95 across against the boiler's 0.92, the bands stand out by 0.015 all round; at an
        // equal size they would be lost in its surface.
        foreach (var z in new[] { -0.3f, 0.4f, 1.1f })
            Shape(loco, "Brass band", ShapeKind.Cylinder, new Vector3(0f, 1.25f, z), new Vector3(0.95f, 0.05f, 0.95f), brass, new Vector3(90f, 0f, 0f));
        Shape(loco, "Smokebox", ShapeKind.Cylinder, new Vector3(0f, 1.25f, 1.56f), new Vector3(0.96f, 0.26f, 0.96f), iron, new Vector3(90f, 0f, 0f));
        Shape(loco, "Chimney", ShapeKind.Cylinder, new Vector3(0f, 1.95f, 1.35f), new Vector3(0.28f, 0.6f, 0.28f), iron);
        Shape(loco, "Chimney rim", ShapeKind.Cylinder, new Vector3(0f, 2.26f, 1.35f), new Vector3(0.36f, 0.06f, 0.36f), brass);
        // Just above the rim, whose top is at 2.26 + 0.03 = 2.29; move it with the chimney.
        SceneryEffects.ChimneyEmbers(loco, new Vector3(0f, 2.32f, 1.35f));
        Shape(loco, "Dome", ShapeKind.Sphere, new Vector3(0f, 1.75f, 0.7f), new Vector3(0.38f, 0.32f, 0.38f), brass);
        Shape(loco, "Dome", ShapeKind.Sphere, new Vector3(0f, 1.73f, 0.0f), new Vector3(0.34f, 0.28f, 0.34f), paint);
        Shape(loco, "Cab", ShapeKind.Box, new Vector3(0f, 1.4f, -1.15f), new Vector3(1.12f, 1.2f, 0.95f), paint);
        Shape(loco, "Cab trim", ShapeKind.Box, new Vector3(0f, 0.98f, -1.15f), new Vector3(1.14f, 0.05f, 0.97f), brass);
        Shape(loco, "Cab roof", ShapeKind.Box, new Vector3(0f, 2.05f, -1.15f), new Vector3(1.24f, 0.08f, 1.1f), dark);
        CabWindows(loco, -1.1f, 1.6f, 0.57f);
        Headlight(loco, new Vector3(0f, 1.7f, 1.72f));
    }
}
