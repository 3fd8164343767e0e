using Nightrail.Engine.Core;
using Nightrail.Engine.Routines;
using Nightrail.Engine.UI;
using StbImageSharp;

namespace Nightrail.Engine.Net;

/// <summary>
/// Downloads one picture and decodes it. The answer must be at most 4 MiB, its header must give a size of
/// at least 1 and at most 4096 on each side before anything is decoded, and it must decode; anything else
/// is a failed download with a reason. Large pictures decode off the main thread; the result always
/// arrives on it, and the program makes the texture there when the picture is first drawn.
/// </summary>
public sealed class PictureDownload
{
    // About a frame's worth of decoding on a slow machine: smaller pictures decode in place.
    private const int InPlacePixels = 256 * 256;

    private readonly Runtime runtime;

    private PictureDownload(Runtime runtime, string url)
    {
        this.runtime = runtime;
        Url = url;
    }

    public string Url { get; }

    public bool IsDone { get; private set; }

    /// <summary>The decoded picture; null until done, and after a failure.</summary>
    public Picture? Picture { get; private set; }

    /// <summary>Why the download failed; empty otherwise.</summary>
    public string Error { get; private set; } = "";

    public bool Succeeded => Picture is not null;

    /// <summary>Raised once when the download ends, on the main thread.</summary>
    public event Action<PictureDownload>? Ended;

    public static PictureDownload Start(Runtime runtime, string url)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var download = new PictureDownload(runtime, url);
        var transfer = runtime.Http.Get(url, HttpLimits.PictureBytes);
        transfer.Ended += download.Arrived;
        if (transfer.Result is { } early) download.Arrived(early);
        return download;
    }

    /// <summary>Frame waits for a routine to yield until the download has ended.</summary>
    public IEnumerable<Wait> UntilDone()
    {
        while (!IsDone) yield return Wait.Frame;
    }

    /// <summary>The picture's size from its header, or why it is refused; nothing is decoded.</summary>
    public static bool TryCheck(byte[] bytes, out int width, out int height, out string refusal)
    {
        width = height = 0;
        if (bytes.Length > HttpLimits.PictureBytes) return Refuse($"it is larger than {HttpLimits.PictureBytes} bytes", out refusal);
        ImageInfo? info;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            info = ImageInfo.FromStream(stream);
        }
        catch (Exception e)
        {
            return Refuse($"its header cannot be read ({e.Message})", out refusal);
        }

        if (info is not { } header) return Refuse("it is not a picture", out refusal);
        (width, height) = (header.Width, header.Height);
        if (width <= 0 || height <= 0) return Refuse($"it has no size ({width} x {height})", out refusal);
        if (width > HttpLimits.PictureSide || height > HttpLimits.PictureSide)
            return Refuse($"it is {width} x {height}, larger than {HttpLimits.PictureSide} x {HttpLimits.PictureSide}", out refusal);
        if (!LooksComplete(bytes)) return Refuse("it is cut short", out refusal);
        refusal = "";
        return true;
    }

    // The decoder fills a JPEG or PNG that stops early with grey and calls it a success, so a file must reach
    // its format's end marker: a JPEG's end-of-image (a few padding bytes may follow), a PNG's IEND chunk.
    private static bool LooksComplete(byte[] bytes)
    {
        if (bytes is [0xFF, 0xD8, ..]) return bytes.AsSpan(Math.Max(0, bytes.Length - 16)).IndexOf([(byte)0xFF, (byte)0xD9]) >= 0;
        if (bytes is [0x89, (byte)'P', (byte)'N', (byte)'G', ..]) return bytes.Length >= 12 && bytes.AsSpan(bytes.Length - 8, 4).SequenceEqual("IEND"u8);
        return true;
    }

    /// <summary>Checks and decodes; null with a reason when the bytes are not an acceptable picture.</summary>
    public static PicturePixels? Decode(byte[] bytes, out string refusal)
    {
        if (!TryCheck(bytes, out var width, out var height, out refusal)) return null;
        try
        {
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (image.Width != width || image.Height != height || image.Data.Length != width * height * 4)
            {
                refusal = "it decodes to another size than its header says";
                return null;
            }

            return new PicturePixels(width, height, image.Data);
        }
        catch (Exception e)
        {
            refusal = $"it does not decode ({e.Message})";
            return null;
        }
    }

    private void Arrived(HttpResult result)
    {
        if (IsDone) return;
        if (!result.Succeeded)
        {
            Finish(null, result.Error);
            return;
        }

        var bytes = result.Body;
        if (!TryCheck(bytes, out var width, out var height, out var refusal))
        {
            Finish(null, refusal);
            return;
        }

        if ((long)width * height <= InPlacePixels)
        {
            var pixels = Decode(bytes, out refusal);
            Finish(pixels, refusal);
            return;
        }

        _ = Task.Run(() =>
        {
            var pixels = Decode(bytes, out var why);
            runtime.Post(() => Finish(pixels, why));
        });
    }

    private void Finish(PicturePixels? pixels, string error)
    {
        if (IsDone) return;
        IsDone = true;
        if (pixels is not null) Picture = new Picture("download " + Url, pixels);
        else Error = error;
        if (Error.Length > 0) runtime.Log($"Picture '{Url}' failed: {Error}.");
        Ended?.Invoke(this);
    }

    private static bool Refuse(string why, out string refusal)
    {
        refusal = why;
        return false;
    }
}
