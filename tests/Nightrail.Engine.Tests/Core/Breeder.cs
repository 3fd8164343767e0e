using Nightrail.Engine.Core;

namespace Nightrail.Engine.Tests.Core;

/// <summary>A component that makes a copy of another template as it is created, and points at itself.</summary>
public sealed class Breeder : Component
{
    public SceneObject? other;
    public Breeder? self;
    public SceneObject? made;

    protected override void OnCreated()
    {
        if (other is not null) made = Runtime.Instantiate(other);
    }
}
