/*
 * Checks two pointer followers: a panel that can be dragged inside an area, and an image kept
 * under the pointer. The first test hands the drag events to the panel directly, while the second
 * sets the input state and lets one frame carry it to the component.
 */
using System.Numerics;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Input;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;
using Nightrail.Game.Menus;

namespace Nightrail.Game.Tests.Menus;

public class DragTests
{
    // A 1920 × 1080 window: one canvas unit is one pixel, the canvas centre at (960, 540).
    private static readonly Vector2 Window = new(1920f, 1080f);

    /// <summary>
    /// The panel's centre stops half its own size short of the edge: 600 / 2 - 200 / 2 = 200 across
    /// and 400 / 2 - 100 / 2 = 150 up in the area, 960 - 100 = 860 and 540 - 50 = 490 on the bare
    /// canvas, which bounds the drag when dragArea is null.
    /// </summary>
    [Theory]
    // dragged by, with an area 600 × 400 at the centre or the whole canvas: where the 200 × 100 panel's centre ends up
    [InlineData(true, 150f, 100f, 150f, 100f)]
    [InlineData(true, 900f, 0f, 200f, 0f)]
    [InlineData(true, -900f, -900f, -200f, -150f)]
    [InlineData(false, 900f, 0f, 860f, 0f)]
    [InlineData(false, 0f, 2000f, 0f, 490f)]
    public void A_dragged_panel_follows_the_pointer_and_stops_at_the_edge_of_its_area(bool ownArea, float dx, float dy, float x, float y)
    {
        var host = new SteppingHost();
        var input = InputSystem.Of(host.Runtime);
        input.State.WindowSize = Window;
        var canvas = UiFactory.Canvas(host.Runtime, "Menu");
        var parent = canvas.Object;
        RectLayout? area = null;
        if (ownArea)
        {
            area = UiFactory.Image(canvas.Object, "Area", new Vector2(600f, 400f), Rgba.Black).GetComponent<RectLayout>()!;
            parent = area.Object;
        }

        var panel = UiFactory.Image(parent, "Panel", new Vector2(200f, 100f), Rgba.White).Object.AddComponent<DragableUI>();
        panel.dragArea = area;
        host.Frame();

        var data = new PointerEventData(input.Layout) { Position = new Vector2(960f, 540f) };
        panel.OnBeginDrag(data);
        // Pointer y grows downwards and canvas y upwards, so a drag up by dy is subtracted here.
        data.Position = new Vector2(960f + dx, 540f - dy);
        panel.OnDrag(data);

        Assert.Equal(new Vector2(x, y), new Vector2(panel.Transform.LocalPosition.X, panel.Transform.LocalPosition.Y));
    }

    [Fact]
    public void The_finger_follower_sits_under_the_pointer()
    {
        var host = new SteppingHost();
        var input = InputSystem.Of(host.Runtime).State;
        input.WindowSize = new Vector2(1280f, 720f);
        var canvas = UiFactory.Canvas(host.Runtime, "HUD");
        var follower = UiFactory.Image(canvas.Object, "Finger", new Vector2(50f, 50f), Rgba.White).Object.AddComponent<DragForCoinCollection>();
        follower.myCanvas = canvas;

        input.SetPointer(new Vector2(100f, 600f), false);
        host.Frame();

        Assert.True(UiLayout.TryLocate(follower.Object, input.WindowSize, out var placement));
        // Compared in window pixels, not canvas units, so the check holds at whatever scale the
        // canvas has.
        Assert.Equal(100f, placement.ScreenRect.Center.X, 2);
        Assert.Equal(600f, placement.ScreenRect.Center.Y, 2);
    }
}
