using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;
using Nightrail.Game.Content.Format;
using Nightrail.Game.Level.Devices;

namespace Nightrail.Game.Scenes.World;

/// <summary>
/// A barrier across the line: two posts, a striped arm hinged on the left one that lies across the line
/// while it is closed, and the block (with its red lamp) that crashes a train running into it then. The
/// object built carries the <see cref="RailWayGateTrain"/>.
/// </summary>
internal static class BarrierBuilder
{
    private const float PostX = 1.9f;

    public static SceneObject Build(LevelSite site, BarrierData b)
    {
        var piece = site.Plan[b.Piece];
        piece.Pose(b.At, out var centre, out var rotation);
        var root = site.Place(site.DeviceGroup, "Barrier " + b.Id, centre, rotation);
        var gate = root.AddComponent<RailWayGateTrain>();
        gate.delayTime = b.Delay;
        foreach (var x in new[] { -PostX, PostX })
        {
            site.Static(ShapeKind.Box, centre, rotation, new Vector3(x, 0.7f, 0f), new Vector3(0.25f, 1.4f, 0.25f), WorldMaterials.White);
            site.Static(ShapeKind.Box, centre, rotation, new Vector3(x, 0.15f, 0f), new Vector3(0.6f, 0.3f, 0.6f), WorldMaterials.Iron);
        }

        var pivot = site.Local(root, "Arm", new Vector3(-PostX, 1.05f, -0.2f));
        CrossingBuilder.StripedArm(pivot, 1f, PostX * 2f + 0.3f);
        gate.allSupportingAnimator = [DeviceAnimations.Arm(pivot, 1f, startRaised: false)];

        var block = site.Volume(root, "Barrier block", new VolumeData { Piece = b.Piece, At = b.At, Size = new Vector3(3f, 3f, 2f) });
        block.AddComponent<CrashPoint>().gateTrain = gate;
        TracksideModels.Lamp(block, "Closed lamp", new Vector3(-PostX, 0.1f, -0.3f), WorldMaterials.RedLamp, WorldMaterials.RedHalo, 0.2f);
        gate.obstacle = block;
        return root;
    }
}
