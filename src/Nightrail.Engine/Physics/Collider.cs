using Nightrail.Engine.Core;

namespace Nightrail.Engine.Physics;

/// <summary>A shape the physics world tests contacts against; a trigger reports overlaps instead of colliding.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
}
