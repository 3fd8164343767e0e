using Nightrail.Desktop.Drawing;

namespace Nightrail.Desktop.Tests.Drawing;

public class StarPictureTests
{
    private const int Size = 96;

    [Fact]
    public void The_star_is_gold_with_five_points_one_straight_up()
    {
        var star = PictureArt.Render("Star", Size)!;
        (byte R, byte G, byte B, byte A) At(float x, float y)
        {
            // x and y in −1..1, y up, as the picture is drawn.
            var px = Math.Clamp((int)((x + 1f) / 2f * Size), 0, Size - 1);
            var py = Math.Clamp((int)((1f - y) / 2f * Size), 0, Size - 1);
            var o = (py * Size + px) * 4;
            return (star[o], star[o + 1], star[o + 2], star[o + 3]);
        }

        var centre = At(0f, 0f);
        Assert.Equal(255, centre.A);
        Assert.True(centre.R > 200 && centre.G > 140 && centre.B < 100 && centre.R > centre.G, $"gold, not {centre}");
        Assert.Equal(255, At(0f, 0.88f).A);
        Assert.Equal(0, At(0f, -0.9f).A); // between the two lower points
        Assert.Equal(0, At(0.95f, 0.95f).A);

        // Round a circle through the arms, from the notch between the top two points: five opaque runs.
        var runs = 0;
        var wasIn = false;
        for (var k = 0; k < 360; k++)
        {
            var angle = (54 + k) * MathF.PI / 180f;
            var isIn = At(MathF.Cos(angle) * 0.7f, MathF.Sin(angle) * 0.7f).A > 128;
            if (isIn && !wasIn) runs++;
            wasIn = isIn;
        }

        Assert.Equal(5, runs);
    }
}
