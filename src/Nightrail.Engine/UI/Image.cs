using Nightrail.Engine.Core;

namespace Nightrail.Engine.UI;

/// <summary>A picture on the screen-space interface.</summary>
public class Image : Component
{
    public Picture? picture;
}
