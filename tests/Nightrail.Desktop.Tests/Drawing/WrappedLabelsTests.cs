using Nightrail.Desktop.Drawing;
using Raylib_cs;
using Text = Nightrail.Engine.UI.Text;

namespace Nightrail.Desktop.Tests.Drawing;

/// <summary>
/// The interface's kept wrapping: with room reserved for a scene's labels, a label first drawn mid-drive (a caption,
/// a station's sign) and one drawn again after it was forgotten make nothing.
/// </summary>
public class WrappedLabelsTests
{
    private const float Size = 20f;

    // A unit a character at any size keeps the lines easy to read.
    private static float Measure(Font font, float size, string s) => s.Length;

    [Fact]
    public void Labels_first_drawn_or_drawn_again_after_being_forgotten_take_entries_made_ahead()
    {
        var wrapped = new WrappedLabels(Measure);
        var steady = new Text { text = "72" };
        var caption = new Text { text = "[eerie moan] Ghosts closing in" };
        var sign = new Text { text = "STATION Barrowmoor" };
        wrapped.Reserve(3);
        Frame(steady);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 100; f++) Frame(steady);
        wrapped.Of(caption, default, Size, float.PositiveInfinity);
        wrapped.Of(sign, default, Size, 100f);
        // Long enough unseen for both to be forgotten, then shown again.
        for (var f = 0; f < 1300; f++) Frame(steady);
        var again = wrapped.Of(caption, default, Size, float.PositiveInfinity);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(3, wrapped.Room);
        Assert.Equal(["[eerie moan] Ghosts closing in"], again.Lines);
        Assert.Equal(30f, again.Widths[0]);
        Assert.Equal(["STATION", "Barrowmoor"], wrapped.Of(sign, default, Size, 10f).Lines);

        void Frame(Text label)
        {
            wrapped.NextFrame();
            wrapped.Of(label, default, Size, float.PositiveInfinity);
        }
    }
}
