/*
 * Checks where the layout puts widgets in window pixels, in which order it lists them and which
 * one a point hits. Most tests build a canvas tree on a UiStage, run Compute with a window size
 * and then query the same UiLayout by node, list or raycast. A result reflects the tree as it was
 * at the last Compute, so tests that change the tree compute again before asserting. Canvas
 * positions run upwards in y while the expected rects run downwards from the window's top-left
 * corner.
 */
using System.Numerics;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;

namespace Nightrail.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// One row of the placement table: Size and Position are in canvas units with y up, Expected is
    /// in window pixels with y down.
    /// </summary>
    public sealed record Case(
        string Name, Vector2 Window, CanvasScaling Scaling, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot,
        Vector2 Size, Vector2 Position, float Scale, UiRect Expected)
    {
        /// <summary>
        /// The runner shows this text for each row, so a failure names its case.
        /// </summary>
        public override string ToString() => Name;
    }

    private static readonly Vector2 Reference = new(1920f, 1080f);
    private static readonly Vector2 Half = new(960f, 540f);
    private static readonly Vector2 Wide = new(2560f, 1080f);
    /// <summary>
    /// Anchors and pivots are fractions of a rect measured from its bottom-left corner, so y = 1 is
    /// the top.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Fit scales the 1920 × 1080 area to the window and centres it: at half size (20, -30) becomes
    /// pixel (10, 15), and in a 2560 wide window the left margin is (2560 - 1920) / 2 = 320, so x =
    /// 20 lands at 340. MatchHeight lets the canvas reach the full width instead, so a 100 wide
    /// widget at the right edge starts at 2460. With stretched anchors the size is added to the
    /// parent's span: 1920 - 40 = 1880.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("top-left corner", Reference, CanvasScaling.Fit, TopLeft, TopLeft, TopLeft, new(200, 100), new(20, -30), 1, new(20, 30, 200, 100)),
        new("top-left, half-size window", Half, CanvasScaling.Fit, TopLeft, TopLeft, TopLeft, new(200, 100), new(20, -30), 1, new(10, 15, 100, 50)),
        new("top-left, wide window keeps a centred 16:9 area", Wide, CanvasScaling.Fit, TopLeft, TopLeft, TopLeft, new(200, 100), new(20, -30), 1, new(340, 30, 200, 100)),
        new("bottom-right corner", Reference, CanvasScaling.Fit, BottomRight, BottomRight, BottomRight, new(300, 150), new(-10, 10), 1, new(1610, 920, 300, 150)),
        new("bottom-right, half-size window", Half, CanvasScaling.Fit, BottomRight, BottomRight, BottomRight, new(300, 150), new(-10, 10), 1, new(805, 460, 150, 75)),
        new("stretched with an inset", Reference, CanvasScaling.Fit, Vector2.Zero, Vector2.One, Centre, new(-40, -40), Vector2.Zero, 1, new(20, 20, 1880, 1040)),
        new("stretched, wide window", Wide, CanvasScaling.Fit, Vector2.Zero, Vector2.One, Centre, new(-40, -40), Vector2.Zero, 1, new(340, 20, 1880, 1040)),
        new("centre pivot scales about itself", Reference, CanvasScaling.Fit, Centre, Centre, Centre, new(100, 50), new(0, 100), 2, new(860, 390, 200, 100)),
        new("corner pivot scales away from it", Reference, CanvasScaling.Fit, Centre, Centre, Vector2.Zero, new(100, 50), Vector2.Zero, 0.5f, new(960, 515, 50, 25)),
        new("page parked at x = 2050 is past the right edge", Reference, CanvasScaling.Fit, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, new(2050, 0), 1, new(2050, 0, 1920, 1080)),
        new("matching height reaches the wide window's edge", Wide, CanvasScaling.MatchHeight, Vector2.One, Vector2.One, Vector2.One, new(100, 100), Vector2.Zero, 1, new(2460, 0, 100, 100)),
        new("matching height, half-size window", Half, CanvasScaling.MatchHeight, Vector2.One, Vector2.One, Vector2.One, new(100, 100), Vector2.Zero, 1, new(910, 0, 50, 50)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_widget_lands_where_its_anchors_pivot_size_position_and_scale_put_it(Case c)
    {
        var stage = new UiStage();
        stage.Canvas.scaling = c.Scaling;
        var widget = UiFactory.Image(stage.Canvas.Object, "Widget", c.Size, Rgba.White).GetComponent<RectLayout>()!;
        widget.anchorMin = c.AnchorMin;
        widget.anchorMax = c.AnchorMax;
        widget.pivot = c.Pivot;
        widget.AnchoredPosition = c.Position;
        // The scale works about the pivot: 100 × 50 doubled around a centre at pixel (960, 440)
        // starts at (860, 390).
        widget.Transform.LocalScale = new Vector3(c.Scale, c.Scale, 1f);

        var layout = new UiLayout();
        // The window is passed in here, so the stage's own window size plays no part in the
        // expected rects.
        layout.Compute(stage.Runtime, c.Window);

        Assert.True(layout.TryGetNode(widget.Object, out var node));
        AssertRect(c.Expected, node.Rect);
        // The single-object lookup walks a different entry point from the full pass, and both must
        // give the same rect.
        Assert.True(UiLayout.TryLocate(widget.Object, c.Window, out var alone));
        AssertRect(c.Expected, alone.ScreenRect);
    }

    [Fact]
    public void Children_follow_their_parents_position_and_scale_and_objects_without_a_layout_fill_their_parent()
    {
        var stage = new UiStage();
        var panel = UiFactory.Element(stage.Canvas.Object, "Panel", new Vector2(400, 200));
        // This object gets no RectLayout, so it has to take over the panel's whole rect for the
        // icon's corner anchor to mean the panel's corner.
        var bare = stage.Runtime.Create("Bare", panel.Object);
        var icon = UiFactory.Image(bare, "Icon", new Vector2(40, 40), Rgba.White).GetComponent<RectLayout>()!.Anchor(Vector2.One, new Vector2(40, 40));
        var layout = new UiLayout();

        // The 400 × 200 panel spans x 760 to 1160 and y 440 to 640; the icon's top-right corner
        // sits on the panel's, so it starts at 1160 - 40 = 1120.
        layout.Compute(stage.Runtime, new Vector2(1920, 1080));
        layout.TryGetNode(icon.Object, out var before);
        AssertRect(new UiRect(1120, 440, 40, 40), before.Rect);

        // What a tween does to a page: move it along x and shrink it.
        panel.Transform.LocalPosition = new Vector3(100, 0, 0);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // The nodes still hold the earlier placement until this second pass.
        layout.Compute(stage.Runtime, new Vector2(1920, 1080));

        layout.TryGetNode(bare, out var group);
        // The panel's centre moves to 1060 and its size halves to 200 × 100, giving a left edge of
        // 960 and a top of 490.
        AssertRect(new UiRect(960, 490, 200, 100), group.Rect);
        layout.TryGetNode(icon.Object, out var after);
        // The icon inherits the halved scale, so its 20 pixels end at the panel's new right edge:
        // 1160 - 20 = 1140.
        AssertRect(new UiRect(1140, 490, 20, 20), after.Rect);
    }

    [Fact]
    public void Nodes_come_in_drawing_order_and_skip_what_is_hidden()
    {
        var stage = new UiStage();
        // Created before any of the other content, so only its sort order can put it last.
        var top = UiFactory.Canvas(stage.Runtime, "Popups", sortOrder: 5);
        UiFactory.Image(top.Object, "Box", new Vector2(10, 10), Rgba.White);
        var first = UiFactory.Image(stage.Canvas.Object, "First", new Vector2(10, 10), Rgba.White).Object;
        UiFactory.Image(first, "FirstChild", new Vector2(10, 10), Rgba.White);
        UiFactory.Image(stage.Canvas.Object, "Second", new Vector2(10, 10), Rgba.White);
        UiFactory.Image(stage.Canvas.Object, "Hidden", new Vector2(10, 10), Rgba.White).Object.SetActive(false);
        var off = UiFactory.Canvas(stage.Runtime, "Off");
        UiFactory.Image(off.Object, "Unseen", new Vector2(10, 10), Rgba.White);
        // Disabling the canvas component hides everything below it, even though the objects
        // themselves stay active.
        off.Enabled = false;

        var layout = new UiLayout();
        // A zero window still gives a usable layout: the raycast below finds the centred box at
        // (960, 540).
        layout.Compute(stage.Runtime, Vector2.Zero);

        Assert.Equal(
            ["Canvas", "First", "FirstChild", "Second", "Popups", "Box"],
            layout.Nodes.Select(n => n.Object.Name));
        // All the visible images share the centre point, so the hit goes to the one drawn last.
        Assert.Equal("Box", layout.Raycast(UiStage.At(0, 0))?.Name);
    }

    [Fact]
    public void Canvases_switched_on_late_or_copied_keep_their_place_by_sort_order_then_creation()
    {
        var stage = new UiStage();
        var early = UiFactory.Canvas(stage.Runtime, "Early");
        // Switched off before the first Compute, so the layout first meets this canvas after
        // Inner, which was created later.
        early.Enabled = false;
        var template = stage.Runtime.CreateTemplate("Page");
        template.AddComponent<Canvas>();
        var inner = UiFactory.Canvas(stage.Runtime, "Inner");
        // Nested under the stage's canvas, it disappears together with that canvas further down.
        inner.Transform.SetParent(stage.Canvas.Transform);
        var layout = new UiLayout();
        layout.Compute(stage.Runtime, Vector2.Zero);
        Assert.Equal(["Canvas", "Inner"], layout.Nodes.Select(n => n.Object.Name));

        // The copy is created after Early but is active first; Early must still come before it,
        // because equal sort orders fall back on creation and not on activation.
        stage.Runtime.Instantiate(template).Name = "Copy";
        early.Enabled = true;
        stage.Canvas.Object.SetActive(false);
        layout.Compute(stage.Runtime, Vector2.Zero);

        Assert.Equal(["Early", "Copy"], layout.Nodes.Select(n => n.Object.Name));
    }

    [Fact]
    public void A_clipping_parent_and_the_canvas_edge_hide_children_from_hits()
    {
        var stage = new UiStage();
        var viewport = UiFactory.Image(stage.Canvas.Object, "Viewport", new Vector2(200, 200), Rgba.White).GetComponent<RectLayout>()!;
        // The viewport must not answer hits itself, or a point where the item is clipped would
        // return the viewport and not null.
        viewport.GetComponent<Image>()!.raycastTarget = false;
        viewport.clipChildren = true;
        var item = UiFactory.Image(viewport.Object, "Item", new Vector2(100, 100), Rgba.White).GetComponent<RectLayout>()!;
        // Measured from the centre, the item spans x 70 to 170 while the viewport ends at 100, so
        // only 70 to 100 can be hit.
        item.AnchoredPosition = new Vector2(120, 0);
        var page = UiFactory.Image(stage.Canvas.Object, "Page", new Vector2(1920, 1080), Rgba.White).GetComponent<RectLayout>()!;
        page.AnchoredPosition = new Vector2(2050, 0);
        var layout = new UiLayout();

        // The 1920 wide canvas area is centred in 4000 pixels and spans x 1040 to 2960.
        layout.Compute(stage.Runtime, new Vector2(4000, 1080));

        var centre = new Vector2(2000, 540);
        Assert.Equal("Item", layout.Raycast(centre + new Vector2(90, 0))?.Name);
        // An offset of 130 is inside the item but beyond the viewport's edge at 100.
        Assert.Null(layout.Raycast(centre + new Vector2(130, 0)));
        // Pixel 3100 is inside the parked page, which starts at 2000 + 2050 - 960 = 3090, but past
        // the canvas edge at 2960.
        Assert.Null(layout.Raycast(centre + new Vector2(1100, 0)));
    }

    [Fact]
    public void A_coin_moved_to_a_window_point_puts_its_pivot_there_under_a_moved_parent()
    {
        var stage = new UiStage();
        var hud = UiFactory.Element(stage.Canvas.Object, "Hud", new Vector2(800, 400));
        hud.Transform.LocalPosition = new Vector3(-300, 100, 0);
        hud.Transform.LocalScale = new Vector3(2, 2, 1);
        var coin = UiFactory.Image(hud.Object, "Coin", new Vector2(30, 30), Rgba.White).GetComponent<RectLayout>()!;
        coin.Anchor(Vector2.Zero, new Vector2(30, 30));
        // Half the reference size, so the move has to undo the window's factor of 0.5 as well as
        // the parent's offset and its scale of 2.
        var window = new Vector2(960, 540);

        Assert.True(coin.MoveToScreenPoint(new Vector2(123, 321), window));

        Assert.True(UiLayout.TryLocate(coin.Object, window, out var placement));
        // A widget's local origin is its pivot, so mapping zero to the screen gives the point that
        // was asked for.
        var pivot = placement.LocalToScreen.Apply(Vector2.Zero);
        Assert.Equal(123f, pivot.X, 3);
        Assert.Equal(321f, pivot.Y, 3);
    }

    /// <summary>
    /// Compares each component to three decimals, since scaling and centring leave small float
    /// errors that exact record equality would reject.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
