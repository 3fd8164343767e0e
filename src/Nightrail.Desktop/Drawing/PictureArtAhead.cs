using System.Collections.Concurrent;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// The pictures drawn in code, each drawn on a worker as soon as the program starts, since drawing them is
/// pure arithmetic and the first frame needs many. A picture asked for before its worker is done waits for
/// that one only; each is handed out once, as the library keeps the texture made from it.
/// </summary>
internal sealed class PictureArtAhead
{
    private readonly ConcurrentDictionary<string, Task<byte[]?>> drawing = new(StringComparer.Ordinal);
    private readonly int size;

    private PictureArtAhead(int size) => this.size = size;

    /// <summary>Starts drawing every picture at <paramref name="size"/> pixels square.</summary>
    public static PictureArtAhead Start(int size)
    {
        var ahead = new PictureArtAhead(size);
        foreach (var name in PictureArt.Names) ahead.drawing[name] = Task.Run(() => PictureArt.Render(name, size));
        return ahead;
    }

    /// <summary>As <see cref="PictureArt.Render"/>: the picture drawn ahead when there is one of that size, else drawn now.</summary>
    public byte[]? Render(string name, int pixels) =>
        pixels == size && drawing.TryRemove(name, out var early) ? early.GetAwaiter().GetResult() : PictureArt.Render(name, pixels);
}
