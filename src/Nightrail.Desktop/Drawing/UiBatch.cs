using Raylib_cs;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// Keeps the interface in few of raylib's batched draws. Raylib starts a new draw whenever the texture changes,
/// and shapes use its own white texture, so a panel between two labels would cost two extra draws; instead
/// shapes take their white from a corner of the font atlas last drawn, which raylib keeps white for exactly
/// this. Counts the draws it starts, as raylib does, for the frame statistics.
/// </summary>
internal sealed class UiBatch
{
    private enum Mode
    {
        None,
        Quads,
        Lines,
    }

    private uint texture;
    private Mode mode;
    private Texture2D? atlas;
    private Rectangle atlasWhite;

    /// <summary>Batched draws started since <see cref="BeginFrame"/>.</summary>
    public int Draws { get; private set; }

    public void BeginFrame()
    {
        Draws = 0;
        texture = 0;
        mode = Mode.None;
    }

    /// <summary>Before drawing text in <paramref name="font"/>.</summary>
    public void Text(Font font, Rectangle? white)
    {
        Use(font.Texture.Id, Mode.Quads);
        if (white is { } w && (atlas is not { } a || a.Id != font.Texture.Id))
        {
            atlas = font.Texture;
            atlasWhite = w;
            Raylib.SetShapesTexture(font.Texture, w);
        }
    }

    /// <summary>Before drawing a filled shape, or an outline drawn as lines when <paramref name="lines"/>.</summary>
    public void Shape(bool lines = false) => Use(atlas is { } a ? a.Id : DefaultTexture, lines ? Mode.Lines : Mode.Quads);

    public void Picture(Texture2D picture) => Use(picture.Id, Mode.Quads);

    /// <summary>After something flushed raylib's batch (a scissor change or a direct draw).</summary>
    public void Flushed(int draws = 0)
    {
        Draws += draws;
        texture = 0;
        mode = Mode.None;
    }

    /// <summary>Gives shapes back their own white, for whatever draws after the interface.</summary>
    public void EndFrame()
    {
        if (atlas is null) return;
        atlas = null;
        Raylib.SetShapesTexture(new Texture2D { Id = DefaultTexture, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0f, 0f, 1f, 1f));
    }

    private static uint DefaultTexture => Rlgl.GetTextureIdDefault();

    private void Use(uint id, Mode wanted)
    {
        if (id == texture && wanted == mode) return;
        texture = id;
        mode = wanted;
        Draws++;
    }
}
