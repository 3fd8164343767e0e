/*
 * Checks how registered regions share a window when the interface scale rises above 100 percent
 * and when it returns. The nested stage places five regions against the edges of an expanding
 * canvas. Its Scale call requests a factor and plays one frame, and On then measures where a
 * region landed. The test compares measurements taken between Scale calls, so the regions' growth,
 * shift and size are read only after a frame has applied the factor.
 */
using System.Numerics;
using Nightrail.Engine.UI;

namespace Nightrail.Engine.Tests.UI;

public class GrowingRegionsTests
{
    private static readonly Vector2 Window = new(1920f, 1080f);

    private sealed class Stage
    {
        public Stage()
        {
            // Field initialisers run before this body, so ui exists here although it is declared
            // further down. Growing must be assigned before the first Region call, which adds to
            // its list.
            ui.Canvas.scaling = CanvasScaling.Expand;
            var area = UiFactory.Element(ui.Canvas.Object, "Area", Vector2.Zero);
            area.Stretch();
            Growing = area.Object.AddComponent<GrowingRegions>();
            Left = Region(area, "Left", Anchors.TopLeft, new(800f, 200f), new(40f, -40f));
            Right = Region(area, "Right", Anchors.TopRight, new(800f, 200f), new(-40f, -40f));
            Corner = Region(area, "Corner", Anchors.BottomLeft, new(200f, 100f), new(40f, 40f));
            // This region may give up height, but no further than 200 of its 600 units.
            Slider = Region(area, "Slider", Anchors.BottomRight, new(100f, 600f), new(-40f, 40f), shortest: 200f);
            // The top pair ends at 40 + 200 = 240 and this region starts at 260, so growth above
            // it soon uses up the 20 units between them.
            Line = Region(area, "Line", Anchors.TopCentre, new(1000f, 80f), new(0f, -260f), drifts: true);
        }

        private readonly UiStage ui = new();

        public GrowingRegions Growing { get; }

        public RectLayout Left { get; }

        public RectLayout Right { get; }

        public RectLayout Corner { get; }

        public RectLayout Slider { get; }

        public RectLayout Line { get; }

        public RectLayout[] All => [Left, Right, Corner, Slider, Line];

        public void Scale(float factor)
        {
            InterfaceScale.Of(ui.Runtime).Requested = factor;
            ui.Host.Frame();
        }

        /// <summary>
        /// Measures in window pixels with y running down; a region that cannot be located gives the
        /// empty default rect.
        /// </summary>
        public static UiRect On(RectLayout r) => UiLayout.TryLocate(r.Object, Window, out var p) ? p.ScreenRect : default;

        private RectLayout Region(RectLayout area, string name, Vector2 anchor, Vector2 size, Vector2 position, float shortest = 0f, bool drifts = false)
        {
            var r = UiFactory.Element(area.Object, name, size).Anchor(anchor, size, position);
            Growing.regions.Add(new GrowingRegion(r, shortest, drifts));
            return r;
        }
    }

    [Fact]
    public void Above_100_percent_each_corner_grows_as_far_as_its_neighbours_allow_and_the_yielding_regions_give_way()
    {
        var stage = new Stage();
        stage.Scale(1f);
        // ToArray fixes the measurements now; a lazy query would be evaluated again after the
        // scale has changed.
        var authored = stage.All.Select(Stage.On).ToArray();

        stage.Scale(1.5f);
        // The free corner takes the whole scale; the two top ones meet in the middle and stop short of it.
        Assert.Equal(1.5f, stage.Corner.growth, 3);
        Assert.Equal(stage.Left.growth, stage.Right.growth);
        // At 1.5 the pair would need 2 × 800 × 1.5 = 2400 pixels of a 1920 pixel window, so each
        // must stop well short.
        Assert.InRange(stage.Left.growth, 1.1f, 1.15f);
        // The slider shortens below the right-hand region; the line moves down past both top regions.
        Assert.InRange(stage.Slider.sizeDelta.Y, 200f, 599f);
        Assert.True(Stage.On(stage.Line).Top >= Stage.On(stage.Left).Bottom + GrowingRegions.Gap - 0.1f);
        var rects = stage.All.Select(Stage.On).ToArray();
        for (var i = 0; i < rects.Length; i++)
        {
            Assert.True(rects[i].Left >= 0f && rects[i].Top >= 0f && rects[i].Right <= Window.X && rects[i].Bottom <= Window.Y, $"{stage.All[i].Object.Name} {rects[i]}");
            // Starting at i + 1 checks each pair once and never a region against itself.
            for (var j = i + 1; j < rects.Length; j++)
            {
                var overlap = rects[i].Intersect(rects[j]);
                // Shared edges are allowed: regions overlap only when the intersection has both
                // width and height.
                Assert.False(overlap.Width > 0f && overlap.Height > 0f, $"{stage.All[i].Object.Name} meets {stage.All[j].Object.Name}");
            }
        }

        // Back at 100 % the authored layout returns exactly.
        stage.Scale(1f);
        Assert.Equal(authored, stage.All.Select(Stage.On));
        Assert.All(stage.All, r => Assert.Equal((1f, Vector2.Zero), (r.growth, r.shift)));
    }
}
