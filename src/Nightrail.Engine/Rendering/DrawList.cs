using System.Numerics;
using Nightrail.Engine.Physics;

namespace Nightrail.Engine.Rendering;

/// <summary>
/// One frame's 3D drawing as seen by one camera: what is in view, gathered into as few calls as possible.
/// Solid objects are grouped by geometry, texture and sidedness, nearest first within a batch and batches
/// by how far they reach (the ground, reaching to the horizon, comes last), so hidden surfaces are mostly
/// rejected before they are shaded; a mesh with a far stand-in is drawn with it beyond its distance, chunk by
/// chunk; see-through ones are drawn farthest first, band by band in depth,
/// merged within a band where they share a batch; glows add light, so their order does not matter. Each key
/// keeps its own batches from frame to frame, made when renderers come or go rather than mid-drive, so a
/// steady scene allocates nothing and no batch regrows.
/// </summary>
public sealed class DrawList
{
    // See-through objects this close in depth share their calls: a crowd of ghosts is a few calls per
    // band rather than several per ghost, and an order mistaken within a band is too slight to see.
    private const float TransparentBand = 8f;

    // A key no renderer uses and not drawn for this long (gone with its scene) hands its batches on.
    private const int UnusedFrames = 600;

    // Batches kept ready for keys that turn up between registrations, so they need no allocation.
    private const int SpareEntries = 64;

    private readonly Dictionary<BatchKey, KeyBatches> byKey = [];
    private readonly List<DrawBatch> opaque = [];
    private readonly List<DrawBatch> glow = [];
    private readonly List<DrawBatch> transparent = [];
    private readonly List<(float Distance, BatchKey Key, DrawInstance Instance)> sorting = [];
    private readonly List<BatchKey> unused = [];
    private readonly List<KeyBatches> spare = [];
    private readonly Dictionary<BatchKey, DrawBatch> inBand = [];
    private int frame;
    private int registered = -1;
    // Meshes this list saw still being cut: when one is ready its chunks are new things to draw.
    private readonly List<Mesh> cutting = [];
    private int census;

    public IReadOnlyList<DrawBatch> Opaque => opaque;

    /// <summary>Farthest first.</summary>
    public IReadOnlyList<DrawBatch> Transparent => transparent;

    public IReadOnlyList<DrawBatch> Glow => glow;

    public int DrawCalls => opaque.Count + transparent.Count + glow.Count;

    public int Instances { get; private set; }

    /// <summary>Vertices of every instance drawn, counted once per instance.</summary>
    public long Vertices { get; private set; }

    /// <summary>Whether meshes this list draws are still being cut into chunks (drawn whole until they are).</summary>
    public bool Cutting
    {
        get
        {
            for (var i = 0; i < cutting.Count; i++)
            {
                if (cutting[i].ChunksPending) return true;
            }

            return false;
        }
    }

    /// <summary>Renderers left out because they were outside the camera's view or lost in the fog.</summary>
    public int Culled { get; private set; }

    /// <summary>
    /// Gathers what the camera sees within <paramref name="drawDistance"/>; beyond it only what still shows
    /// through fog (unfogged surfaces and lit lamps, which keep some light) is drawn.
    /// </summary>
    public void Build(RenderWorld world, Camera camera, float drawDistance = float.PositiveInfinity)
    {
        Clear();
        if (world.RenderersVersion != registered || CutFinished()) Register(world);
        var frustum = Frustum.Of(camera.ViewProjectionMatrix);
        var eye = camera.Transform.Position;
        var farSquared = drawDistance * drawDistance;
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var geometry = r.Geometry;
            if (geometry is null || geometry.Indices.Length == 0) continue;
            if (r.WorldBounds is not { } bounds || !frustum.Intersects(bounds)
                || (DistanceSquared(bounds, eye) > farSquared && !ShowsThroughFog(r.material)))
            {
                Culled++;
                continue;
            }

            var chunks = geometry.ReadyChunks;
            var standInSquared = geometry.FarDistance * geometry.FarDistance;
            if (chunks.Count == 0)
            {
                var whole = geometry.Far is { } far && DistanceSquared(bounds, eye) > standInSquared ? far : geometry;
                if (whole.Indices.Length == 0) Culled++;
                else Add(whole, bounds, r.material, r.Transform.LocalToWorld, eye);
                continue;
            }

            // A large mesh's pieces are culled one by one; the whole box above only ruled it out at once.
            var toWorld = r.Transform.LocalToWorld;
            for (var c = 0; c < chunks.Count; c++)
            {
                var chunk = chunks[c];
                var box = chunk.Bounds.Transformed(toWorld);
                var distanceSquared = DistanceSquared(box, eye);
                if (!frustum.Intersects(box) || (distanceSquared > farSquared && !ShowsThroughFog(r.material))) Culled++;
                else Add(chunk.Far is { } far && distanceSquared > standInSquared ? far : chunk.Mesh, box, r.material, toWorld, eye);
            }
        }

        foreach (var batch in opaque) batch.SortNearFirst();
        opaque.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        sorting.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        var band = int.MinValue;
        foreach (var (distance, key, instance) in sorting)
        {
            var at = (int)MathF.Floor(distance / TransparentBand);
            if (at != band)
            {
                band = at;
                inBand.Clear();
                // The batch drawn last may go on into the next band.
                if (transparent.Count > 0) inBand.Add(transparent[^1].Key, transparent[^1]);
            }

            if (!inBand.TryGetValue(key, out var batch))
            {
                batch = Entry(key).Next();
                inBand.Add(key, batch);
                transparent.Add(batch);
            }

            batch.Add(instance, distance, 0f);
        }
    }

    private void Add(Mesh geometry, in Bounds bounds, Material? material, in Matrix4x4 world, Vector3 eye)
    {
        var key = BatchKey.Of(geometry, material);
        var instance = DrawInstance.Of(world, material);
        var distance = Vector3.Distance(bounds.Center, eye);
        var reach = bounds.Extents.Length();
        Instances++;
        Vertices += geometry.Vertices.Length;
        switch (key.Blend)
        {
            case BlendMode.Transparent:
                sorting.Add((distance, key, instance));
                break;
            case BlendMode.Glow:
                Grouped(glow, key).Add(instance, distance, reach);
                break;
            default:
                Grouped(opaque, key).Add(instance, distance, reach);
                break;
        }
    }

    public void Clear()
    {
        frame++;
        opaque.Clear();
        glow.Clear();
        transparent.Clear();
        sorting.Clear();
        Instances = 0;
        Vertices = 0;
        Culled = 0;
    }

    /// <summary>Whether some of an object's light is left where the fog has swallowed everything else.</summary>
    private static bool ShowsThroughFog(Material? material) =>
        material is not null && (!material.fogged || (material.EffectiveBlend != BlendMode.Glow && material.IsEmissive));

    private static float DistanceSquared(in Bounds box, Vector3 point) =>
        Vector3.DistanceSquared(Vector3.Clamp(point, box.Min, box.Max), point);

    private DrawBatch Grouped(List<DrawBatch> list, BatchKey key)
    {
        var entry = Entry(key);
        if (entry.Used == 0) list.Add(entry.Next());
        return entry.Batches[0];
    }

    // Large meshes are cut on worker threads and drawn whole until they are ready.
    private void CutPending(IReadOnlyList<Renderer> renderers)
    {
        cutting.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].Geometry is not { ChunksPending: true } mesh) continue;
            mesh.CutInBackground();
            cutting.Add(mesh);
        }
    }

    private bool CutFinished()
    {
        for (var i = 0; i < cutting.Count; i++)
        {
            if (!cutting[i].ChunksPending) return true;
        }

        return false;
    }

    private void Counted(BatchKey key)
    {
        var entry = Lookup(key);
        if (entry.Census != census)
        {
            entry.Census = census;
            entry.Renderers = 0;
        }

        entry.Renderers++;
    }

    private KeyBatches Entry(BatchKey key)
    {
        var entry = Lookup(key);
        if (entry.Frame != frame) entry.Begin(frame);
        return entry;
    }

    private KeyBatches Lookup(BatchKey key)
    {
        if (!byKey.TryGetValue(key, out var entry))
        {
            if (spare.Count > 0)
            {
                entry = spare[^1];
                spare.RemoveAt(spare.Count - 1);
            }
            else
            {
                entry = new KeyBatches();
            }

            entry.Key = key;
            byKey.Add(key, entry);
            entry.Census = census;
            entry.Renderers = 0;
        }

        return entry;
    }

    /// <summary>
    /// Gives every key the world's renderers can draw (chunks included) its batches now, when renderers come
    /// or go, rather than when each first comes into view mid-drive; keys no renderer uses any more hand
    /// theirs on.
    /// </summary>
    private void Register(RenderWorld world)
    {
        registered = world.RenderersVersion;
        census++;
        var renderers = world.Renderers;
        CutPending(renderers);
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Geometry is not { } geometry) continue;
            var chunks = geometry.ReadyChunks;
            if (chunks.Count == 0)
            {
                Counted(BatchKey.Of(geometry, r.material));
                if (geometry.Far is { } far) Counted(BatchKey.Of(far, r.material));
            }

            for (var c = 0; c < chunks.Count; c++)
            {
                Counted(BatchKey.Of(chunks[c].Mesh, r.material));
                if (chunks[c].Far is { } far) Counted(BatchKey.Of(far, r.material));
            }
        }

        // Room for every instance a key could draw at once, and for every key and see-through instance in the
        // frame's lists, so nothing regrows when a crowd (or the first see-through thing) comes into view.
        int opaqueKeys = 0, glowKeys = 0, seeThrough = 0;
        foreach (var entry in byKey.Values)
        {
            if (entry.Census != census) continue;
            entry.Batches[0].Reserve(entry.Renderers);
            switch (entry.Key.Blend)
            {
                case BlendMode.Transparent:
                    seeThrough += entry.Renderers;
                    break;
                case BlendMode.Glow:
                    glowKeys++;
                    break;
                default:
                    opaqueKeys++;
                    break;
            }
        }

        opaque.EnsureCapacity(opaqueKeys);
        glow.EnsureCapacity(glowKeys);
        sorting.EnsureCapacity(seeThrough);
        transparent.EnsureCapacity(seeThrough);
        inBand.EnsureCapacity(Math.Min(seeThrough, byKey.Count));

        unused.Clear();
        foreach (var (key, entry) in byKey)
        {
            // A lamp blinking off is still in use: only what has long gone unused hands its batches on.
            if (entry.Census != census && frame - entry.Frame >= UnusedFrames) unused.Add(key);
        }

        foreach (var key in unused)
        {
            spare.Add(byKey[key]);
            byKey.Remove(key);
        }

        // Keys no renderer shows yet still turn up (a cottage's windows lighting up as the train nears).
        while (spare.Count < SpareEntries) spare.Add(new KeyBatches());
    }

    /// <summary>
    /// The batches one key has used, kept for it so each keeps the room it grew to; handed on whole to a new
    /// key once this one has gone unused.
    /// </summary>
    private sealed class KeyBatches
    {
        // Made with its first batch, so a spare one takes a new key without allocating.
        public readonly List<DrawBatch> Batches = [new DrawBatch(default)];

        public BatchKey Key { get; set; }

        /// <summary>The last count of the world's renderers that found this key in use.</summary>
        public int Census { get; set; }

        /// <summary>How many renderers (or chunks) drew with this key at that count.</summary>
        public int Renderers { get; set; }

        public int Frame { get; private set; } = -1;

        public int Used { get; private set; }

        public void Begin(int frame)
        {
            Frame = frame;
            Used = 0;
        }

        public DrawBatch Next()
        {
            if (Used == Batches.Count) Batches.Add(new DrawBatch(Key));
            var batch = Batches[Used++];
            batch.Reset(Key);
            return batch;
        }
    }
}
