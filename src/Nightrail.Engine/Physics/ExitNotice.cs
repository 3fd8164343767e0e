using Nightrail.Engine.Core;

namespace Nightrail.Engine.Physics;

/// <summary>An exit owed to a pair that ended because one collider left the world; bodies are taken before they detach.</summary>
internal struct ExitNotice
{
    public Collider A;
    public SceneObject? BodyOfA;
    public Collider B;
    public SceneObject? BodyOfB;
    public byte Told;
}
