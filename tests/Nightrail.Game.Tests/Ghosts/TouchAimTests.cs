using System.Numerics;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Input;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;
using Nightrail.Game.Ghosts;

namespace Nightrail.Game.Tests.Ghosts;

public class TouchAimTests
{
    private sealed class Rig
    {
        public Rig()
        {
            Input = InputSystem.Of(Host.Runtime).State;
            Input.WindowSize = new Vector2(1000f, 1000f);
            var o = Host.Runtime.Create("AimCamera");
            Aim = o.AddComponent<RotationController>();
            Area = o.AddComponent<TouchArea>();
            Area.screenRect = new UiRect(0.5f, 0f, 0.5f, 1f); // the right half
            Reader = o.AddComponent<InputControllerMobile>();
            Reader.touchAim = Area;
        }

        public SteppingHost Host { get; } = new();

        public InputState Input { get; }

        public RotationController Aim { get; }

        public TouchArea Area { get; }

        public InputControllerMobile Reader { get; }

        public void Pointer(float x, float y, bool held)
        {
            Input.SetPointer(new Vector2(x, y), held);
            Host.Frame();
        }
    }

    [Fact]
    public void A_drag_inside_the_area_aims_by_the_finger_movement_and_a_still_finger_does_not()
    {
        var rig = new Rig();
        rig.Pointer(700f, 500f, true);
        Assert.Equal(Vector2.Zero, rig.Aim.mouseDirection);
        Assert.True(rig.Area.IsHeld);

        // 10 px of a 1000 px high window is one drag unit; y is flipped once by the reader and once by the aim.
        rig.Pointer(710f, 520f, true);
        Assert.Equal(0.05f, rig.Aim.mouseDirection.X, 5);
        Assert.Equal(0.1f, rig.Aim.mouseDirection.Y, 5);

        rig.Pointer(710f, 520f, true);
        Assert.Equal(Vector2.Zero, rig.Aim.mouseDirection);

        // The finger stays followed when it slides out of the area, until it lifts.
        rig.Pointer(300f, 520f, true);
        Assert.True(rig.Aim.mouseDirection.X < 0f);
        rig.Pointer(300f, 520f, false);
        Assert.False(rig.Area.IsHeld);
        Assert.Equal(Vector2.Zero, rig.Aim.mouseDirection);
    }

    [Fact]
    public void Presses_outside_the_area_or_on_the_interface_do_not_aim()
    {
        var rig = new Rig();
        var canvas = UiFactory.Canvas(rig.Host.Runtime, "HUD");
        // A button at the window's right edge, 1000 px wide window: canvas units are 1000/1920 px.
        UiFactory.Button(canvas.Object, "Brake", new Vector2(300f, 300f), Rgba.White)
            .GetComponent<RectLayout>()!.Anchor(new Vector2(1f, 0.5f), new Vector2(300f, 300f));

        foreach (var start in new[] { new Vector2(200f, 500f), new Vector2(950f, 500f) })
        {
            rig.Pointer(start.X, start.Y, true);
            rig.Pointer(start.X - 30f, start.Y + 30f, true);
            Assert.False(rig.Area.IsHeld);
            Assert.Equal(Vector2.Zero, rig.Aim.mouseDirection);
            rig.Pointer(start.X, start.Y, false);
        }

        // A second finger landing in the area is taken once the first has gone.
        rig.Input.SetTouches([(1, new Vector2(600f, 400f))]);
        rig.Host.Frame();
        rig.Input.SetTouches([(1, new Vector2(620f, 400f))]);
        rig.Host.Frame();
        Assert.Equal(0.1f, rig.Aim.mouseDirection.X, 5);
    }
}
