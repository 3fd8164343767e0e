namespace Nightrail.Engine.Particles;

/// <summary>Where new particles appear and which way they set off, in the system's own space.</summary>
public enum ParticleShape
{
    /// <summary>At the object's origin, in any direction.</summary>
    Point,

    /// <summary>Anywhere in a box of <see cref="ParticleSystem.boxSize"/> centred on the origin, heading forward (+z).</summary>
    Box,

    /// <summary>Anywhere in a ball of <see cref="ParticleSystem.radius"/>, heading outward.</summary>
    Sphere,

    /// <summary>From a disc of <see cref="ParticleSystem.radius"/>, heading forward within <see cref="ParticleSystem.coneAngle"/>.</summary>
    Cone,
}
