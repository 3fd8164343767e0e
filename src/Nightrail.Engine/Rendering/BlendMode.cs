namespace Nightrail.Engine.Rendering;

/// <summary>How a material's colour meets what is already drawn.</summary>
public enum BlendMode
{
    /// <summary>Solid, unless the colour's alpha is below 1, which makes it <see cref="Transparent"/>.</summary>
    Opaque,

    /// <summary>Mixed by the colour's alpha, drawn after everything solid, farthest first.</summary>
    Transparent,

    /// <summary>
    /// Added to what is behind it, as light is: halos around lamps, pools of lamplight, ghost light. With
    /// <see cref="Material.softEdges"/> a sphere becomes a soft round glow.
    /// </summary>
    Glow,
}
