/*
 * Checks single widgets: the limits and shape of an image's fill, a button's pressed look, and
 * which click listeners survive removal and copying. The fill tests need only a bare image and
 * call it directly. The button tests drive a UiStage, whose pointer methods each play a frame, and
 * then read the button's state, a freshly computed layout node or a log of calls.
 */
using System.Numerics;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;

namespace Nightrail.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// NaN needs its own row because it fails every comparison, so a plain clamp could let it
    /// through; it has to end as 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_within_zero_and_one(float set, float expected)
    {
        var image = new UiStage().Runtime.Create("Bar").AddComponent<Image>();

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// A quarter of the 100 × 50 rect at (100, 200) is 25 wide or 12.5 high. From the right it
    /// starts at 200 - 25 = 175, and from the bottom at 250 - 12.5 = 237.5, as y runs down. Without
    /// a fill method the amount is ignored and the whole rect comes back.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, FillOrigin.Left, 100f, 200f, 25f, 50f)]
    [InlineData(ImageFillMethod.Horizontal, FillOrigin.Right, 175f, 200f, 25f, 50f)]
    [InlineData(ImageFillMethod.Vertical, FillOrigin.Bottom, 100f, 237.5f, 100f, 12.5f)]
    [InlineData(ImageFillMethod.Vertical, FillOrigin.Top, 100f, 200f, 100f, 12.5f)]
    [InlineData(ImageFillMethod.None, FillOrigin.Left, 100f, 200f, 100f, 50f)]
    public void A_linear_fill_shows_the_share_from_its_origin_edge(
        ImageFillMethod method, FillOrigin origin, float x, float y, float width, float height)
    {
        var image = new UiStage().Runtime.Create("Bar").AddComponent<Image>();
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.FillAmount = 0.25f;

        Assert.Equal(new UiRect(x, y, width, height), image.FilledRect(new UiRect(100, 200, 100, 50)));
    }

    [Fact]
    public void A_pressed_button_darkens_its_graphic_and_shrinks_four_percent_about_its_centre_while_hits_keep_the_full_rect()
    {
        var stage = new UiStage();
        var button = stage.Button("Brake", new Vector2(-100, 50), new Vector2(200, 100));
        // With the pivot in the top-left corner, position (-100, 50) centres the button on the
        // canvas. A shrink about the pivot would leave the left edge at 860, so the 864 below
        // proves it works about the centre.
        button.GetComponent<RectLayout>()!.pivot = new Vector2(0, 1);
        button.GetComponent<Image>()!.color = Rgba.FromHex("#FFB300");

        stage.Press(UiStage.At(90, 0));
        Assert.Equal(SelectionState.Pressed, button.State);
        var layout = new UiLayout();
        layout.Compute(stage.Runtime, new Vector2(1920, 1080));
        layout.TryGetNode(button.Object, out var node);

        Assert.Equal(new UiRect(860, 490, 200, 100), node.Rect);
        Assert.Equal(864f, node.DrawRect.X, 3);
        // 200 × 0.96 = 192, and half of the 8 lost pixels moves the left edge from 860 to 864.
        Assert.Equal(192f, node.DrawRect.Width, 3);
        Assert.Equal(96f, node.DrawRect.Height, 3);
        Assert.Equal(0.8f, node.Tint.R, 3);
        // The tint multiplies the image's own colour and does not replace it.
        Assert.Equal(Rgba.FromHex("#FFB300").G * 0.8f, node.Tinted(button.GetComponent<Image>()!.color).G, 3);

        // Sliding off while held shows it unpressed again.
        stage.MoveTo(UiStage.At(300, 0));
        // The layout here is the test's own, so it has to be computed again to see the new state.
        layout.Compute(stage.Runtime, new Vector2(1920, 1080));
        layout.TryGetNode(button.Object, out node);
        Assert.Equal(node.Rect, node.DrawRect);
        Assert.Equal(Rgba.White, node.Tint);
    }

    [Fact]
    public void Removing_code_listeners_keeps_the_scene_wiring_and_a_copy_takes_only_the_wiring()
    {
        var stage = new UiStage();
        var calls = new List<string>();
        var button = stage.Button("Yes", Vector2.Zero, new Vector2(200, 100));
        button.onClick.AddSceneListener(() => calls.Add("scene"));
        button.onClick.AddListener(() => calls.Add("code"));
        // Copied while both listeners are attached, so a missing code listener on the copy is due
        // to copying and not to the removal below.
        var copy = stage.Runtime.Instantiate(button.Object, stage.Canvas.Object).GetComponent<Button>()!;
        copy.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(500, 0);

        button.onClick.Invoke();
        // The separators split the log into three parts: direct call, click after removal, click
        // on the copy.
        calls.Add("|");
        button.onClick.RemoveAllListeners();
        stage.Click(UiStage.At(0, 0));
        calls.Add("|");
        stage.Click(UiStage.At(500, 0));

        Assert.Equal(["scene", "code", "|", "scene", "|", "scene"], calls);
        Assert.Equal((1, 0), (copy.onClick.SceneListenerCount, copy.onClick.ListenerCount));
    }
}
