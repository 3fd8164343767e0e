using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Rendering;

namespace Nightrail.Engine.Tracks;

/// <summary>
/// One piece of line: a straight or an arc in the object's own space (from its origin, heading +z), the piece
/// a cart rolls onto at its end, and the speeds carts on it are driven toward. Its drawn rails, sleepers and
/// ballast and its solid bed are built by <see cref="Regenerate"/>, once on its first frame unless something
/// (a loader handing out shared meshes) did it first. Pieces are meant to be unscaled: distances are in the
/// piece's own units.
/// </summary>
public sealed class TrackPiece : Component
{
    public TrackShape shape = TrackShape.Straight;

    /// <summary>Length seen from above, for a straight.</summary>
    public float length = 10f;

    /// <summary>For a curve.</summary>
    public float radius = 20f;

    /// <summary>How far a curve turns, in degrees.</summary>
    public float angle = 30f;

    public TurnDirection direction = TurnDirection.Right;

    /// <summary>Height gained from start to end (negative going down).</summary>
    public float rise;

    /// <summary>Where a cart goes at the end; none is a buffer stop. Switches change it while the game runs.</summary>
    public TrackPiece? nextTrack;

    /// <summary>A slower cart on this piece speeds up toward this (times its gearing).</summary>
    public float accelerationTargetSpeed;

    /// <summary>A faster cart on this piece brakes toward this (times its gearing).</summary>
    public float brakingTargetSpeed;

    /// <summary>The rail segment bent along both rails; none lays no rails.</summary>
    public Mesh? railMesh;

    /// <summary>The sleeper repeated along the line; none lays no sleepers.</summary>
    public Mesh? tieMesh;

    /// <summary>Materials of the drawn parts; none uses the kit's own.</summary>
    public Material? railMaterial;

    public Material? tieMaterial;

    public Material? ballastMaterial;

    /// <summary>Long pieces are drawn in cells this wide, so only the part of a piece in view is drawn.</summary>
    public const float ChunkSize = 40f;

    /// <summary>
    /// Beyond this the rails are laid in longer copies and the sleepers without their ends: there a rail is a
    /// pixel or two wide and a sleeper's end under a pixel, so the picture stays the same for far fewer vertices.
    /// </summary>
    public const float FarDistance = 45f;

    // Seen from afar a straight rail needs no joint every unit; curves keep the bed's bends.
    private const float FarRailCopy = 4f;

    private MeshRenderer? railsRenderer;
    private MeshRenderer? tiesRenderer;
    private MeshRenderer? bedRenderer;
    private MeshCollider? bedCollider;

    /// <summary>The centre line as the fields describe it now.</summary>
    public TrackPath Path => shape == TrackShape.Curve
        ? TrackPath.Curve(radius, angle, direction, rise)
        : TrackPath.Straight(length, rise);

    /// <summary>Length along the line.</summary>
    public float Length => Path.Length;

    /// <summary>Whether <see cref="Regenerate"/> has run.</summary>
    public bool IsGenerated { get; private set; }

    /// <summary>Both rails, in the piece's space; empty until generated.</summary>
    public Mesh RailsMesh { get; private set; } = new("Rails");

    public Mesh TiesMesh { get; private set; } = new("Sleepers");

    public Mesh BedMesh { get; private set; } = new("Ballast");

    /// <summary>The solid bed; switch it off (Enabled = false) where a branch must not be driven over.</summary>
    public MeshCollider? BedCollider => bedCollider is { IsDestroyed: false } ? bedCollider : null;

    /// <summary>Both target speeds at once, as a throttle sets them.</summary>
    public void SetTargetSpeed(float speed)
    {
        accelerationTargetSpeed = speed;
        brakingTargetSpeed = speed;
    }

    /// <summary>World position and heading at <paramref name="distance"/> along the line.</summary>
    public void GetPose(float distance, out Vector3 position, out Quaternion rotation)
    {
        Path.Pose(distance, out var p, out var q);
        position = Transform.TransformPoint(p);
        rotation = Quaternion.Normalize(Transform.Rotation * q);
    }

    public Vector3 GetPosition(float distance)
    {
        GetPose(distance, out var p, out _);
        return p;
    }

    /// <summary>The direction of travel at <paramref name="distance"/>, in the world.</summary>
    public Vector3 GetDirection(float distance)
    {
        GetPose(distance, out _, out var q);
        return Vector3.Transform(Vector3.UnitZ, q);
    }

    public void GetEndPose(out Vector3 position, out Quaternion rotation) => GetPose(Length, out position, out rotation);

    /// <summary>
    /// Puts this piece where <paramref name="previous"/> ends, heading on from it, so carts roll across the
    /// joint without a jump; with <paramref name="link"/> the previous piece also leads here.
    /// </summary>
    public void AttachAfter(TrackPiece previous, bool link = true)
    {
        ArgumentNullException.ThrowIfNull(previous);
        if (previous == this) throw new ArgumentException("A piece cannot follow itself.", nameof(previous));
        previous.GetEndPose(out var position, out var rotation);
        Transform.SetPositionAndRotation(position, rotation);
        if (link) previous.nextTrack = this;
    }

    /// <summary>
    /// Rebuilds the drawn rails, sleepers and ballast from the path and the current rail and sleeper meshes,
    /// and feeds the bed to the piece's collider. Call it after changing the shape or the meshes.
    /// </summary>
    public void Regenerate()
    {
        if (IsDestroyed) return;
        GenerateMeshes();
        Dress();
    }

    /// <summary>
    /// As <see cref="Regenerate"/> on each piece, with the meshes of all of them made side by side on other
    /// cores (making them reads only the piece itself and the shared rail and sleeper meshes); the pieces'
    /// objects are then dressed one after another on the calling thread.
    /// </summary>
    public static void RegenerateAll(IReadOnlyCollection<TrackPiece> pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        TrackPiece[] live = [.. pieces.Where(p => !p.IsDestroyed)];
        try
        {
            Parallel.ForEach(live, piece => piece.GenerateMeshes());
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }

        foreach (var piece in live) piece.Dress();
    }

    private void GenerateMeshes()
    {
        var path = Path;
        var farTie = tieMesh is null ? null : TrackProfiles.WithoutEnds(tieMesh);
        Fill(RailsMesh, b => TrackMeshGenerator.AddRails(b, path, railMesh),
            b => TrackMeshGenerator.AddRails(b, path, railMesh, FarRailCopy));
        Fill(TiesMesh, b => TrackMeshGenerator.AddSleepers(b, path, tieMesh),
            b => TrackMeshGenerator.AddSleepers(b, path, farTie));
        // The bed is a few long triangles: cut in cells it would cost a call per cell and spare nothing.
        Fill(BedMesh, b => TrackMeshGenerator.AddBed(b, path), chunked: false);
    }

    private void Dress()
    {
        railsRenderer = Part(railsRenderer, "Rails", RailsMesh, railMaterial ?? TrackMaterials.Rail);
        tiesRenderer = Part(tiesRenderer, "Sleepers", TiesMesh, tieMaterial ?? TrackMaterials.Sleeper);
        bedRenderer = Part(bedRenderer, "Ballast", BedMesh, ballastMaterial ?? TrackMaterials.Ballast);
        if (bedCollider is null || bedCollider.IsDestroyed)
            bedCollider = GetComponent<MeshCollider>() ?? Object.AddComponent<MeshCollider>();
        bedCollider.sharedMesh = BedMesh;
        IsGenerated = true;
    }

    protected override void OnFirstFrame()
    {
        if (!IsGenerated) Regenerate();
    }

    protected override void OnCopied(Component source, CopyMap map)
    {
        // The copy's parts were copied with it; give them meshes of their own so regenerating one piece
        // never redraws the other.
        RailsMesh = Duplicate(RailsMesh);
        TiesMesh = Duplicate(TiesMesh);
        BedMesh = Duplicate(BedMesh);
        if (railsRenderer is not null) railsRenderer.mesh = RailsMesh;
        if (tiesRenderer is not null) tiesRenderer.mesh = TiesMesh;
        if (bedRenderer is not null) bedRenderer.mesh = BedMesh;
        if (bedCollider is not null) bedCollider.sharedMesh = BedMesh;
    }

    private static void Fill(Mesh mesh, Action<MeshBuilder> build, Action<MeshBuilder>? buildFar = null, bool chunked = true)
    {
        // The stand-in first: the mesh's own change is what has both cut again.
        if (buildFar is not null)
        {
            var far = new MeshBuilder();
            buildFar(far);
            mesh.Far = far.ToMesh(mesh.Name + " (far)");
            mesh.FarDistance = FarDistance;
        }

        var builder = new MeshBuilder();
        build(builder);
        var built = builder.ToMesh(mesh.Name);
        mesh.Set(built.Vertices, built.Indices, built.Normals, built.Uvs);
        mesh.ChunkSize = chunked ? ChunkSize : 0f;
        // Measured now, on the builder's worker, and cut on another, rather than in the first frame that draws it.
        _ = mesh.Bounds;
        mesh.CutInBackground();
    }

    private static Mesh Duplicate(Mesh mesh)
    {
        var copy = new Mesh(mesh.Name);
        if (mesh.Far is { } far)
        {
            copy.Far = Duplicate(far);
            copy.FarDistance = mesh.FarDistance;
        }

        copy.Set(mesh.Vertices, mesh.Indices, mesh.Normals, mesh.Uvs);
        copy.ChunkSize = mesh.ChunkSize;
        return copy;
    }

    private MeshRenderer Part(MeshRenderer? renderer, string name, Mesh mesh, Material material)
    {
        if (renderer is null || renderer.IsDestroyed)
        {
            var holder = Object.IsTemplate ? Runtime.CreateTemplate(name, Object) : Runtime.Create(name, Object);
            renderer = holder.AddComponent<MeshRenderer>();
        }

        renderer.shape = ShapeKind.Custom;
        renderer.mesh = mesh;
        renderer.material = material;
        return renderer;
    }
}
