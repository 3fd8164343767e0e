using System.Numerics;
using Nightrail.Engine.Core;

namespace Nightrail.Engine.Physics;

/// <summary>Two colliders in touch, as one pair table remembers them between steps.</summary>
internal struct ContactPair
{
    public long Key;
    public Collider A;
    public Collider B;

    /// <summary>The last step in which they were found touching.</summary>
    public int Step;

    /// <summary>Their enter event has gone out, so leaving owes an exit.</summary>
    public bool Entered;

    public bool Dead;

    /// <summary>Which sides heard the enter (1: the first collider's, 2: the second's); only they hear the exit.</summary>
    public byte Told;

    // The bodies' objects that heard the enter along with the colliders' own; the exit goes to the same ones.
    public SceneObject? BodyOfA;
    public SceneObject? BodyOfB;

    // What the enter event tells the first collider's side; the second side hears the reverse.
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 RelativeVelocity;
}
