using System.Numerics;
using Nightrail.Engine.Maths;

namespace Nightrail.Engine.Particles;

/// <summary>One live particle, in world space. A plain struct so a system keeps them in one reused array.</summary>
public struct Particle
{
    public Vector3 Position;

    public Vector3 Velocity;

    /// <summary>Colour as drawn now (the start colour, faded towards the end of its life when the system fades).</summary>
    public Rgba Color;

    /// <summary>Width of the particle's quad in world units.</summary>
    public float Size;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Share of its life used up, 0 at birth to 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
