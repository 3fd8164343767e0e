using System.Numerics;

namespace Nightrail.Engine.Rendering;

/// <summary>
/// One frame's 3D drawing as seen by one camera: what is in view, gathered into as few calls as possible.
/// Solid objects are grouped by geometry, texture and sidedness, nearest first within a batch and batches
/// by how far they reach (the ground, reaching to the horizon, comes last), so hidden surfaces are mostly
/// rejected before they are shaded; see-through ones are drawn farthest first, merged only where
/// neighbours in that order share a batch; glows add light, so their order does not matter. Reused from
/// frame to frame so a steady scene allocates nothing.
/// </summary>
public sealed class DrawList
{
    private readonly Dictionary<BatchKey, DrawBatch> opaqueByKey = [];
    private readonly Dictionary<BatchKey, DrawBatch> glowByKey = [];
    private readonly List<DrawBatch> opaque = [];
    private readonly List<DrawBatch> glow = [];
    private readonly List<DrawBatch> transparent = [];
    private readonly List<DrawBatch> spare = [];
    private readonly List<(float Distance, BatchKey Key, DrawInstance Instance)> sorting = [];

    public IReadOnlyList<DrawBatch> Opaque => opaque;

    /// <summary>Farthest first.</summary>
    public IReadOnlyList<DrawBatch> Transparent => transparent;

    public IReadOnlyList<DrawBatch> Glow => glow;

    public int DrawCalls => opaque.Count + transparent.Count + glow.Count;

    public int Instances { get; private set; }

    /// <summary>Renderers left out because they were outside the camera's view.</summary>
    public int Culled { get; private set; }

    public void Build(RenderWorld world, Camera camera)
    {
        Clear();
        var frustum = Frustum.Of(camera.ViewProjectionMatrix);
        var eye = camera.Transform.Position;
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var geometry = r.Geometry;
            if (geometry is null || geometry.Indices.Length == 0) continue;
            if (r.WorldBounds is not { } bounds || !frustum.Intersects(bounds))
            {
                Culled++;
                continue;
            }

            var key = BatchKey.Of(geometry, r.material);
            var instance = DrawInstance.Of(r.Transform.LocalToWorld, r.material);
            var distance = Vector3.Distance(bounds.Center, eye);
            var reach = bounds.Extents.Length();
            Instances++;
            switch (key.Blend)
            {
                case BlendMode.Transparent:
                    sorting.Add((distance, key, instance));
                    break;
                case BlendMode.Glow:
                    Grouped(glowByKey, glow, key).Add(instance, distance, reach);
                    break;
                default:
                    Grouped(opaqueByKey, opaque, key).Add(instance, distance, reach);
                    break;
            }
        }

        foreach (var batch in opaque) batch.SortNearFirst();
        opaque.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        sorting.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (distance, key, instance) in sorting)
        {
            if (transparent.Count == 0 || transparent[^1].Key != key) transparent.Add(Take(key));
            transparent[^1].Add(instance, distance, 0f);
        }
    }

    public void Clear()
    {
        Recycle(opaque);
        Recycle(glow);
        Recycle(transparent);

        opaqueByKey.Clear();
        glowByKey.Clear();
        sorting.Clear();
        Instances = 0;
        Culled = 0;
    }

    private void Recycle(List<DrawBatch> list)
    {
        spare.AddRange(list);
        list.Clear();
    }

    private DrawBatch Grouped(Dictionary<BatchKey, DrawBatch> byKey, List<DrawBatch> list, BatchKey key)
    {
        if (!byKey.TryGetValue(key, out var batch))
        {
            batch = Take(key);
            byKey.Add(key, batch);
            list.Add(batch);
        }

        return batch;
    }

    private DrawBatch Take(BatchKey key)
    {
        if (spare.Count == 0) return new DrawBatch(key);
        var batch = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        batch.Reset(key);
        return batch;
    }
}
