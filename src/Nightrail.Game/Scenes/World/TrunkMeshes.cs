using System.Numerics;
using Nightrail.Engine.Rendering;

namespace Nightrail.Game.Scenes.World;

/// <summary>
/// A pine's trunk: the unit cylinder's side without its ends, which stand on the ground and inside the lowest
/// tier where nobody sees them; a coarser one for far off.
/// </summary>
internal static class TrunkMeshes
{
    private static readonly Lazy<Mesh> NearMesh = new(() => Tube(24, "Trunk"));
    private static readonly Lazy<Mesh> FarMesh = new(() => Tube(8, "Trunk (far)"));

    public static Mesh Near => NearMesh.Value;

    public static Mesh Far => FarMesh.Value;

    private static Mesh Tube(int segments, string name)
    {
        var b = new MeshBuilder();
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * i / segments);
            var n = new Vector3(sin, 0f, cos);
            b.AddVertex(n * 0.5f + new Vector3(0f, -0.5f, 0f), n, new Vector2((float)i / segments, 0f));
            b.AddVertex(n * 0.5f + new Vector3(0f, 0.5f, 0f), n, new Vector2((float)i / segments, 1f));
        }

        for (var i = 0; i < segments; i++)
        {
            b.AddTriangleFacingNormals(2 * i, 2 * i + 2, 2 * i + 3);
            b.AddTriangleFacingNormals(2 * i, 2 * i + 3, 2 * i + 1);
        }

        return b.ToMesh(name);
    }
}
