/*
 * Pins the layout of a mip chain: RGBA bytes with the full picture first, then successively halved
 * levels packed end to end down to one pixel.
 */
using Nightrail.Desktop.Drawing;

namespace Nightrail.Desktop.Tests.Drawing;

public class MipChainTests
{
    [Theory]
    [InlineData(128, 128, 8)]
    [InlineData(300, 128, 9)]
    [InlineData(1, 1, 1)]
    [InlineData(2048, 128, 12)]
    public void A_chain_runs_down_to_one_pixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        var chain = MipChain.Build(new byte[width * height * 4], width, height);
        var expected = 0;
        // A side that reaches 1 stays there while the other keeps halving: 300 × 128 needs nine
        // levels because 300 takes eight halvings.
        for (int w = width, h = height, n = 0; n < levels; n++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) expected += w * h * 4;
        Assert.Equal(expected, chain.Length);
    }

    [Fact]
    public void Each_level_averages_the_two_by_two_below_it_channel_by_channel()
    {
        // 4 × 2: a white-opaque left half, a clear right half with one red pixel.
        byte[] picture =
        [
            255, 255, 255, 255, 255, 255, 255, 255, 0, 0, 0, 0, 255, 0, 0, 255,
            255, 255, 255, 255, 255, 255, 255, 255, 0, 0, 0, 0, 0, 0, 0, 0,
        ];
        var chain = MipChain.Build(picture, 4, 2);

        Assert.Equal(picture, chain[..32]);
        Assert.Equal(new byte[] { 255, 255, 255, 255, 64, 0, 0, 64 }, chain[32..40]);
        // Averaged from the rounded level above, not the picture: (255 + 64) / 2 rounds to 160,
        // where the eight source pixels would give 159.
        Assert.Equal(new byte[] { 160, 128, 128, 160 }, chain[40..44]);
    }
}
