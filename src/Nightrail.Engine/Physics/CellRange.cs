namespace Nightrail.Engine.Physics;

/// <summary>The block of grid cells a collider's bounds cover, both ends included.</summary>
internal readonly record struct CellRange(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ)
{
    // In floating point: a runaway collider can span the whole grid, which would overflow any integer.
    public double CellCount => (double)(MaxX - MinX + 1) * (MaxY - MinY + 1) * (MaxZ - MinZ + 1);
}
