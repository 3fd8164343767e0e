using BenchmarkDotNet.Attributes;
using Nightrail.Engine.Net;
using Nightrail.Game.Services;

namespace Nightrail.Bench;

/// <summary>
/// Checking and decoding the shipped promoted-game pictures: a square list picture and a wide big-ad one.
/// Whether a decode fits in a frame decides which pictures decode in place and which off the frame.
/// </summary>
[MemoryDiagnoser]
public class PictureDecodeBenchmark
{
    private byte[] icon = [];
    private byte[] wide = [];

    [GlobalSetup]
    public void SetUp()
    {
        var folder = Path.Combine(ShippedServices.Folder, "pictures");
        icon = File.ReadAllBytes(Path.Combine(folder, "lanternline.jpg"));
        wide = File.ReadAllBytes(Path.Combine(folder, "lanternlineBigAd.jpg"));
    }

    [Benchmark]
    public bool HeaderCheck() => PictureDownload.TryCheck(wide, out _, out _, out _);

    [Benchmark]
    public object? DecodeListPicture() => PictureDownload.Decode(icon, out _);

    [Benchmark]
    public object? DecodeBigAdPicture() => PictureDownload.Decode(wide, out _);
}
