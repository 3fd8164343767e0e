/*
 * Assembles a car or a truck from boxes and cylinders hung on a scene object the caller supplies.
 * Build picks the kind and colour, Car or Truck adds the bodywork, and each passes its own
 * measurements to Wheels and Lights, which place the mirrored parts. A change of body length must
 * therefore be carried into the figures given to those two.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;
using Nightrail.Game.Content.Format;

namespace Nightrail.Game.Scenes.World;

/// <summary>The road vehicles that wait at crossings, built about their ground point facing +z, headlights on.</summary>
internal static class VehicleModels
{
    private static readonly Rgba[] CarColours = [Rgba.FromHex("#1565C0"), Rgba.FromHex("#8E2424"), Rgba.FromHex("#C9C4B0")];

    /// <summary>
    /// Any kind but Truck becomes a car. With no colour given, a hash of the car's position picks
    /// one, so the vehicle must be in place before this call.
    /// </summary>
    public static void Build(SceneObject vehicle, VehicleKind kind, Rgba? colour)
    {
        if (kind == VehicleKind.Truck) Truck(vehicle, colour ?? Rgba.FromHex("#F9A825"));
        else Car(vehicle, colour ?? CarColours[Math.Abs(vehicle.Transform.Position.GetHashCode()) % CarColours.Length]);
    }

    private static void Car(SceneObject v, Rgba colour)
    {
        var paint = WorldMaterials.Paint(colour, "Car paint");
        LevelSite.Part(v, "Body", ShapeKind.Box, new Vector3(0f, 0.55f, 0f), new Vector3(1.7f, 0.6f, 3.9f), paint);
        LevelSite.Part(v, "Cabin", ShapeKind.Box, new Vector3(0f, 1.1f, -0.2f), new Vector3(1.5f, 0.55f, 2.0f), paint);
        // At 1.52 against the cabin's 1.5 the glass stands 0.01 proud of each side; being shorter,
        // 1.7 against 2.0, it stays hidden at front and back.
        LevelSite.Part(v, "Windows", ShapeKind.Box, new Vector3(0f, 1.1f, -0.2f), new Vector3(1.52f, 0.36f, 1.7f), WorldMaterials.DarkWindow);
        Wheels(v, 1.3f, 0.32f, 0.8f);
        Lights(v, 1.96f, 0.6f, 0.55f);
    }

    private static void Truck(SceneObject v, Rgba colour)
    {
        var paint = WorldMaterials.Paint(colour, "Truck paint");
        LevelSite.Part(v, "Cab", ShapeKind.Box, new Vector3(0f, 1.2f, 2.1f), new Vector3(2.1f, 1.8f, 1.7f), paint);
        LevelSite.Part(v, "Windscreen", ShapeKind.Box, new Vector3(0f, 1.6f, 2.96f), new Vector3(1.8f, 0.6f, 0.02f), WorldMaterials.DarkWindow);
        LevelSite.Part(v, "Bed", ShapeKind.Box, new Vector3(0f, 0.6f, -0.7f), new Vector3(2.0f, 0.3f, 4.0f), WorldMaterials.Iron);
        // The underside, 1.55 − 0.8 = 0.75, rests on the bed's top, 0.6 + 0.15.
        LevelSite.Part(v, "Load", ShapeKind.Box, new Vector3(0f, 1.55f, -0.7f), new Vector3(2.1f, 1.6f, 3.9f), WorldMaterials.Matte("Load", "#6E7780"));
        Wheels(v, 2.0f, 0.42f, 0.95f);
        Lights(v, 2.97f, 0.9f, 0.75f);
    }

    private static void Wheels(SceneObject v, float reach, float radius, float track)
    {
        foreach (var x in new[] { -track, track })
        {
            foreach (var z in new[] { -reach, reach })
            {
                // The quarter turn about z lays the cylinder's axis across the vehicle, and a
                // centre one radius up makes the wheel touch the ground.
                LevelSite.Part(v, "Wheel", ShapeKind.Cylinder, new Vector3(x, radius, z), new Vector3(radius * 2f, 0.25f, radius * 2f), WorldMaterials.Tyre,
                    new Vector3(0f, 0f, 90f));
            }
        }
    }

    private static void Lights(SceneObject v, float front, float height, float apart)
    {
        foreach (var x in new[] { -apart, apart })
        {
            // The half turn points the lamp's own −z side to the vehicle's front.
            TracksideModels.Lamp(v, "Headlight", new Vector3(x, height, front), WorldMaterials.Headlight, WorldMaterials.LampHalo, 0.22f)
                .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            LevelSite.Part(v, "Tail light", ShapeKind.Box, new Vector3(x, height, -front + 0.02f), new Vector3(0.3f, 0.12f, 0.04f), WorldMaterials.Tail);
        }
    }
}
