using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Ghosts;

/// <summary>Feeds the aim controller from the finger dragging over the aim area.</summary>
public class InputControllerMobile : Component
{
    public RotationController? RController;

    /// <summary>The aim area.</summary>
    public TouchArea? touchAim;

    // Further areas a scene may lay out; nothing reads them.
    public TouchArea? touchShoot;

    public TouchArea? touchZoom;

    public TouchArea? touchJump;

    public TouchArea? touchSwitch;

    public Picture? ImgButton;

    public float TouchSensMult = 0.05f;

    protected override void OnFirstFrame()
    {
        RController ??= GetComponent<RotationController>();
        touchAim ??= GetComponent<TouchArea>();
    }

    protected override void OnFrame()
    {
        var drag = touchAim is { IsActiveAndEnabled: true } area ? area.Drag : Vector2.Zero;
        var direction = new Vector2(drag.X, -drag.Y) * TouchSensMult;
        if (RController is { IsDestroyed: false } controller) controller.Aim(direction);
    }
}
