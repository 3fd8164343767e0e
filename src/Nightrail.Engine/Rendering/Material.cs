using System.Numerics;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;

namespace Nightrail.Engine.Rendering;

/// <summary>
/// How a surface looks. Renderers share a material by reference, so changing one changes every renderer that
/// uses it (a sprite sheet steps its texture offset, a lamp swaps its texture); <see cref="Copy"/> makes one
/// of its own.
/// </summary>
public sealed class Material(string name = "Material")
{
    public string name = name;

    /// <summary>Base colour; an alpha below 1 draws the surface see-through.</summary>
    public Rgba color = Rgba.White;

    /// <summary>Light the surface gives off itself, unaffected by the scene's lights (lit windows, lamps).</summary>
    public Rgba emissionColor = Rgba.Black;

    public float emissionStrength = 1f;

    /// <summary>The picture laid over the surface, tinted by <see cref="color"/>; none draws the colour alone.</summary>
    public Picture? mainTexture;

    /// <summary>Where the texture starts, as a share of it (a sprite sheet's current cell).</summary>
    public Vector2 mainTextureOffset = Vector2.Zero;

    /// <summary>How much of the texture the surface shows (a sprite sheet's cell size).</summary>
    public Vector2 mainTextureScale = Vector2.One;

    /// <summary>0 is matte; towards 1 a tighter, brighter highlight (rails catching the moon).</summary>
    public float smoothness;

    public BlendMode blend = BlendMode.Opaque;

    /// <summary>Drawn from both sides (leaves, thin boards, a surface seen from below).</summary>
    public bool doubleSided;

    /// <summary>
    /// See-through and glowing surfaces fade out towards their outline, so a sphere reads as a soft puff of
    /// steam or a round halo rather than a glass ball.
    /// </summary>
    public bool softEdges;

    /// <summary>Fades into the fog with distance; off for the sky's own objects such as the moon.</summary>
    public bool fogged = true;

    /// <summary>The blend actually used: an opaque material with a colour alpha below 1 is transparent.</summary>
    public BlendMode EffectiveBlend => blend == BlendMode.Opaque && color.A < 0.999f ? BlendMode.Transparent : blend;

    /// <summary>Emission as it lights the picture: colour times strength.</summary>
    public Vector3 Emission => new Vector3(emissionColor.R, emissionColor.G, emissionColor.B) * Math.Max(emissionStrength, 0f);

    public bool IsEmissive => Emission.LengthSquared() > 0f;

    /// <summary>A material of its own with the same settings.</summary>
    public Material Copy() => (Material)MemberwiseClone();

    public override string ToString() => name;
}
