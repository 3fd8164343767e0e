using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;

namespace Nightrail.Engine.Tests.Rendering;

/// <summary>Renderers stood in a test's world.</summary>
internal static class Scenery
{
    /// <summary>A renderer of <paramref name="shape"/>, named after it, at <paramref name="position"/>.</summary>
    public static MeshRenderer Place(Runtime runtime, ShapeKind shape, Vector3 position, Material? material)
    {
        var o = runtime.Create(shape.ToString());
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.material = material;
        return r;
    }
}
