/*
 * Checks how keyboard focus moves between buttons and how open overlays take over focus, hits and
 * the back key. Each test starts from Grid, which lays out five buttons and plays a frame so that
 * a layout and a first focus exist. Hover picks a starting button through the pointer, and Tap
 * plays a key press and release and reports whether navigation used it up. Box builds a closed
 * overlay, which a test opens by activating its object and playing a frame.
 */
using System.Numerics;
using Nightrail.Engine.Input;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;

namespace Nightrail.Engine.Tests.UI;

public class NavigationTests
{
    // A B C in a row; below them D, and E a little lower off to the right under C.
    private static UiStage Grid(out Dictionary<string, Button> b)
    {
        var stage = new UiStage();
        b = new Dictionary<string, Button>
        {
            ["A"] = stage.Button("A", new Vector2(-400f, 200f), new Vector2(200f, 100f)),
            ["B"] = stage.Button("B", new Vector2(0f, 200f), new Vector2(200f, 100f)),
            ["C"] = stage.Button("C", new Vector2(400f, 200f), new Vector2(200f, 100f)),
            ["D"] = stage.Button("D", new Vector2(-300f, -100f), new Vector2(200f, 100f)),
            ["E"] = stage.Button("E", new Vector2(500f, -150f), new Vector2(200f, 100f)),
        };
        // The tests rely on B holding the focus when nothing has been pressed or hovered yet.
        b["B"].firstFocus = true;
        // Hover reads button rects from the stage's layout, so one frame has to run before Grid
        // returns.
        stage.Host.Frame();
        return stage;
    }

    [Theory]
    [InlineData("B", Key.Right, "C")]
    [InlineData("B", Key.Left, "A")]
    [InlineData("A", Key.Down, "D")]   // the row below, though D sits off to the side
    [InlineData("C", Key.Down, "E")]
    [InlineData("D", Key.Up, "A")]
    [InlineData("D", Key.Right, "E")]
    [InlineData("A", Key.Left, "A")]   // nothing that way: the focus stays and the key is left for the page
    [InlineData("B", Key.Tab, "C")]
    [InlineData("E", Key.Tab, "A")]    // reading order wraps
    public void The_arrows_and_tab_move_the_focus_in_the_layout_order(string from, Key key, string to)
    {
        var stage = Grid(out var b);
        var nav = UiNavigation.Of(stage.Runtime);
        Assert.Same(b["B"], nav.Focused);
        // Hovering moves the focus, which lets each row start from any button without pressing
        // keys first.
        Hover(stage, b[from]);
        Assert.Same(b[from], nav.Focused);

        var used = Tap(stage, key);
        Assert.Same(b[to], nav.Focused);
        // The key counts as used only when the focus moved; with A and Left it stays unused.
        Assert.Equal(from != to, used);
    }

    [Fact]
    public void Shift_tab_steps_back_and_enter_presses_the_focus_once()
    {
        var stage = Grid(out var b);
        var presses = 0;
        b["A"].onClick.AddListener(() => presses++);
        // Shift is set outside Tap so that it is held for the whole of the Tab press and released
        // only afterwards.
        stage.Input.State.SetKey(Key.LeftShift, true);
        Tap(stage, Key.Tab);
        stage.Input.State.SetKey(Key.LeftShift, false);
        Assert.Same(b["A"], UiNavigation.Of(stage.Runtime).Focused);

        Assert.True(Tap(stage, Key.Enter), "the press is used up, so no shortcut acts on it again");
        // Tap covers both press and release, so this also shows that letting go does not press the
        // button a second time.
        Assert.Equal(1, presses);
    }

    [Fact]
    public void Hidden_disabled_and_covered_buttons_are_skipped()
    {
        var stage = Grid(out var b);
        var nav = UiNavigation.Of(stage.Runtime);
        b["C"].Object.SetActive(false);
        b["A"].interactable = false;
        var cover = UiFactory.Image(stage.Canvas.Object, "Cover", new Vector2(300f, 200f), Rgba.Black);
        // The cover has D's centre and is larger, 300 × 200 against 200 × 100, so no part of D
        // stays visible.
        cover.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(-300f, -100f);
        // The focus works on the last layout, so the three changes need a frame before the first
        // key.
        stage.Host.Frame();

        Tap(stage, Key.Left);
        // To the left of B, A is disabled and D is covered, so nothing can take the focus.
        Assert.Same(b["B"], nav.Focused);
        Tap(stage, Key.Right);
        // C, the nearest button to the right, is hidden, so the focus goes on to E in the lower
        // row.
        Assert.Same(b["E"], nav.Focused);
        Tap(stage, Key.Left);
        // D is the closer row neighbour of E but still covered, so the focus returns to B.
        Assert.Same(b["B"], nav.Focused);
    }

    [Fact]
    public void The_last_opened_overlay_is_drawn_hit_and_navigated_on_top_and_back_closes_it_first()
    {
        var stage = Grid(out var b);
        var nav = UiNavigation.Of(stage.Runtime);
        // Moves the focus off the default button B, so that getting C back at the end proves the
        // earlier focus was remembered.
        Hover(stage, b["C"]);

        // Two boxes on two canvases: the second opens later on the lower canvas, and still comes on top.
        var (first, firstOk) = Box(stage, "First", sortOrder: 5);
        var (second, secondOk) = Box(stage, "Second", sortOrder: 1);
        var closed = 0;
        secondOk.onClick.AddListener(() => closed++);
        first.Object.SetActive(true);
        // A frame between the two activations gives the overlays a definite opening order.
        stage.Host.Frame();
        second.Object.SetActive(true);
        stage.Host.Frame();
        stage.Host.Frame();

        var layout = stage.Input.Layout;
        // Listed from bottom to top by opening, although First has the higher sort order.
        Assert.Equal([first, second], layout.Overlays.Select(o => o.Overlay));
        Assert.Same(secondOk.Object, layout.Raycast(UiStage.At(0f, 0f)));
        Assert.Same(second, nav.Top);
        Assert.Same(secondOk, nav.Focused);
        Tap(stage, Key.Left);
        // A and D lie to the left on the page below, but the focus may not leave the top overlay.
        Assert.Same(secondOk, nav.Focused);

        // A covering backdrop takes presses even in the margins of a wider window.
        stage.Input.State.WindowSize = new Vector2(2400f, 1080f);
        stage.Host.Frame();
        // Child 0 is the backdrop Box adds first. A centred 1920 wide area begins at x = 240 in
        // this window, so x = 10 lies outside it.
        Assert.Same(second.Object.Transform.Children[0].Object, stage.Input.Layout.Raycast(new Vector2(10f, 10f)));

        Tap(stage, Key.Escape);
        // Escape only presses the overlay's back button; this listener merely counts, so the test
        // closes the overlay itself.
        Assert.Equal(1, closed);
        second.Object.SetActive(false);
        stage.Host.Frame();
        Assert.Same(first, nav.Top);
        Assert.Same(firstOk, nav.Focused);

        first.Object.SetActive(false);
        stage.Host.Frame();
        Assert.Null(nav.Top);
        // With both overlays closed the page gets back the focus it had before they opened, not
        // its first-focus button.
        Assert.Same(b["C"], nav.Focused);
    }

    [Fact]
    public void A_strip_joining_the_overlay_beneath_shares_its_focus_and_an_overlay_that_owns_the_back_key_is_left_it()
    {
        var stage = Grid(out _);
        var nav = UiNavigation.Of(stage.Runtime);
        var (question, stay) = Box(stage, "Question", sortOrder: 1);
        var stayed = 0;
        stay.onClick.AddListener(() => stayed++);
        question.Object.SetActive(true);
        stage.Host.Frame();

        var stripCanvas = UiFactory.Canvas(stage.Runtime, "StripCanvas", 2);
        var strip = UiFactory.Element(stripCanvas.Object, "Strip", Vector2.Zero).Stretch().Object;
        var get = stage.Button("Get", new Vector2(500f, -400f), new Vector2(200f, 100f), strip);
        // Joining makes the strip part of the overlay beneath, so Question stays on top and its
        // focus can move right to Get.
        strip.AddComponent<Overlay>().joinsBelow = true;
        stage.Host.Frames(2);
        Assert.Same(question, nav.Top);
        Tap(stage, Key.Right);
        Assert.Same(get, nav.Focused);
        Assert.True(Tap(stage, Key.Escape), "the question's back button takes the key");
        // The back key still reaches Question's button while the focus is on the strip.
        Assert.Equal(1, stayed);

        var (ad, _) = Box(stage, "Ad", sortOrder: 3);
        // Box has given this overlay a back button too, so only this flag can keep Escape from
        // pressing it.
        ad.ownsBack = true;
        ad.Object.SetActive(true);
        stage.Host.Frames(2);
        Assert.Same(ad, nav.Top);
        Assert.False(Tap(stage, Key.Escape), "the key is left for the ad's own component");
        Assert.Equal(1, stayed);
    }

    /// <summary>
    /// Builds a full-canvas page with a backdrop and a centred Ok button that is both first focus
    /// and back button. It is returned inactive, so activating the object is what opens it, and the
    /// caller chooses when.
    /// </summary>
    private static (Overlay Overlay, Button Ok) Box(UiStage stage, string name, int sortOrder)
    {
        var canvas = UiFactory.Canvas(stage.Runtime, name + "Canvas", sortOrder);
        var page = UiFactory.Element(canvas.Object, name, Vector2.Zero).Stretch();
        var backdrop = UiFactory.Image(page.Object, "Backdrop", Vector2.Zero, Rgba.Black.WithAlpha(0.5f));
        backdrop.GetComponent<RectLayout>()!.Stretch();
        // Lets the backdrop catch hits in the whole window, beyond the canvas area it is stretched
        // over.
        backdrop.coversWindow = true;
        var ok = stage.Button(name + "Ok", Vector2.Zero, new Vector2(300f, 100f), page.Object);
        ok.firstFocus = true;
        var overlay = page.Object.AddComponent<Overlay>();
        overlay.back = ok;
        page.Object.SetActive(false);
        return (overlay, ok);
    }

    /// <summary>
    /// Uses the rect from the last played frame, so a button added or moved since then needs a
    /// frame first. The pointer is not held, so this moves focus without pressing.
    /// </summary>
    private static void Hover(UiStage stage, Button button)
    {
        var rect = stage.Input.Layout.TryGetNode(button.Object, out var node) ? node.Rect : default;
        stage.Pointer(rect.Center, held: false);
    }

    // One press and release; answers whether the focus used the press up (nothing after it sees it go down).
    private static bool Tap(UiStage stage, Key key)
    {
        var state = stage.Input.State;
        state.SetKey(key, true);
        stage.Host.Frame();
        // Read after the frame has run: the key still reports going down unless something in that
        // frame consumed it.
        var used = !state.GetKeyDown(key);
        state.SetKey(key, false);
        stage.Host.Frame();
        return used;
    }
}
