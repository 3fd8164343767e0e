using Nightrail.Engine.Physics;

namespace Nightrail.Engine.Rendering;

/// <summary>One piece of a large mesh, drawn and culled on its own: its triangles and the box around them.</summary>
public sealed record MeshChunk(Mesh Mesh, Bounds Bounds);
