using Nightrail.Engine.Physics;

namespace Nightrail.Engine.Rendering;

/// <summary>
/// One piece of a large mesh, drawn and culled on its own: its triangles, the box around them and, when the mesh
/// has a far stand-in, that one's triangles in the same cell.
/// </summary>
public sealed record MeshChunk(Mesh Mesh, Bounds Bounds, Mesh? Far = null);
