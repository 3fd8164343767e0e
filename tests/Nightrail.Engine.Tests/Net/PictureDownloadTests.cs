/*
 * Checks which HTTP answers PictureDownload accepts as a picture and what error it reports for the
 * others. Helpers build small real images, then shorten them or alter their headers, and the
 * Answers table pairs each response with its expected outcome. The test serves the response from a
 * TableHttp and steps frames until the download is done, because completion needs the runtime to
 * keep running.
 */
using System.Buffers.Binary;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Net;
using StbImageWriteSharp;

namespace Nightrail.Engine.Tests.Net;

public class PictureDownloadTests
{
    private const string Url = "http://maker.test/pic.png";

    private static byte[] Png(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // Opaque pixels with red at 200; the test looks for that 200 in the decoded result.
        for (var i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 3]) = (200, 255);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    // A real picture whose header is rewritten to claim another size: nothing past the header is needed to refuse it.
    private static byte[] ClaimingSize(int width, int height)
    {
        var png = Png(2, 2);
        // In a PNG, the 8-byte signature and the header chunk's 4-byte length and 4-byte type come
        // first, so the big-endian width is at byte 16 and the height at byte 20.
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    // The decoder would fill the missing half with grey and report a success.
    private static byte[] HalfJpeg()
    {
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(new byte[64 * 64 * 4], 64, 64, ColorComponents.RedGreenBlueAlpha, stream, 90);
        return stream.ToArray()[..(int)(stream.Length / 2)];
    }

    /// <summary>
    /// A null third value marks a picture that must decode; otherwise it is text the error must
    /// contain. The size rows sit just past a limit, such as 4097 against 4096 or one byte over
    /// PictureBytes.
    /// </summary>
    public static TheoryData<string, HttpAnswer, string?> Answers => new()
    {
        { "a small picture", HttpAnswer.Ok(Png(3, 2)), null },
        { "a picture that decodes off the frame", HttpAnswer.Ok(Png(300, 300)), null },
        { "wider than 4096", HttpAnswer.Ok(ClaimingSize(4097, 10)), "larger than 4096 x 4096" },
        { "taller than 4096", HttpAnswer.Ok(ClaimingSize(10, 5000)), "larger than 4096 x 4096" },
        { "zero width", HttpAnswer.Ok(ClaimingSize(0, 10)), "" },
        { "text", HttpAnswer.Ok("<html>not a picture</html>"u8.ToArray()), "not a picture" },
        { "cut short", HttpAnswer.Ok(Png(40, 40)[..60]), "" },
        { "a JPEG cut off inside its picture data", HttpAnswer.Ok(HalfJpeg()), "cut short" },
        { "over 4 MiB", HttpAnswer.Ok(new byte[HttpLimits.PictureBytes + 1]), "larger than" },
        { "not found", HttpAnswer.NotFound, "answered 404" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Only_a_decodable_picture_within_the_limits_counts(string name, HttpAnswer answer, string? error)
    {
        var host = new SteppingHost();
        host.Runtime.Http = new TableHttp(host.Runtime, new Dictionary<string, HttpAnswer> { [Url] = answer });

        var download = PictureDownload.Start(host.Runtime, Url);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Work may finish outside the frame, so the loop alternates frames with short sleeps. The
        // 20-second limit turns a download that never ends into a failed assertion instead of a
        // hung run.
        while (!download.IsDone && watch.Elapsed.TotalSeconds < 20)
        {
            host.Frame();
            Thread.Sleep(1);
        }

        Assert.True(download.IsDone, name);

        if (error is null)
        {
            var pixels = download.Picture!.Pixels!;
            Assert.Equal(200, pixels.Rgba[0]);
            // Four bytes per pixel: the 3 x 2 picture must give 24.
            Assert.Equal(pixels.Width * pixels.Height * 4, pixels.Rgba.Length);
        }
        else
        {
            Assert.Null(download.Picture);
            Assert.Contains(error, download.Error);
            Assert.NotEmpty(download.Error);
        }
    }
}
