using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Rendering;
using Nightrail.Game.Content.Format;
using Nightrail.Game.Content.Loading;

namespace Nightrail.Game.Scenes.World;

/// <summary>
/// What the builders of one level share while they work: the loaded level, its laid lines, the groups its
/// objects go under and the batch that merges static scenery.
/// </summary>
internal sealed class LevelSite
{
    public LevelSite(Runtime runtime, LoadedLevel level, SceneObject root)
    {
        Runtime = runtime;
        Level = level;
        Root = root;
        TrackGroup = runtime.Create("Track", root);
        DeviceGroup = runtime.Create("Devices", root);
        SceneryGroup = runtime.Create("Scenery", root);
    }

    public Runtime Runtime { get; }

    public LoadedLevel Level { get; }

    public LevelFile Data => Level.Data;

    public TrackPlan Plan => Level.Plan;

    public SceneObject Root { get; }

    public SceneObject TrackGroup { get; }

    public SceneObject DeviceGroup { get; }

    public SceneObject SceneryGroup { get; }

    public StaticBatch Batch { get; } = new();

    /// <summary>The lines' centres seen from above every 2 units, filed for nearness; made once, as sampling every line is slow.</summary>
    public LineIndex Line => line ??= new LineIndex(Plan.Samples(2f));

    private LineIndex? line;

    public static float Sign(TrackSide side) => side == TrackSide.Right ? 1f : -1f;

    /// <summary>An empty object placed in the world under <paramref name="parent"/>.</summary>
    public SceneObject Place(SceneObject parent, string name, Vector3 position, Quaternion rotation)
    {
        var o = Runtime.Create(name, parent);
        o.Transform.SetPositionAndRotation(position, rotation);
        return o;
    }

    /// <summary>An empty child at <paramref name="localPosition"/> in its parent's frame.</summary>
    public SceneObject Local(SceneObject parent, string name, Vector3 localPosition)
    {
        var o = Runtime.Create(name, parent);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    /// <summary>A point beside the line and the line's heading there.</summary>
    public (Vector3 Position, Quaternion Rotation) Beside(string piece, float at, TrackSide side, float offset, float up = 0f)
    {
        var p = Plan[piece];
        p.Pose(at, out _, out var rotation);
        return (p.PointAt(at, Sign(side) * offset, up), rotation);
    }

    public (Vector3 Position, Quaternion Rotation) Beside(TrackSideData place, float defaultOffset) =>
        Beside(place.Piece, place.At, place.Side, place.Offset ?? defaultOffset);

    /// <summary>An invisible trigger box standing on the line where <paramref name="volume"/> says.</summary>
    public SceneObject Volume(SceneObject parent, string name, VolumeData volume)
    {
        var piece = Plan[volume.Piece];
        piece.Pose(volume.At, out _, out var rotation);
        var centre = piece.PointAt(volume.At, volume.Offset.X, volume.Size.Y / 2f + volume.Offset.Y);
        var o = Place(parent, name, centre, rotation);
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = volume.Size;
        return o;
    }

    /// <summary>A drawn part of a device that can change or move, kept as its own object.</summary>
    public static MeshRenderer Part(
        SceneObject parent, string name, ShapeKind shape, Vector3 localPosition, Vector3 scale, Material material, Vector3 euler = default) =>
        TrainKit.Shape(parent, name, shape, localPosition, scale, material, euler);

    /// <summary>Adds a static shape given in the frame at <paramref name="framePosition"/> turned by <paramref name="frameRotation"/> to the batch.</summary>
    public void Static(
        ShapeKind shape, Vector3 framePosition, Quaternion frameRotation, Vector3 localPosition, Vector3 scale, Material material,
        Quaternion? localRotation = null)
    {
        var rotation = frameRotation * (localRotation ?? Quaternion.Identity);
        var position = framePosition + Vector3.Transform(localPosition, frameRotation);
        Batch.Add(shape, position, scale, material, Quaternion.Normalize(rotation));
    }
}
