namespace Nightrail.Engine.Rendering;

/// <summary>Objects that share geometry, texture and blending, drawn together in one call.</summary>
public sealed class DrawBatch
{
    private DrawInstance[] instances = new DrawInstance[16];

    internal DrawBatch(BatchKey key) => Key = key;

    internal BatchKey Key { get; private set; }

    public Mesh Geometry => Key.Geometry;

    /// <summary>The name of the picture laid over the surfaces, or null for plain colour.</summary>
    public string? TextureName => Key.TextureName;

    public BlendMode Blend => Key.Blend;

    public bool DoubleSided => Key.DoubleSided;

    public int Count { get; private set; }

    public ReadOnlySpan<DrawInstance> Instances => instances.AsSpan(0, Count);

    internal void Reset(BatchKey key)
    {
        Key = key;
        Count = 0;
    }

    internal void Add(in DrawInstance instance)
    {
        if (Count == instances.Length) Array.Resize(ref instances, instances.Length * 2);
        instances[Count++] = instance;
    }
}
