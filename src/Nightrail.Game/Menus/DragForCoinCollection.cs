using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Input;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Menus;

/// <summary>Keeps its interface object under the finger (or the mouse) every frame.</summary>
public class DragForCoinCollection : Component
{
    public Camera? _cam;

    public Vector3 screenPoint;

    public Vector3 offset;

    public Canvas? myCanvas;

    protected override void OnFrame()
    {
        if (myCanvas is not { IsDestroyed: false }) return;
        GetComponent<RectLayout>()?.MoveToScreenPoint(PlayerInput.PointerPosition);
    }
}
