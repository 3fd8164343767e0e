namespace Nightrail.Engine.Rendering;

/// <summary>
/// Objects that share geometry, texture and blending, drawn together in one call. Its instances are a run of
/// storage its draw list shares among all its batches, so a batch growing past any size it had before needs no
/// room of its own.
/// </summary>
public sealed class DrawBatch
{
    private DrawInstance[] instances = [];
    private float[] distances = [];
    // Where each solid instance waits in the list's gathered ones, sorted with the distances: moving an index
    // costs less than moving an instance.
    private int[] order = [];
    private int start;

    internal DrawBatch(BatchKey key) => Reset(key);

    internal BatchKey Key { get; private set; }

    public Mesh Geometry => Key.Geometry;

    /// <summary>The name of the picture laid over the surfaces, or null for plain colour.</summary>
    public string? TextureName => Key.TextureName;

    public BlendMode Blend => Key.Blend;

    public bool DoubleSided => Key.DoubleSided;

    public int Count { get; private set; }

    /// <summary>How deep into the view the batch reaches: the farthest edge of its nearest object.</summary>
    public float Depth { get; private set; }

    /// <summary>How deep into the view the batch reaches at most: the farthest edge of its farthest object.</summary>
    public float FarEdge { get; private set; }

    /// <summary>The shading terms some instance of the batch uses.</summary>
    public SurfaceFeatures Features { get; private set; }

    public ReadOnlySpan<DrawInstance> Instances => instances.AsSpan(start, Count);

    /// <summary>Instances counted for this frame before the batch is given its run.</summary>
    internal int Pending { get; set; }

    internal void Reset(BatchKey key)
    {
        Key = key;
        Count = 0;
        Pending = 0;
        Depth = float.MaxValue;
        FarEdge = 0f;
        Features = SurfaceFeatures.None;
    }

    /// <summary>Gives the batch its run, <see cref="Pending"/> long from <paramref name="at"/>, of the list's storage.</summary>
    internal void Place(DrawInstance[] store, float[] distanceStore, int[] orderStore, int at)
    {
        (instances, distances, order, start) = (store, distanceStore, orderStore, at);
        Count = 0;
        FarEdge = 0f;
        Features = SurfaceFeatures.None;
    }

    /// <summary>Counts in a solid instance waiting at <paramref name="gathered"/>, for <see cref="Gather"/> to lay out.</summary>
    internal void Note(int gathered, in DrawInstance instance, float distance, float reach) =>
        order[Take(instance, distance, reach)] = gathered;

    /// <summary>
    /// Lays the noted instances out in the batch's run, nearest first, so the depth test spares the shading of
    /// what the near ones hide.
    /// </summary>
    internal void Gather(DrawInstance[] gathered)
    {
        if (Count > 1) Array.Sort(distances, order, start, Count);
        for (var i = start; i < start + Count; i++) instances[i] = gathered[order[i]];
    }

    /// <summary>Adds an instance already in order (see-through ones come sorted farthest first).</summary>
    internal void Add(in DrawInstance instance, float distance, float reach) => instances[Take(instance, distance, reach)] = instance;

    // The next place in the run, with the batch's reach and shading terms widened to the instance's.
    private int Take(in DrawInstance instance, float distance, float reach)
    {
        var at = start + Count++;
        distances[at] = distance;
        Depth = MathF.Min(Depth, distance + reach);
        FarEdge = MathF.Max(FarEdge, distance + reach);
        Features |= instance.Features;
        return at;
    }

}
