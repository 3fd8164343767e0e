using System.Numerics;
using Nightrail.Engine.Core;

namespace Nightrail.Engine.UI;

/// <summary>
/// One press of the pointer as the interface handlers see it. Positions are window pixels, origin top
/// left, y down. <see cref="Layout"/> is the layout the press is being routed through, for converting
/// positions into a widget's own space.
/// </summary>
public sealed class PointerEventData(UiLayout layout)
{
    public UiLayout Layout { get; } = layout;

    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>The object whose graphic the press landed on.</summary>
    public SceneObject? PressHit { get; set; }

    /// <summary>The object whose graphic is under the pointer now.</summary>
    public SceneObject? Hit { get; set; }

    public bool Dragging { get; set; }

    /// <summary>The pointer in <paramref name="target"/>'s own space (canvas units, origin at its pivot, y up).</summary>
    public bool ScreenToLocal(SceneObject target, out Vector2 local) => Layout.ScreenToLocal(target, Position, out local);
}
