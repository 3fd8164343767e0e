using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;

namespace Nightrail.Game.Ghosts;

/// <summary>
/// A flat ribbon on the ground behind a wheel: it records where the wheel has been for a few seconds, then stops,
/// fades out and goes.
/// </summary>
public class TireTrail : Component
{
    public const int MaxPoints = 96;

    /// <summary>Seconds the wheel keeps laying the trail down.</summary>
    public float emitSeconds = 3f;

    /// <summary>Seconds the finished trail takes to fade away.</summary>
    public float fadeSeconds = 2f;

    /// <summary>Ground travelled between two recorded points.</summary>
    public float pointSpacing = 0.3f;

    private readonly List<Vector3> points = [];
    private Wheel? wheel;
    private MeshRenderer? look;
    private Material? own;
    private float baseAlpha = 1f;
    private float emitting;
    private float fading;
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private int[] indices = [];

    public bool Emitting => emitting > 0f;

    public IReadOnlyList<Vector3> Points => points;

    /// <summary>Behind <paramref name="source"/>, drawn by <paramref name="renderer"/>, with room for a whole trail: nothing is laid yet.</summary>
    internal void Ready(Wheel source, MeshRenderer renderer)
    {
        wheel = source;
        look = renderer;
        points.EnsureCapacity(MaxPoints);
        if (vertices.Length == 0) Allocate();
    }

    /// <summary>A trail laid again (or for the first time) from where its wheel is now, with its own storage: as a new one starts.</summary>
    internal void Restart(Material? material)
    {
        points.Clear();
        look?.mesh?.Clear();
        if (own is not null) own.color = own.color.WithAlpha(baseAlpha);
        Object.SetActive(true);
        if (wheel is null || look is null) return;
        Renew(material);
        points.Add(GroundPoint());
    }

    internal void Renew(Material? material)
    {
        emitting = emitSeconds;
        fading = 0f;
        if (material is not null && (own is null || own.name != material.name))
        {
            own = material.Copy();
            own.doubleSided = true; // the ribbon is seen from above whichever way the wheel went
            baseAlpha = material.color.A;
        }

        if (look is not null) look.material = own;
    }

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        if (emitting > 0f)
        {
            emitting -= dt;
            if (wheel is { IsDestroyed: false }) Record(GroundPoint());
            else emitting = 0f;
            return;
        }

        fading += dt;
        var keep = fadeSeconds > 0f ? 1f - fading / fadeSeconds : 0f;
        if (own is not null) own.color = own.color.WithAlpha(baseAlpha * Math.Max(keep, 0f));
        // Its wheel keeps it for the next trail it lays.
        if (keep > 0f) return;
        Object.SetActive(false);
        if (wheel is not { IsDestroyed: false } || !wheel.Keep(this)) Runtime.Destroy(Object);
    }

    private Vector3 GroundPoint() => wheel!.Transform.Position - Vector3.UnitY * (wheel.radius - 0.02f);

    private void Record(Vector3 point)
    {
        if (points.Count > 0 && Vector3.DistanceSquared(points[^1], point) < pointSpacing * pointSpacing) return;
        if (points.Count == MaxPoints) points.RemoveAt(0);
        points.Add(point);
        Rebuild();
    }

    // The ribbon always has room for MaxPoints: the points not laid yet sit on the last one, as triangles with no
    // area, so a growing trail refills the same storage instead of making new arrays for every point.
    private void Rebuild()
    {
        if (look?.mesh is not { } mesh || points.Count < 2) return;
        if (vertices.Length == 0) Allocate();
        var half = (wheel?.trailWidth ?? 0.2f) / 2f;
        var count = points.Count;
        for (var i = 0; i < MaxPoints; i++)
        {
            var at = Math.Min(i, count - 1);
            var ahead = points[Math.Min(at + 1, count - 1)] - points[Math.Max(at - 1, 0)];
            var side = Vector3.Cross(Vector3.UnitY, ahead);
            side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) * half : Vector3.UnitX * half;
            vertices[2 * i] = points[at] - side;
            vertices[2 * i + 1] = points[at] + side;
            var v = at / (float)(count - 1);
            uvs[2 * i] = new Vector2(0f, v);
            uvs[2 * i + 1] = new Vector2(1f, v);
        }

        mesh.Set(vertices, indices, normals, uvs);
    }

    private void Allocate()
    {
        vertices = new Vector3[MaxPoints * 2];
        normals = new Vector3[MaxPoints * 2];
        uvs = new Vector2[MaxPoints * 2];
        Array.Fill(normals, Vector3.UnitY);
        indices = new int[(MaxPoints - 1) * 6];
        for (var i = 0; i < MaxPoints - 1; i++)
        {
            int a = 2 * i, b = 2 * i + 1, c = 2 * i + 2, d = 2 * i + 3;
            indices[6 * i] = a;
            indices[6 * i + 1] = c;
            indices[6 * i + 2] = b;
            indices[6 * i + 3] = b;
            indices[6 * i + 4] = c;
            indices[6 * i + 5] = d;
        }
    }
}
