using Nightrail.Engine.Core;

namespace Nightrail.Engine.UI;

/// <summary>
/// Marks a part of a page whose Left and Right keys (and D-pad) do the page's own thing, such as browsing
/// trains: while the focus is inside it, they do not move the focus. Up, Down and Tab still do.
/// </summary>
public class SideKeys : Component
{
}
