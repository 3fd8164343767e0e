using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;

namespace Nightrail.Engine.UI;

/// <summary>
/// Something the interface draws on its object's rectangle. One graphic per object is drawn; the pointer
/// hits only objects whose graphic is a <see cref="raycastTarget"/>, and a hit graphic stops the press from
/// reaching anything beneath it, the world included.
/// </summary>
public abstract class Graphic : Component
{
    public Rgba color = Rgba.White;

    public bool raycastTarget = true;
}
