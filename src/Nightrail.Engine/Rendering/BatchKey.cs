namespace Nightrail.Engine.Rendering;

/// <summary>What must match for objects to be drawn in one call.</summary>
internal readonly record struct BatchKey(Mesh Geometry, string? TextureName, BlendMode Blend, bool DoubleSided)
{
    public static BatchKey Of(Mesh geometry, Material? material) =>
        new(geometry, material?.mainTexture?.Name, material?.EffectiveBlend ?? BlendMode.Opaque, material?.doubleSided ?? false);
}
