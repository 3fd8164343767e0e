using System.Numerics;

namespace Nightrail.Engine.Rendering;

/// <summary>Objects that share geometry, texture and blending, drawn together in one call.</summary>
public sealed class DrawBatch
{
    private DrawInstance[] instances = new DrawInstance[16];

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

    public ReadOnlySpan<DrawInstance> Instances => instances.AsSpan(0, Count);

    private float[] distances = new float[16];

    internal void Reset(BatchKey key)
    {
        Key = key;
        Count = 0;
        Depth = float.MaxValue;
    }

    internal void Add(in DrawInstance instance, float distance, float reach)
    {
        if (Count == instances.Length) Grow(instances.Length * 2);

        distances[Count] = distance;
        instances[Count++] = instance;
        Depth = MathF.Min(Depth, distance + reach);
    }

    /// <summary>Makes room for at least <paramref name="count"/> instances.</summary>
    internal void Reserve(int count)
    {
        if (count > instances.Length) Grow((int)BitOperations.RoundUpToPowerOf2((uint)count));
    }

    private void Grow(int size)
    {
        Array.Resize(ref instances, size);
        Array.Resize(ref distances, size);
    }

    /// <summary>Nearest first, so the depth test spares the shading of what the near ones hide.</summary>
    internal void SortNearFirst()
    {
        if (Count > 1) Array.Sort(distances, instances, 0, Count);
    }
}
