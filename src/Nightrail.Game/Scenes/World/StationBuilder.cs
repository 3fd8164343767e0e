using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;
using Nightrail.Game.Content.Format;
using Nightrail.Game.Content.Loading;

namespace Nightrail.Game.Scenes.World;

/// <summary>
/// A station beside the line: a platform that follows the line, a canopy on posts with lamps under it, a
/// name board and a small station house behind. The destination's platform edge glows faintly; others
/// have a plain white edge line.
/// </summary>
internal static class StationBuilder
{
    private const float InnerEdge = 1.45f;
    private const float Width = 3.4f;
    private const float Height = 0.75f;
    private const float Step = 2f;

    public static SceneObject Build(LevelSite site, StationData station, bool isDestination)
    {
        var piece = site.Plan[station.Piece];
        var sign = LevelSite.Sign(station.Side);
        var inner = station.Offset ?? InnerEdge;
        var middle = inner + Width / 2f;
        var (centre, centreRotation) = site.Beside(station.Piece, station.At, station.Side, middle);
        var group = site.Place(site.SceneryGroup, "Station " + station.Name, centre, centreRotation);
        var edge = isDestination ? WorldMaterials.PlatformGlow : WorldMaterials.White;

        // The platform in short runs, so it follows a curved line; runs past the piece's ends continue the
        // same straight or arc, which is where the next piece goes on anyway.
        var from = station.At - station.Length / 2f;
        var runs = Math.Max(1, (int)MathF.Ceiling(station.Length / Step));
        for (var i = 0; i < runs; i++)
        {
            var at = from + (i + 0.5f) * station.Length / runs;
            var length = station.Length / runs + 0.05f;
            var (p, q) = Along(piece, at, sign * middle);
            site.Static(ShapeKind.Box, p, q, new Vector3(0f, Height / 2f, 0f), new Vector3(Width, Height, length), WorldMaterials.Platform);
            site.Static(ShapeKind.Box, p, q, new Vector3(-sign * (Width / 2f - 0.02f), Height / 2f, 0f), new Vector3(0.05f, Height - 0.05f, length), WorldMaterials.PlatformSide);
            site.Static(ShapeKind.Box, p, q, new Vector3(-sign * (Width / 2f - 0.25f), Height + 0.005f, 0f), new Vector3(0.22f, 0.02f, length), edge);
        }

        var canopyLength = MathF.Min(station.Length * 0.6f, 30f);
        var posts = Math.Max(2, (int)(canopyLength / 6f) + 1);
        for (var i = 0; i < posts; i++)
        {
            var at = station.At - canopyLength / 2f + i * canopyLength / (posts - 1);
            var (p, q) = Along(piece, at, sign * (middle + 0.9f));
            site.Static(ShapeKind.Cylinder, p, q, new Vector3(0f, Height + 1.5f, 0f), new Vector3(0.16f, 3f, 0.16f), WorldMaterials.Iron);
            var (lampAt, lampRotation) = Along(piece, at, sign * (middle - 0.3f));
            site.Static(ShapeKind.Sphere, lampAt, lampRotation, new Vector3(0f, Height + 2.7f, 0f), new Vector3(0.3f), WorldMaterials.LampBulb);
            site.Static(ShapeKind.Sphere, lampAt, lampRotation, new Vector3(0f, Height + 2.7f, 0f), new Vector3(2.2f), WorldMaterials.LampHalo);
        }

        for (var i = 0; i < posts - 1; i++)
        {
            var at = station.At - canopyLength / 2f + (i + 0.5f) * canopyLength / (posts - 1);
            var (p, q) = Along(piece, at, sign * middle);
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, sign * 0.12f);
            site.Static(ShapeKind.Box, p, q, new Vector3(0f, Height + 3.1f, 0f), new Vector3(Width + 0.8f, 0.12f, canopyLength / (posts - 1) + 0.1f), WorldMaterials.Canopy, tilt);
        }

        NameBoard(site, piece, station, sign * middle);
        StationHouse(site, piece, station, sign, middle);
        return group;
    }

    private static (Vector3 Position, Quaternion Rotation) Along(PlacedPiece piece, float at, float across)
    {
        piece.Pose(at, out _, out var q);
        return (piece.PointAt(at, across), q);
    }

    // Across the platform at the end the train comes in by, so the name reads from the cab as it arrives; a
    // long name is set smaller rather than overhanging the platform.
    private static void NameBoard(LevelSite site, PlacedPiece piece, StationData station, float across)
    {
        var at = station.At - station.Length * 0.3f;
        var (p, q) = Along(piece, at, across);
        var letters = Math.Clamp(station.Name.Length, 3, 24);
        var width = Math.Min(letters * 0.32f + 0.6f, Width - 0.2f);
        foreach (var d in new[] { -width / 2f + 0.1f, width / 2f - 0.1f })
            site.Static(ShapeKind.Cylinder, p, q, new Vector3(d, Height + 1.1f, 0f), new Vector3(0.1f, 2.2f, 0.1f), WorldMaterials.Iron);
        site.Static(ShapeKind.Box, p, q, new Vector3(0f, Height + 2.2f, 0f), new Vector3(width, 0.6f, 0.08f), WorldMaterials.Board);
        foreach (var z in new[] { -1f, 1f })
        {
            // The front toward the arriving train; the back turned half round for a train leaving the other way.
            var face = Quaternion.CreateFromAxisAngle(Vector3.UnitY, z < 0f ? 0f : MathF.PI);
            WorldWords.Add(site, site.SceneryGroup, station.Name, p, q, new Vector3(0f, Height + 2.2f, z * 0.045f),
                new Vector2(width - 0.2f, 0.5f), WorldWords.BoardInk, 0.9f, face);
        }
    }

    private static void StationHouse(LevelSite site, PlacedPiece piece, StationData station, float sign, float middle)
    {
        var (p, q) = Along(piece, station.At - station.Length * 0.15f, sign * (middle + Width / 2f + 3.2f));
        var size = new Vector3(5f, 3.4f, MathF.Min(9f, station.Length * 0.4f));
        site.Static(ShapeKind.Box, p, q, new Vector3(0f, size.Y / 2f, 0f), size, WorldMaterials.Wall);
        site.Static(ShapeKind.Box, p, q, new Vector3(0f, size.Y + 0.15f, 0f), new Vector3(size.X + 0.6f, 0.3f, size.Z + 0.6f), WorldMaterials.Roof);
        var windows = Math.Max(1, (int)(size.Z / 2.2f));
        for (var i = 0; i < windows; i++)
        {
            var z = -size.Z / 2f + (i + 0.5f) * size.Z / windows;
            site.Static(ShapeKind.Box, p, q, new Vector3(-sign * (size.X / 2f + 0.01f), 1.9f, z), new Vector3(0.04f, 1.0f, 0.8f), WorldMaterials.LitWindow);
        }
    }
}
