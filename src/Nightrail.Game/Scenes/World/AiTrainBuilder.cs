/*
 * Assembles a non-player train as scene objects under one group and wires them to an
 * AITrainActivator on that group. Build makes the cars front to back, giving them a cart, a
 * physics body, a collider and then visible parts from Locomotive or Carriage, which both finish
 * with Wheels. Bodies and signal lamps are gathered in lists and handed to the activator as arrays
 * at the end, so nothing here starts the train moving.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.Tracks;
using Nightrail.Game.Content.Format;
using Nightrail.Game.Level.Devices;

namespace Nightrail.Game.Scenes.World;

/// <summary>
/// An AI train on its own line: a locomotive and carriages with lit windows and headlights, each a cart held
/// by a kinematic body until its activator lets it run, and the signals on the player's line it switches.
/// The object built carries the <see cref="AITrainActivator"/> that triggers talk to.
/// </summary>
internal static class AiTrainBuilder
{
    private static readonly Rgba DefaultLivery = Rgba.FromHex("#37474F");

    /// <summary>
    /// The start piece is looked up in the pieces passed in, not in the site's own plan, and an
    /// unknown track id throws before any object is created.
    /// </summary>
    public static SceneObject Build(LevelSite site, AiTrainData a, IReadOnlyDictionary<string, TrackPiece> pieces)
    {
        var piece = pieces[a.Track];
        var group = site.Runtime.Create("AI train " + a.Id, site.DeviceGroup);
        var activator = group.AddComponent<AITrainActivator>();
        activator.trainTime = a.TrainTime;
        // One paint material serves the whole train, so changing it later would recolour all its
        // cars together.
        var paint = WorldMaterials.Paint(a.Livery ?? DefaultLivery, "AI livery");
        var bodies = new List<Rigidbody>();
        TrackCart? front = null;
        for (var i = 0; i < a.Cars; i++)
        {
            var car = site.Runtime.Create(i == 0 ? "AI locomotive" : "AI carriage", group);
            var cart = car.AddComponent<TrackCart>();
            cart.isAi = true;
            var body = car.AddComponent<Rigidbody>();
            // Kinematic, without gravity and with rotation frozen, the body is not pushed about by
            // the simulation, so the car stays where its cart puts it.
            body.isKinematic = true;
            body.useGravity = false;
            body.freezeRotation = true;
            var box = car.AddComponent<BoxCollider>();
            box.center = new Vector3(0f, 1.2f, 0f);
            box.size = new Vector3(1.2f, 1.5f, 2.7f);
            if (i == 0) Locomotive(car, paint);
            else Carriage(car, paint);
            // Cars are set back from the locomotive by whole gaps: with three cars they stand at
            // At, At minus one gap and At minus two gaps. The coupling below uses the same gap, so
            // the two must change together.
            cart.PlaceOn(piece, a.At - i * AiTrainData.CarGap);
            // The locomotive has no car ahead and stays uncoupled; later cars follow the one made
            // just before them, which makes a chain rather than all hanging on the locomotive.
            if (front is not null) cart.CoupleBehind(front, AiTrainData.CarGap);
            front = cart;
            bodies.Add(body);
        }

        activator.allTrackCarts = [.. bodies];
        var reds = new List<SceneObject>();
        var greens = new List<SceneObject>();
        foreach (var s in a.Signals)
        {
            var (red, green) = TracksideModels.SignalMast(site, group, "Signal", s);
            // The mast starts showing green, matching a train that has not yet been triggered.
            red.SetActive(false);
            reds.Add(red);
            greens.Add(green);
        }

        // Red while the AI train is on the move, green again once it has had its time.
        activator.lightOn = [.. reds];
        activator.lightOff = [.. greens];
        return group;
    }

    /// <summary>
    /// The nose points to +z: the cab's front face is at 1.0 + 0.4 = 1.4, and the windscreen, 0.02
    /// thick and centred at 1.41, sits flush on it.
    /// </summary>
    private static void Locomotive(SceneObject car, Material paint)
    {
        LevelSite.Part(car, "Frame", ShapeKind.Box, new Vector3(0f, 0.6f, 0f), new Vector3(0.9f, 0.2f, 2.8f), WorldMaterials.Iron);
        LevelSite.Part(car, "Hood", ShapeKind.Box, new Vector3(0f, 1.2f, -0.25f), new Vector3(1.0f, 1.0f, 2.2f), paint);
        LevelSite.Part(car, "Cab", ShapeKind.Box, new Vector3(0f, 1.35f, 1.0f), new Vector3(1.1f, 1.3f, 0.8f), paint);
        LevelSite.Part(car, "Windscreen", ShapeKind.Box, new Vector3(0f, 1.65f, 1.41f), new Vector3(0.9f, 0.35f, 0.02f), WorldMaterials.LitWindow);
        foreach (var x in new[] { -0.56f, 0.56f })
            LevelSite.Part(car, "Cab window", ShapeKind.Box, new Vector3(x, 1.65f, 1.0f), new Vector3(0.02f, 0.3f, 0.4f), WorldMaterials.LitWindow);
        // The half turn about the vertical reverses the lamps along z, so that they face out from
        // the nose.
        foreach (var x in new[] { -0.3f, 0.3f })
            TracksideModels.Lamp(car, "Headlight", new Vector3(x, 0.95f, 1.42f), WorldMaterials.Headlight, WorldMaterials.LampHalo, 0.18f)
                .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Wheels(car);
    }

    private static void Carriage(SceneObject car, Material paint)
    {
        LevelSite.Part(car, "Frame", ShapeKind.Box, new Vector3(0f, 0.6f, 0f), new Vector3(0.9f, 0.2f, 2.6f), WorldMaterials.Iron);
        LevelSite.Part(car, "Body", ShapeKind.Box, new Vector3(0f, 1.3f, 0f), new Vector3(1.1f, 1.2f, 2.6f), paint);
        LevelSite.Part(car, "Roof", ShapeKind.Box, new Vector3(0f, 1.95f, 0f), new Vector3(1.0f, 0.1f, 2.5f), WorldMaterials.Iron);
        foreach (var x in new[] { -0.56f, 0.56f })
            LevelSite.Part(car, "Windows", ShapeKind.Box, new Vector3(x, 1.45f, 0f), new Vector3(0.02f, 0.35f, 2.0f), WorldMaterials.LitWindow);
        LevelSite.Part(car, "Tail light", ShapeKind.Box, new Vector3(0f, 0.9f, -1.31f), new Vector3(0.3f, 0.12f, 0.02f), WorldMaterials.Tail);
        Wheels(car);
    }

    private static void Wheels(SceneObject car)
    {
        // Cylinders stand upright by default, so the 90 degree roll about z lays their axis across
        // the car like an axle.
        foreach (var x in new[] { -0.42f, 0.42f })
        {
            foreach (var z in new[] { -0.9f, 0.9f })
                LevelSite.Part(car, "Wheel", ShapeKind.Cylinder, new Vector3(x, 0.5f, z), new Vector3(0.34f, 0.08f, 0.34f), WorldMaterials.Iron, new Vector3(0f, 0f, 90f));
        }
    }
}
