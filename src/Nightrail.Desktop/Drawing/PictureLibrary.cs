using Nightrail.Engine.Rendering;
using Raylib_cs;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// The textures behind picture names: a PNG of that name under Content/Pictures when there is one, else the
/// icon drawn in code; a text picture is set in the game's font. An unknown name draws plain white (the
/// widget's colour alone) and is logged once.
/// </summary>
internal sealed unsafe class PictureLibrary(string contentFolder, Action<string> log, FontLibrary? fonts = null, PictureArtAhead? art = null) : IDisposable
{
    /// <summary>The side in pixels of a picture drawn in code.</summary>
    public const int DrawnSize = 128;

    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<Engine.UI.Picture, Texture2D> pixelTextures = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The texture of a picture: its own pixels (a download), made into a texture here, on the drawing
    /// thread, the first time it is drawn; else the texture of its name.
    /// </summary>
    public Texture2D? TextureOf(Engine.UI.Picture? picture)
    {
        if (picture?.Pixels is not { } pixels) return TextureOf(picture?.Name);
        if (pixelTextures.TryGetValue(picture, out var made)) return made;
        fixed (byte* p = pixels.Rgba)
        {
            var image = new Image { Data = p, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            made = Finish(image, unloadImage: false);
        }

        Raylib.SetTextureWrap(made, TextureWrap.Clamp);
        pixelTextures[picture] = made;
        return made;
    }

    /// <summary>The texture of that picture, or null (draw untextured) when there is none.</summary>
    public Texture2D? TextureOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (!textures.TryGetValue(name, out var texture))
        {
            texture = Load(name);
            textures[name] = texture;
        }

        return texture;
    }

    /// <summary>The GL texture to bind for a picture; the plain white one when there is none.</summary>
    public uint TextureIdOf(string? name) => TextureOf(name)?.Id ?? Rlgl.GetTextureIdDefault();

    public void Dispose()
    {
        foreach (var t in textures.Values)
        {
            if (t is { } texture) Raylib.UnloadTexture(texture);
        }

        textures.Clear();
        foreach (var texture in pixelTextures.Values) Raylib.UnloadTexture(texture);
        pixelTextures.Clear();
    }

    private Texture2D? Load(string name)
    {
        if (TextPicture.TryParse(name, out var text, out var aspect, out var bold))
            return fonts is null ? null : TextTextures.Render(fonts, text, aspect, bold);

        // A picture name picks a file only when it is a plain word, so no name can reach outside the folder.
        if (IsPlainName(name))
        {
            var file = Path.Combine(contentFolder, "Pictures", name + ".png");
            if (File.Exists(file))
            {
                var image = Raylib.LoadImage(file);
                if (image.Width > 0) return Finish(image, unloadImage: true);
                log($"Picture '{name}': {file} is not a readable PNG; drawing it plain.");
                return null;
            }
        }

        var pixels = art is null ? PictureArt.Render(name, DrawnSize) : art.Render(name, DrawnSize);
        if (pixels is null)
        {
            log($"Picture '{name}' does not exist; drawing it plain.");
            return null;
        }

        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = DrawnSize, Height = DrawnSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Finish(image, unloadImage: false);
        }
    }

    private static Texture2D Finish(Image image, bool unloadImage)
    {
        var texture = MipChain.Upload(image);
        if (unloadImage) Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    internal static bool IsPlainName(string name)
    {
        if (name.Length is 0 or > 64) return false;
        // A loop, not LINQ over the string, which would box its enumerator for each picture first drawn mid-drive.
        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('_' or '-')) return false;
        }

        return true;
    }
}
