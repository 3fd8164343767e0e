namespace Nightrail.Engine.UI;

/// <summary>
/// A picture that images show: a named one the program knows how to draw, or one that carries its own
/// decoded pixels (a downloaded picture), which the program turns into a texture when first drawn.
/// </summary>
public sealed class Picture(string name)
{
    public Picture(string name, PicturePixels pixels)
        : this(name)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        Pixels = pixels;
    }

    public string Name { get; } = name;

    /// <summary>The picture's own pixels; null for a named picture.</summary>
    public PicturePixels? Pixels { get; }

    public override string ToString() => Name;
}
