using System.Globalization;
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.Tracks;
using Nightrail.Game.Content.Format;

namespace Nightrail.Game.Scenes.World;

/// <summary>The small models beside the line: limit and limit-end boards, buffer stops, junction arrows and signal masts.</summary>
internal static class TracksideModels
{
    /// <summary>Boards and masts stand this far from the centre line, clear of the widest train.</summary>
    public const float SideOffset = 2.3f;

    private static readonly Quaternion FacingTrain = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>A round limit board on a post on the right of the line, its figure the limit that begins there.</summary>
    public static void LimitBoard(LevelSite site, VolumeData volume, int limit)
    {
        var (p, q) = site.Beside(volume.Piece, volume.At, TrackSide.Right, SideOffset);
        site.Static(ShapeKind.Cylinder, p, q, new Vector3(0f, 1.1f, 0f), new Vector3(0.1f, 2.2f, 0.1f), WorldMaterials.Iron);
        site.Static(ShapeKind.Cylinder, p, q, new Vector3(0f, 2.5f, 0.02f), new Vector3(1.25f, 0.05f, 1.25f), WorldMaterials.Red, FacingTrain);
        site.Static(ShapeKind.Cylinder, p, q, new Vector3(0f, 2.5f, -0.01f), new Vector3(0.96f, 0.05f, 0.96f), WorldMaterials.White, FacingTrain);
        WorldWords.Add(site, site.DeviceGroup, limit.ToString(CultureInfo.InvariantCulture), p, q, new Vector3(0f, 2.5f, -0.045f),
            new Vector2(0.84f, 0.56f), WorldWords.SignInk, 0f);
    }

    /// <summary>
    /// Where a limit ends: a white square plate, not a ring, saying so, with the black stripe drivers know
    /// from the road, so it cannot be taken for a new limit.
    /// </summary>
    public static void LimitEndBoard(LevelSite site, VolumeData volume)
    {
        var (p, q) = site.Beside(volume.Piece, volume.At, TrackSide.Right, SideOffset);
        site.Static(ShapeKind.Cylinder, p, q, new Vector3(0f, 1.1f, 0f), new Vector3(0.1f, 2.2f, 0.1f), WorldMaterials.Iron);
        site.Static(ShapeKind.Box, p, q, new Vector3(0f, 2.5f, 0.01f), new Vector3(1.2f, 1.2f, 0.04f), WorldMaterials.White);
        site.Static(ShapeKind.Box, p, q, new Vector3(0f, 2.5f, -0.015f), new Vector3(1.5f, 0.06f, 0.01f), WorldMaterials.Iron,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f));
        WorldWords.Add(site, site.DeviceGroup, "LIMIT\nENDS", p, q, new Vector3(0f, 2.5f, -0.025f),
            new Vector2(1.1f, 0.8f), WorldWords.SignInk, 0f);
    }

    /// <summary>A buffer stop at the far end of a crash volume: a red and white beam with two buffers on stout posts.</summary>
    public static void BufferStop(LevelSite site, VolumeData volume)
    {
        var piece = site.Plan[volume.Piece];
        var at = Math.Min(volume.At + volume.Size.Z / 2f, piece.Length);
        piece.Pose(at, out var p, out var q);
        site.Static(ShapeKind.Box, p, q, new Vector3(0f, 0.85f, 0.2f), new Vector3(1.8f, 0.4f, 0.3f), WorldMaterials.Red);
        for (var i = -2; i <= 2; i += 2)
            site.Static(ShapeKind.Box, p, q, new Vector3(i * 0.3f, 0.85f, 0.04f), new Vector3(0.28f, 0.41f, 0.02f), WorldMaterials.White);
        foreach (var x in new[] { -0.55f, 0.55f })
        {
            site.Static(ShapeKind.Cylinder, p, q, new Vector3(x, 0.85f, -0.05f), new Vector3(0.26f, 0.3f, 0.26f), WorldMaterials.Iron, FacingTrain);
            site.Static(ShapeKind.Box, p, q, new Vector3(x, 0.5f, 0.6f), new Vector3(0.16f, 0.16f, 1.3f), WorldMaterials.Iron,
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f));
        }

        site.Static(ShapeKind.Sphere, p, q, new Vector3(0f, 1.25f, 0.2f), new Vector3(0.2f), WorldMaterials.RedLamp);
    }

    /// <summary>
    /// A post before the junction on the side the lever must point, with a lit arrow toward the branch, so the
    /// driver sees which way the switch leads.
    /// </summary>
    public static void JunctionArrow(LevelSite site, JunctionData junction)
    {
        var piece = site.Plan[junction.Piece];
        var side = junction.Direction == TurnDirection.Right ? TrackSide.Right : TrackSide.Left;
        var sign = LevelSite.Sign(side);
        var (p, q) = site.Beside(junction.Piece, Math.Max(0f, piece.Length - 12f), side, SideOffset);
        site.Static(ShapeKind.Cylinder, p, q, new Vector3(0f, 1.25f, 0f), new Vector3(0.1f, 2.5f, 0.1f), WorldMaterials.Iron);
        site.Static(ShapeKind.Box, p, q, new Vector3(0f, 2.55f, 0f), new Vector3(1.1f, 0.9f, 0.06f), WorldMaterials.Board);
        site.Static(ShapeKind.Box, p, q, new Vector3(-sign * 0.08f, 2.75f, -0.05f), new Vector3(0.5f, 0.1f, 0.02f), WorldMaterials.Arrow);
        foreach (var tilt in new[] { 1f, -1f })
        {
            var head = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * sign * MathF.PI / 4f);
            var tip = new Vector3(sign * 0.22f, 2.75f, -0.05f) + Vector3.Transform(new Vector3(-sign * 0.1f, 0f, 0f), head);
            site.Static(ShapeKind.Box, p, q, tip, new Vector3(0.26f, 0.1f, 0.02f), WorldMaterials.Arrow, head);
        }

        // The lever's word for the branch, under the arrow.
        WorldWords.Add(site, site.DeviceGroup, junction.Direction == TurnDirection.Right ? "RIGHT" : "LEFT", p, q,
            new Vector3(0f, 2.36f, -0.05f), new Vector2(0.95f, 0.32f), WorldMaterials.LampColour, 1.2f);
        site.Static(ShapeKind.Sphere, p, q, new Vector3(0f, 2.6f, -0.1f), new Vector3(1.4f, 1.0f, 0.2f), WorldMaterials.LampHalo);
    }

    /// <summary>A signal mast with a red lamp over a green one; returns both lamps (each with its halo) so a device can switch them.</summary>
    public static (SceneObject Red, SceneObject Green) SignalMast(LevelSite site, SceneObject parent, string name, TrackSideData place)
    {
        var (p, q) = site.Beside(place, SideOffset);
        site.Static(ShapeKind.Cylinder, p, q, new Vector3(0f, 1.7f, 0f), new Vector3(0.14f, 3.4f, 0.14f), WorldMaterials.Iron);
        site.Static(ShapeKind.Box, p, q, new Vector3(0f, 3.3f, 0f), new Vector3(0.42f, 0.95f, 0.3f), WorldMaterials.Wire);
        site.Static(ShapeKind.Box, p, q, new Vector3(0f, 3.85f, -0.02f), new Vector3(0.5f, 0.06f, 0.36f), WorldMaterials.Iron);
        var mast = site.Place(parent, name, p, q);
        var red = Lamp(mast, "Red", new Vector3(0f, 3.55f, -0.16f), WorldMaterials.RedLamp, WorldMaterials.RedHalo);
        var green = Lamp(mast, "Green", new Vector3(0f, 3.1f, -0.16f), WorldMaterials.GreenLamp, WorldMaterials.GreenHalo);
        return (red, green);
    }

    /// <summary>A lit lamp facing the train, with its soft halo as a child so both switch together.</summary>
    public static SceneObject Lamp(SceneObject parent, string name, Vector3 at, Material bulb, Material halo, float size = 0.24f)
    {
        var lamp = LevelSite.Part(parent, name, ShapeKind.Sphere, at, new Vector3(size, size, size * 0.5f), bulb).Object;
        LevelSite.Part(lamp, name + " halo", ShapeKind.Sphere, new Vector3(0f, 0f, -0.2f), new Vector3(3.2f, 3.2f, 1f), halo);
        return lamp;
    }
}
