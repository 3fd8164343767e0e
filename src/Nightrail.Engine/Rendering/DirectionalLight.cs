using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;

namespace Nightrail.Engine.Rendering;

/// <summary>Light from far away (the moon) shining along its object's forward; the scene uses the first one.</summary>
public sealed class DirectionalLight : Component
{
    public Rgba color = Rgba.FromHex("#C8D4FF");

    public float intensity = 1f;

    /// <summary>The way the light travels, a unit vector.</summary>
    public Vector3 Direction => Vector3.Normalize(Transform.Forward);

    /// <summary>Colour times intensity, as it lights a surface facing it.</summary>
    public Vector3 Radiance => new Vector3(color.R, color.G, color.B) * Math.Max(intensity, 0f);

    protected override void OnEnabled() => RenderWorld.Of(Runtime).Add(this);

    protected override void OnDisabled() => RenderWorld.Of(Runtime).Remove(this);
}
