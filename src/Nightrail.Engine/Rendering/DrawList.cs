using System.Numerics;
using System.Runtime.InteropServices;
using Nightrail.Engine.Physics;

namespace Nightrail.Engine.Rendering;

/// <summary>
/// One frame's 3D drawing as seen by one camera: what is in view, gathered into as few calls as possible.
/// Solid objects are grouped by geometry, texture and sidedness, nearest first within a batch and batches
/// by how far they reach (the ground, reaching to the horizon, comes last), so hidden surfaces are mostly
/// rejected before they are shaded; a mesh with a far stand-in is drawn with it beyond its distance, chunk by
/// chunk; see-through ones are drawn farthest first, band by band in depth,
/// merged within a band where they share a batch; glows add light, so their order does not matter. Each key
/// keeps its batch from frame to frame, made when renderers come or go rather than mid-drive, and all batches
/// share the list's storage, sized with room to spare when renderers come or go: a steady scene allocates
/// nothing, nor does a crowd of one kind larger than any before. It visits the renderers that move and those
/// the world's grid of still ones (<see cref="StillGrid"/>) leaves in view, in the world's order.
/// </summary>
public sealed class DrawList
{
    // See-through objects this close in depth share their calls: a crowd of ghosts is a few calls per
    // band rather than several per ghost, and an order mistaken within a band is too slight to see.
    private const float TransparentBand = 8f;

    // A key no renderer uses and not drawn for this long (gone with its scene) hands its batches on.
    private const int UnusedFrames = 600;

    // Batches kept ready for keys that turn up between registrations, so they need no allocation. Renderers come
    // and go all drive long (ghosts rising, their pieces fading), so spares are made a few dozen at a time, and only
    // when this few are left: most drives make them once, with the scene.
    private const int SpareEntries = 64;
    private const int SpareRefill = 4 * SpareEntries;

    // Things turn see-through mid-drive in crowds (a ghost's pieces fading) far larger than a scene starts
    // with: room for this many from the start.
    private const int SeeThroughRoom = 512;

    private readonly Dictionary<BatchKey, KeyBatches> byKey = [];
    private readonly List<DrawBatch> opaque = [];
    private readonly List<DrawBatch> glow = [];
    private readonly List<DrawBatch> transparent = [];
    private readonly List<(float Distance, float Reach, BatchKey Key, DrawInstance Instance)> sorting = [];
    // Room for a drive's worth of keys handed on, so they need no more.
    private readonly List<KeyBatches> spare = new(2 * SpareRefill);
    private readonly Dictionary<BatchKey, DrawBatch> inBand = [];
    // See-through batches for this frame's bands, taken in turn: a key may have one in every band.
    private readonly List<DrawBatch> bandBatches = [];
    private int bandBatchesUsed;
    // Solid and glowing instances as found, each with its batch, laid out by batch once all are counted.
    private Found[] found = [];
    private DrawInstance[] gathered = [];
    private int foundCount;
    private DrawInstance[] solidInstances = [];
    private float[] solidDistances = [];
    private int[] solidOrder = [];
    // The batch each sorted see-through instance joins.
    private DrawBatch[] joins = [];
    private DrawInstance[] seeThroughInstances = [];
    private float[] seeThroughDistances = [];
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

    /// <summary>
    /// Whether meshes this list draws are being cut, or were cut since it last took in the chunks: the next
    /// build then takes them in, which is no steady frame.
    /// </summary>
    internal bool TakesInChunks => cutting.Count > 0;

    /// <summary>Renderers left out because they were outside the camera's view or lost in the fog.</summary>
    public int Culled { get; private set; }

    /// <summary>Visits every renderer, as before the world filed the still ones: what a filed build must match.</summary>
    internal bool VisitsAll { get; init; }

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
        if (VisitsAll)
        {
            for (var i = 0; i < renderers.Count; i++) Visit(renderers[i], frustum, eye, farSquared);
        }
        else
        {
            // The world's order, whichever cells they were found in, so the picture is the same as visiting all.
            var still = world.Still;
            still.Refresh();
            Culled += still.Mark(frustum, eye, farSquared);
            var marks = still.Marks;
            var far = still.Far;
            for (var w = 0; w < marks.Length; w++)
            {
                for (var bits = marks[w]; bits != 0; bits &= bits - 1)
                {
                    var bit = BitOperations.TrailingZeroCount(bits);
                    var r = renderers[w * 64 + bit];
                    // Beyond the draw distance as a whole cell: only what shows through fog is left to test.
                    if ((far[w] & (1UL << bit)) != 0 && !ShowsThroughFog(r.material)) Culled++;
                    else Visit(r, frustum, eye, farSquared);
                }
            }
        }

        LayOutSolid();
        opaque.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        sorting.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        LayOutSeeThrough();
    }

    private void Visit(Renderer r, in Frustum frustum, Vector3 eye, float farSquared)
    {
        var geometry = r.Geometry;
        if (geometry is null || geometry.Indices.Length == 0) return;
        if (r.WorldBounds is not { } bounds || !frustum.Intersects(bounds)
            || (DistanceSquared(bounds, eye) > farSquared && !ShowsThroughFog(r.material)))
        {
            Culled++;
            return;
        }

        var chunks = geometry.ReadyChunks;
        var standInSquared = geometry.FarDistance * geometry.FarDistance;
        if (chunks.Count == 0)
        {
            var whole = geometry.Far is { } far && DistanceSquared(bounds, eye) > standInSquared ? far : geometry;
            if (whole.Indices.Length == 0) Culled++;
            else Add(whole, bounds, r.material, r.Transform.LocalToWorld, eye);
            return;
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

    private void LayOutSolid()
    {
        GrowSolid(foundCount);
        var at = 0;
        foreach (var batch in opaque) Place(batch, solidInstances, solidDistances, solidOrder, ref at);
        foreach (var batch in glow) Place(batch, solidInstances, solidDistances, solidOrder, ref at);
        for (var i = 0; i < foundCount; i++)
        {
            ref readonly var f = ref found[i];
            f.Batch.Note(i, gathered[i], f.Distance, f.Reach);
        }

        foreach (var batch in opaque) batch.Gather(gathered);
        // Glows add light, so their order does not matter.
        foreach (var batch in glow) batch.Gather(gathered);
    }

    private void GrowSolid(int count)
    {
        if (solidInstances.Length >= count) return;
        Grow(ref solidInstances, ref solidDistances, count);
        solidOrder = new int[solidInstances.Length];
    }

    private void LayOutSeeThrough()
    {
        var sorted = CollectionsMarshal.AsSpan(sorting);
        if (joins.Length < sorted.Length) joins = new DrawBatch[Room(sorted.Length)];
        var band = int.MinValue;
        for (var i = 0; i < sorted.Length; i++)
        {
            var (distance, _, key, _) = sorted[i];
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
                Entry(key);
                batch = NextBandBatch(key);
                inBand.Add(key, batch);
                transparent.Add(batch);
            }

            batch.Pending++;
            joins[i] = batch;
        }

        if (seeThroughInstances.Length < sorted.Length) Grow(ref seeThroughInstances, ref seeThroughDistances, sorted.Length);
        var next = 0;
        foreach (var batch in transparent) Place(batch, seeThroughInstances, seeThroughDistances, [], ref next);
        for (var i = 0; i < sorted.Length; i++) joins[i].Add(sorted[i].Instance, sorted[i].Distance, sorted[i].Reach);
    }

    private static void Place(DrawBatch batch, DrawInstance[] store, float[] distanceStore, int[] orderStore, ref int at)
    {
        batch.Place(store, distanceStore, orderStore, at);
        at += batch.Pending;
    }

    private DrawBatch NextBandBatch(BatchKey key)
    {
        if (bandBatchesUsed == bandBatches.Count) bandBatches.Add(new DrawBatch(key));
        var batch = bandBatches[bandBatchesUsed++];
        batch.Reset(key);
        return batch;
    }

    // Powers of two, so renderers coming and going a few at a time rarely call for more.
    private static int Room(int count) => (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(count, 16));

    private static void Grow(ref DrawInstance[] instances, ref float[] distances, int count)
    {
        instances = new DrawInstance[Room(count)];
        distances = new float[instances.Length];
    }

    private void Collect(DrawBatch batch, in Matrix4x4 world, Material? material, float distance, float reach)
    {
        if (foundCount == found.Length) Array.Resize(ref found, Room(foundCount + 1));
        if (foundCount == gathered.Length) Array.Resize(ref gathered, found.Length);
        DrawInstance.Write(ref gathered[foundCount], world, material);
        found[foundCount++] = new Found(batch, distance, reach);
        batch.Pending++;
    }

    private void Add(Mesh geometry, in Bounds bounds, Material? material, in Matrix4x4 world, Vector3 eye)
    {
        var key = BatchKey.Of(geometry, material);
        var distance = Vector3.Distance(bounds.Center, eye);
        var reach = bounds.Extents.Length();
        Instances++;
        Vertices += geometry.Vertices.Length;
        switch (key.Blend)
        {
            case BlendMode.Transparent:
                sorting.Add((distance, reach, key, DrawInstance.Of(world, material)));
                break;
            case BlendMode.Glow:
                Collect(Grouped(glow, key), world, material, distance, reach);
                break;
            default:
                Collect(Grouped(opaque, key), world, material, distance, reach);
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
        foundCount = 0;
        bandBatchesUsed = 0;
        Instances = 0;
        Vertices = 0;
        Culled = 0;
    }

    /// <summary>Whether some of an object's light is left where the fog has swallowed everything else.</summary>
    private static bool ShowsThroughFog(Material? material) =>
        material is not null && (!material.fogged || (material.EffectiveBlend != BlendMode.Glow && material.IsEmissive));

    internal static float DistanceSquared(in Bounds box, Vector3 point) =>
        Vector3.DistanceSquared(Vector3.Clamp(point, box.Min, box.Max), point);

    private DrawBatch Grouped(List<DrawBatch> list, BatchKey key)
    {
        var entry = Entry(key);
        if (!entry.Used) list.Add(entry.Take());
        return entry.Batch;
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

        // Room for every instance the renderers could draw at once, and for every key and see-through instance
        // in the frame's lists, so nothing regrows when a crowd (or the first see-through thing) comes into view.
        int opaqueKeys = 0, glowKeys = 0, seeThrough = 0, solid = 0;
        foreach (var entry in byKey.Values)
        {
            if (entry.Census != census) continue;
            switch (entry.Key.Blend)
            {
                case BlendMode.Transparent:
                    seeThrough += entry.Renderers;
                    break;
                case BlendMode.Glow:
                    glowKeys++;
                    solid += entry.Renderers;
                    break;
                default:
                    opaqueKeys++;
                    solid += entry.Renderers;
                    break;
            }
        }

        opaque.EnsureCapacity(Room(opaqueKeys));
        glow.EnsureCapacity(Room(glowKeys));
        if (found.Length < solid) Array.Resize(ref found, Room(solid));
        if (gathered.Length < found.Length) Array.Resize(ref gathered, found.Length);
        GrowSolid(solid);
        seeThrough = Room(Math.Max(seeThrough, SeeThroughRoom));
        sorting.EnsureCapacity(seeThrough);
        transparent.EnsureCapacity(seeThrough);
        inBand.EnsureCapacity(Room(Math.Min(seeThrough, byKey.Count)));
        if (joins.Length < seeThrough) joins = new DrawBatch[seeThrough];
        if (seeThroughInstances.Length < seeThrough) Grow(ref seeThroughInstances, ref seeThroughDistances, seeThrough);
        // Each see-through instance may be a band's batch of its own.
        while (bandBatches.Count < seeThrough) bandBatches.Add(new DrawBatch(default));

        // Removing while enumerating is allowed and keeps no list of what goes.
        foreach (var (key, entry) in byKey)
        {
            // A lamp blinking off is still in use: only what has long gone unused hands its batches on.
            if (entry.Census != census && frame - entry.Frame >= UnusedFrames)
            {
                spare.Add(entry);
                byKey.Remove(key);
            }
        }

        // Keys no renderer shows yet still turn up (a cottage's windows lighting up as the train nears).
        if (spare.Count < SpareEntries)
        {
            while (spare.Count < SpareRefill) spare.Add(new KeyBatches());
        }
        byKey.EnsureCapacity(byKey.Count + spare.Count);
    }

    /// <summary>A solid or glowing instance found in view (its instance gathered at the same place), waiting for its batch's run of storage.</summary>
    private readonly record struct Found(DrawBatch Batch, float Distance, float Reach);

    /// <summary>
    /// What the list keeps for one key: its solid or glowing batch, and when it was last used; handed on
    /// whole to a new key once this one has gone unused.
    /// </summary>
    private sealed class KeyBatches
    {
        // Made with its batch, so a spare one takes a new key without allocating.
        public readonly DrawBatch Batch = new(default);

        public BatchKey Key { get; set; }

        /// <summary>The last count of the world's renderers that found this key in use.</summary>
        public int Census { get; set; }

        /// <summary>How many renderers (or chunks) drew with this key at that count.</summary>
        public int Renderers { get; set; }

        public int Frame { get; private set; } = -1;

        public bool Used { get; private set; }

        public void Begin(int frame)
        {
            Frame = frame;
            Used = false;
        }

        public DrawBatch Take()
        {
            Used = true;
            Batch.Reset(Key);
            return Batch;
        }
    }
}
