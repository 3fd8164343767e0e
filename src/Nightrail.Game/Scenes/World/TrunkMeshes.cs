using Nightrail.Engine.Rendering;

namespace Nightrail.Game.Scenes.World;

/// <summary>
/// A pine's trunk: the unit cylinder's side without its ends, which stand on the ground and inside the lowest
/// tier where nobody sees them; a coarser one for far off.
/// </summary>
internal static class TrunkMeshes
{
    private static readonly Lazy<Mesh> NearMesh = new(() => Shapes.OpenTube(24, "Trunk"));
    private static readonly Lazy<Mesh> FarMesh = new(() => Shapes.OpenTube(8, "Trunk (far)"));

    public static Mesh Near => NearMesh.Value;

    public static Mesh Far => FarMesh.Value;
}
