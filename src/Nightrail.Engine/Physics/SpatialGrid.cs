using System.Numerics;

namespace Nightrail.Engine.Physics;

/// <summary>
/// The broad phase: a sparse uniform grid of cubic cells, each listing the collider slots whose bounds touch it.
/// Colliders that would cover too many cells (ground planes, long track beds) are kept in a separate list that
/// every query also visits.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>Beyond this many cells a collider is cheaper to test against everything than to file.</summary>
    public const int MaxCellsPerCollider = 64;

    private const int CoordinateLimit = (1 << 20) - 1;

    /// <summary>Cells a new grid has lists for, so a quiet world's moving things and first crowds make none.</summary>
    private const int StartingCells = 64;

    private readonly Dictionary<long, IntList> cells = new(StartingCells);
    private readonly Stack<IntList> spare = new(StartingCells);
    private int listsMade;
    private int room;

    public SpatialGrid(float cellSize)
    {
        CellSize = cellSize;
        InverseCellSize = 1f / cellSize;
        Reserve(StartingCells);
    }

    public float CellSize { get; }

    public float InverseCellSize { get; }

    public IntList Oversized { get; } = new();

    public int CellCount => cells.Count;

    public CellRange RangeOf(in Bounds bounds) => new(
        Cell(bounds.Min.X), Cell(bounds.Min.Y), Cell(bounds.Min.Z),
        Cell(bounds.Max.X), Cell(bounds.Max.Y), Cell(bounds.Max.Z));

    /// <summary>Lists for <paramref name="more"/> cells beyond those in use, made now rather than as colliders spread.</summary>
    public void Reserve(int more)
    {
        if (spare.Count >= more) return;
        MakeRoom(listsMade + more - spare.Count);
        while (spare.Count < more) spare.Push(MakeList());
    }

    // Every list made may be filed, or handed back, at once: the table and the spares have room for them all,
    // so a list given back or taken again never grows either.
    private IntList MakeList()
    {
        listsMade++;
        if (listsMade > room) MakeRoom(listsMade * 2);
        return new IntList();
    }

    private void MakeRoom(int lists)
    {
        room = Math.Max(room, cells.EnsureCapacity(lists));
        spare.EnsureCapacity(room);
    }

    /// <summary>Files the collider under its bounds, or moves it when they now cover other cells.</summary>
    public void Place(Collider collider)
    {
        collider.GridStale = false;
        var range = RangeOf(collider.WorldBounds);
        var oversized = range.CellCount > MaxCellsPerCollider;
        if (collider.InGrid && range == collider.Cells && oversized == collider.Oversized) return;
        if (collider.InGrid) Remove(collider);
        collider.Cells = range;
        collider.Oversized = oversized;
        collider.InGrid = true;
        if (oversized)
        {
            Oversized.Add(collider.Slot);
            return;
        }

        for (var x = range.MinX; x <= range.MaxX; x++)
        for (var y = range.MinY; y <= range.MaxY; y++)
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            var key = Key(x, y, z);
            if (!cells.TryGetValue(key, out var list))
            {
                list = spare.Count > 0 ? spare.Pop() : MakeList();
                cells.Add(key, list);
            }

            list.Add(collider.Slot);
        }
    }

    public void Remove(Collider collider)
    {
        if (!collider.InGrid) return;
        collider.InGrid = false;
        if (collider.Oversized)
        {
            var at = Oversized.IndexOf(collider.Slot);
            if (at >= 0) Oversized.RemoveAtSwap(at);
            return;
        }

        var range = collider.Cells;
        for (var x = range.MinX; x <= range.MaxX; x++)
        for (var y = range.MinY; y <= range.MaxY; y++)
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            var key = Key(x, y, z);
            if (!cells.TryGetValue(key, out var list)) continue;
            var at = list.IndexOf(collider.Slot);
            if (at >= 0) list.RemoveAtSwap(at);
            if (list.Count != 0) continue;
            cells.Remove(key);
            spare.Push(list);
        }
    }

    public IntList? At(int x, int y, int z) => cells.TryGetValue(Key(x, y, z), out var list) ? list : null;

    public void Clear()
    {
        foreach (var list in cells.Values)
        {
            list.Clear();
            spare.Push(list);
        }

        cells.Clear();
        Oversized.Clear();
    }

    public int Cell(float coordinate)
    {
        var c = MathF.Floor(coordinate * InverseCellSize);
        if (float.IsNaN(c)) return 0;
        return (int)Math.Clamp(c, -CoordinateLimit, CoordinateLimit);
    }

    public Vector3 CellMin(int x, int y, int z) => new Vector3(x, y, z) * CellSize;

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);
}
