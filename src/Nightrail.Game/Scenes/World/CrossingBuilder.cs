using System.Numerics;
using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.Tracks;
using Nightrail.Game.Content.Format;
using Nightrail.Game.Content.Loading;
using Nightrail.Game.Level.Devices;

namespace Nightrail.Game.Scenes.World;

/// <summary>
/// A level crossing: the road over the line, a striped arm on each side of the line that rises to let the
/// vehicle across, twin blinking red lamps and a green one facing the train, the vehicle with the point it
/// drives to, and the block on the line that crashes a train running onto the crossing while it is closed.
/// The object built carries the <see cref="RailWayGate"/> that "Gate" triggers talk to.
/// </summary>
internal static class CrossingBuilder
{
    private const float RoadWidth = 5f;
    private const float ArmLength = 4.6f;
    private const float ArmHeight = 1.0f;

    public static SceneObject Build(LevelSite site, CrossingData c)
    {
        var piece = site.Plan[c.Piece];
        piece.Pose(c.At, out var centre, out var lineRotation);
        // The road frame's +z runs from where the vehicle waits across the line to where it goes.
        var turn = c.VehicleFrom == TrackSide.Left ? c.RoadAngle : c.RoadAngle + 180f;
        var roadRotation = Quaternion.Normalize(lineRotation * TrackPlan.HeadingRotation(turn));
        var root = site.Place(site.DeviceGroup, "Crossing " + c.Id, centre, roadRotation);
        var gate = root.AddComponent<RailWayGate>();
        gate.railwayState = c.State;
        gate.delayTime = c.Delay;

        var half = c.RoadLength / 2f;
        var across = 1.4f / MathF.Max(0.3f, MathF.Abs(MathF.Sin(c.RoadAngle * (MathF.PI / 180f))));
        Road(site, centre, roadRotation, half, across);

        var raised = c.State == RailWayGate.CurrentState.on;
        var arms = new List<Animator>();
        foreach (var end in new[] { -1f, 1f })
        {
            // Each arm is hinged at the road's edge and lies across the whole road.
            var hingeX = end * (RoadWidth / 2f + 0.4f);
            var z = end * (across + 1.6f);
            site.Static(ShapeKind.Cylinder, centre, roadRotation, new Vector3(hingeX, 0.6f, z), new Vector3(0.2f, 1.2f, 0.2f), WorldMaterials.White);
            site.Static(ShapeKind.Box, centre, roadRotation, new Vector3(hingeX, 0.2f, z), new Vector3(0.5f, 0.4f, 0.5f), WorldMaterials.Iron);
            var pivot = site.Local(root, "Arm", new Vector3(hingeX, ArmHeight, z));
            StripedArm(pivot, -end, ArmLength);
            arms.Add(DeviceAnimations.Arm(pivot, -end, raised));
        }

        gate.allSupportingAnimator = [.. arms];

        var (lampAt, lampRotation) = site.Beside(c.Piece, Math.Max(0f, c.At - 5f), TrackSide.Right, TracksideModels.SideOffset + 0.4f);
        site.Static(ShapeKind.Cylinder, lampAt, lampRotation, new Vector3(0f, 1.3f, 0f), new Vector3(0.12f, 2.6f, 0.12f), WorldMaterials.Iron);
        site.Static(ShapeKind.Box, lampAt, lampRotation, new Vector3(0f, 2.55f, 0f), new Vector3(1.1f, 0.42f, 0.2f), WorldMaterials.Wire);
        site.Static(ShapeKind.Box, lampAt, lampRotation, new Vector3(0f, 1.9f, 0.02f), new Vector3(0.3f, 0.5f, 0.16f), WorldMaterials.Wire);
        var lamps = site.Place(root, "Lamps", lampAt, lampRotation);
        var reds = site.Place(lamps, "Red lamps", lampAt, lampRotation);
        for (var i = 0; i < 2; i++)
        {
            var lamp = TracksideModels.Lamp(reds, "Red", new Vector3(i == 0 ? -0.3f : 0.3f, 2.55f, -0.12f), WorldMaterials.RedLamp.Copy(), WorldMaterials.RedHalo);
            DeviceAnimations.Blink(lamp, i * 0.5f);
        }

        var green = TracksideModels.Lamp(lamps, "Green", new Vector3(0f, 1.95f, -0.1f), WorldMaterials.GreenLamp, WorldMaterials.GreenHalo, 0.2f);
        gate.lightRed = [reds];
        gate.lightGreen = [green];
        reds.SetActive(raised);
        green.SetActive(!raised);

        var block = site.Volume(root, "Crossing block", new VolumeData
        {
            Piece = c.Piece, At = c.At, Size = new Vector3(3f, 3f, MathF.Min(RoadWidth * across / 1.4f, 12f)),
        });
        block.AddComponent<CrashPoint>().gate = gate;
        block.SetActive(raised);
        gate.obstacle = block;

        const float lane = -1.2f;
        var vehicle = site.Local(root, "Vehicle", new Vector3(lane, 0f, -half + 3f));
        VehicleModels.Build(vehicle, c.Vehicle, c.VehicleColor);
        var end2 = site.Local(root, "Vehicle end", new Vector3(lane, 0f, half - 3f));
        gate.objToMove = vehicle;
        gate.endPoint = end2;
        return root;
    }

    private static void Road(LevelSite site, Vector3 centre, Quaternion rotation, float half, float across)
    {
        foreach (var end in new[] { -1f, 1f })
        {
            var length = half - across;
            var mid = end * (across + length / 2f);
            site.Static(ShapeKind.Box, centre, rotation, new Vector3(0f, 0.02f, mid), new Vector3(RoadWidth, 0.04f, length), WorldMaterials.Road);
            for (var d = across + 2f; d < half - 1f; d += 3f)
                site.Static(ShapeKind.Box, centre, rotation, new Vector3(0f, 0.045f, end * d), new Vector3(0.12f, 0.01f, 1.4f), WorldMaterials.RoadLine);
        }

        // Planks level with the rail heads, so the road reads as running over the line.
        foreach (var x in new[] { -1.6f, 0f, 1.6f })
        {
            site.Static(ShapeKind.Box, centre, rotation, new Vector3(x, TrackDimensions.RailBase + 0.04f, 0f),
                new Vector3(1.2f, 0.08f, across * 1.7f), WorldMaterials.Wood);
        }
    }

    /// <summary>Red and white bands along the pivot's ±x, the arm's far end at <paramref name="length"/>.</summary>
    public static void StripedArm(SceneObject pivot, float side, float length)
    {
        const int bands = 6;
        var band = length / bands;
        for (var i = 0; i < bands; i++)
        {
            var material = i % 2 == 0 ? WorldMaterials.Red : WorldMaterials.White;
            LevelSite.Part(pivot, "Band", ShapeKind.Box, new Vector3(side * (i + 0.5f) * band, 0f, 0f), new Vector3(band, 0.14f, 0.08f), material);
        }

        LevelSite.Part(pivot, "Tip lamp", ShapeKind.Sphere, new Vector3(side * (length - 0.1f), 0.1f, 0f), new Vector3(0.12f), WorldMaterials.RedLamp);
    }
}
