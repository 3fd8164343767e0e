using System.Numerics;
using Nightrail.Engine.Rendering;

namespace Nightrail.Engine.Tracks;

/// <summary>
/// The standard rail segment and sleeper that scenes hand to their pieces (through a loader that shares one
/// of each among all pieces). Each call makes a new mesh.
/// </summary>
public static class TrackProfiles
{
    /// <summary>One unit of rail along +z, foot at y = 0; open at both ends, since segments join end to end.</summary>
    public static Mesh Rail()
    {
        var b = new MeshBuilder();
        const float half = TrackDimensions.RailWidth / 2f;
        AddBox(b, new Vector3(-half, 0f, 0f), new Vector3(half, TrackDimensions.RailHeight, 1f), ends: false);
        return b.ToMesh("Rail");
    }

    /// <summary>A sleeper across the line, centred on it, bottom at y = 0.</summary>
    public static Mesh Sleeper()
    {
        var b = new MeshBuilder();
        var half = new Vector3(TrackDimensions.SleeperLength / 2f, 0f, TrackDimensions.SleeperWidth / 2f);
        AddBox(b, new Vector3(-half.X, 0f, -half.Z), new Vector3(half.X, TrackDimensions.SleeperHeight, half.Z), ends: true);
        return b.ToMesh("Sleeper");
    }

    private static void AddBox(MeshBuilder b, Vector3 min, Vector3 max, bool ends)
    {
        var centre = (min + max) / 2f;
        var half = (max - min) / 2f;
        Face(b, centre, half, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(b, centre, half, -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(b, centre, half, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        // No underside: a rail lies on the sleepers and a sleeper on the bed, and the view is always from above,
        // where that face is turned away; left out, each copied along the line costs a sixth to a quarter less.
        if (!ends) return;
        Face(b, centre, half, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(b, centre, half, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
    }

    private static void Face(MeshBuilder b, Vector3 centre, Vector3 half, Vector3 normal, Vector3 u, Vector3 v)
    {
        var c = centre + normal * half;
        var du = u * half;
        var dv = v * half;
        var p0 = c - du - dv;
        var p1 = c + du - dv;
        var p2 = c + du + dv;
        var p3 = c - du + dv;
        if (Vector3.Dot(MeshBuilder.FaceNormal(p0, p1, p2), normal) > 0f) b.AddFlatQuad(p0, p1, p2, p3);
        else b.AddFlatQuad(p0, p3, p2, p1);
    }
}
