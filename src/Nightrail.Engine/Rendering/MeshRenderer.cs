using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;

namespace Nightrail.Engine.Rendering;

/// <summary>
/// Draws a built-in <see cref="shape"/>, or a <see cref="mesh"/> of its own (rails, sleepers, ballast) when
/// one is set, with a <see cref="Renderer.material"/>.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    // Properties, so that the world hears of a drawn renderer's new shape: it does not look at still ones.
    [field: Rewound]
    public ShapeKind shape
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Reshaped();
        }
    } = ShapeKind.Box;

    /// <summary>Its own triangles; when set they are drawn whatever <see cref="shape"/> says.</summary>
    [field: Rewound]
    public Mesh? mesh
    {
        get;
        set
        {
            if (ReferenceEquals(field, value)) return;
            field = value;
            Reshaped();
        }
    }

    private Mesh? boundsMesh;
    private int boundsVersion = -1;
    private Bounds? localBounds;

    public override Mesh? Geometry => mesh ?? Shapes.Get(shape);

    /// <summary>The box around the shape in the object's own space.</summary>
    public Bounds? LocalBounds
    {
        get
        {
            var geometry = Geometry;
            if (geometry is null) return null;
            if (!ReferenceEquals(geometry, boundsMesh) || geometry.Version != boundsVersion)
            {
                boundsMesh = geometry;
                boundsVersion = geometry.Version;
                localBounds = geometry.Bounds;
            }

            return localBounds;
        }
    }

    public override Bounds? WorldBounds => LocalBounds is { } local ? local.Transformed(Transform.LocalToWorld) : null;
}
