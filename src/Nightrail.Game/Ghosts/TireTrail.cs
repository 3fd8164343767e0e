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

    public bool Emitting => emitting > 0f;

    public IReadOnlyList<Vector3> Points => points;

    internal void Follow(Wheel source, MeshRenderer renderer, Material? material)
    {
        wheel = source;
        look = renderer;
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
        if (keep <= 0f) Runtime.Destroy(Object);
    }

    private Vector3 GroundPoint() => wheel!.Transform.Position - Vector3.UnitY * (wheel.radius - 0.02f);

    private void Record(Vector3 point)
    {
        if (points.Count > 0 && Vector3.DistanceSquared(points[^1], point) < pointSpacing * pointSpacing) return;
        if (points.Count == MaxPoints) points.RemoveAt(0);
        points.Add(point);
        Rebuild();
    }

    private void Rebuild()
    {
        if (look?.mesh is not { } mesh || points.Count < 2) return;
        var half = (wheel?.trailWidth ?? 0.2f) / 2f;
        var count = points.Count;
        var vertices = new Vector3[count * 2];
        var normals = new Vector3[count * 2];
        var uvs = new Vector2[count * 2];
        for (var i = 0; i < count; i++)
        {
            var ahead = points[Math.Min(i + 1, count - 1)] - points[Math.Max(i - 1, 0)];
            var side = Vector3.Cross(Vector3.UnitY, ahead);
            side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) * half : Vector3.UnitX * half;
            vertices[2 * i] = points[i] - side;
            vertices[2 * i + 1] = points[i] + side;
            normals[2 * i] = normals[2 * i + 1] = Vector3.UnitY;
            var v = i / (float)(count - 1);
            uvs[2 * i] = new Vector2(0f, v);
            uvs[2 * i + 1] = new Vector2(1f, v);
        }

        var indices = new int[(count - 1) * 6];
        for (var i = 0; i < count - 1; i++)
        {
            int a = 2 * i, b = 2 * i + 1, c = 2 * i + 2, d = 2 * i + 3;
            indices[6 * i] = a;
            indices[6 * i + 1] = c;
            indices[6 * i + 2] = b;
            indices[6 * i + 3] = b;
            indices[6 * i + 4] = c;
            indices[6 * i + 5] = d;
        }

        mesh.Set(vertices, indices, normals, uvs);
    }
}
