using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;

namespace Nightrail.Engine.Rendering;

/// <summary>
/// The world's renderers that have stood still a while, filed by where they stand in a grid of square cells
/// seen from above, each cell boxed around what it holds and the cells in blocks boxed around theirs, so a
/// view rules out a block or a cell at once and visits only what it might see. What moves, changes its mesh,
/// has just come or is too large to file is loose, visited every frame. A filed renderer's transform tells the
/// grid when it next moves, its mesh shows a change by its version and its shape is set through the renderer,
/// so it is loosened before the frame that would draw it moved.
/// </summary>
/// <remarks>
/// A view tests a cell's box exactly as it tests a renderer's: a box inside another passes every test the
/// outer one fails, so what a skipped cell holds would have been culled anyway.
/// </remarks>
internal sealed class StillGrid(IReadOnlyList<Renderer> renderers) : ITransformWatcher
{
    /// <summary>How many frames in a row a renderer must stand still before it is filed.</summary>
    internal const int SettleFrames = 60;

    // The smallest cell side; a world wider than the cells can cover gets larger ones.
    private const float CellSide = 32f;
    private const int MaxCells = 1 << 13;
    private const int BlockSide = 8;

    // Wider than this seen from above (the ground, a long embankment), a renderer would swell its cell's box
    // over much of the world: it stays loose.
    private const float WidestFiled = 8f * CellSide;

    private Entry[] entries = [];
    // One bit per world slot.
    private ulong[] loose = [];
    private ulong[] marks = [];
    private ulong[] far = [];
    private int filed;
    private bool regrid;

    // Filed slots, cell by cell.
    private int[] members = [];
    private int[] cellStart = [];
    private int[] cellCount = [];
    private Vector3[] cellMin = [];
    private Vector3[] cellMax = [];
    private Vector3[] blockMin = [];
    private Vector3[] blockMax = [];
    private bool[] blockUsed = [];
    private Vector2 origin;
    private float side = CellSide;
    private int columns;
    private int rows;
    private int blockColumns;
    private int blockRows;

    private readonly List<Transform> moved = [];
    // Each filed renderer's mesh, with its version when filed and how many filed renderers draw it.
    private readonly Dictionary<Mesh, (int Version, int Users)> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> changed = [];

    // One entry per world slot, as many as the world's renderers.
    private int Count => renderers.Count;

    /// <summary>Renderers filed in cells.</summary>
    public int Filed => filed;

    /// <summary>The last view's slots to visit (the loose ones and those in cells it touches), one bit each.</summary>
    public ReadOnlySpan<ulong> Marks => marks.AsSpan(0, Words(Count));

    /// <summary>The marked slots whose cell lies wholly beyond the last view's draw distance.</summary>
    public ReadOnlySpan<ulong> Far => far.AsSpan(0, Words(Count));

    void ITransformWatcher.Moved(Transform transform) => moved.Add(transform);

    /// <summary>Room for this many renderers, so they come without growing anything mid-drive.</summary>
    public void Reserve(int renderers)
    {
        if (entries.Length >= renderers) return;
        var room = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(renderers, 64));
        Array.Resize(ref entries, room);
        Array.Resize(ref members, room);
        Array.Resize(ref loose, Words(room));
        marks = new ulong[loose.Length];
        far = new ulong[loose.Length];
        moved.EnsureCapacity(room);
        changed.EnsureCapacity(room);
        meshes.EnsureCapacity(room);
        if (cellCount.Length > 0) return;
        // The most cells and blocks any spread needs, made with the first renderers rather than mid-drive.
        cellStart = new int[MaxCells];
        cellCount = new int[MaxCells];
        cellMin = new Vector3[MaxCells];
        cellMax = new Vector3[MaxCells];
        blockMin = new Vector3[MaxCells / BlockSide + 1];
        blockMax = new Vector3[blockMin.Length];
        blockUsed = new bool[blockMin.Length];
    }

    /// <summary>A renderer has come at the end of the world's list: loose until it has stood still a while.</summary>
    public void Added(int slot)
    {
        Reserve(slot + 1);
        entries[slot] = new Entry { Moves = -1 };
        Set(loose, slot);
    }

    /// <summary><paramref name="gone"/>, at <paramref name="slot"/>, has gone and the one at <paramref name="last"/> taken its place.</summary>
    public void Removed(Renderer gone, int slot, int last)
    {
        var wasFiled = entries[slot].Filed;
        if (wasFiled) Unfile(slot);
        if (slot != last)
        {
            entries[slot] = entries[last];
            if (entries[slot].Filed) members[entries[slot].At] = slot;
            if (IsSet(loose, last)) Set(loose, slot);
            else Unset(loose, slot);
        }

        Unset(loose, last);
        entries[last] = default;
        if (wasFiled) LetGo(gone);
    }

    /// <summary>The renderer at <paramref name="slot"/> draws other geometry now.</summary>
    public void Reshaped(int slot)
    {
        entries[slot].Quiet = 0;
        if (!entries[slot].Filed) return;
        Unfile(slot);
        LetGo(renderers[slot]);
    }

    /// <summary>Loosens the filed renderers whose transforms have moved; what else moved is forgotten.</summary>
    public void TakeMoves()
    {
        for (var i = 0; i < moved.Count; i++)
        {
            foreach (var component in moved[i].Object.Components)
            {
                if (component is Renderer r && Holds(r) && entries[r.WorldSlot].Filed) Unfile(r.WorldSlot);
            }
        }

        moved.Clear();
    }

    /// <summary>Loosens what moved or changed since the last frame, files what has stood still long enough.</summary>
    public void Refresh()
    {
        TakeMoves();
        foreach (var (mesh, use) in meshes)
        {
            if (mesh.Version != use.Version) changed.Add(mesh);
        }

        for (var i = 0; i < changed.Count; i++)
        {
            for (var slot = 0; slot < Count; slot++)
            {
                if (!entries[slot].Filed || !ReferenceEquals(entries[slot].Geometry, changed[i])) continue;
                Unfile(slot);
                LetGo(renderers[slot]);
            }
        }

        changed.Clear();
        for (var w = 0; w < Words(Count); w++)
        {
            for (var bits = loose[w]; bits != 0; bits &= bits - 1)
            {
                var slot = w * 64 + BitOperations.TrailingZeroCount(bits);
                Look(slot, renderers[slot]);
            }
        }

        if (regrid) Regrid();
    }

    /// <summary>
    /// Marks what the view may see: the loose renderers and the filed ones in cells whose box it touches.
    /// </summary>
    /// <returns>How many filed renderers were left out, all of them outside the view.</returns>
    public int Mark(in Frustum frustum, Vector3 eye, float farSquared)
    {
        var words = Words(Count);
        Array.Copy(loose, marks, words);
        Array.Clear(far, 0, words);
        var visited = 0;
        for (var by = 0; by < blockRows; by++)
        {
            for (var bx = 0; bx < blockColumns; bx++)
            {
                var block = by * blockColumns + bx;
                if (!blockUsed[block] || !frustum.Intersects(new Bounds(blockMin[block], blockMax[block]))) continue;
                var rowEnd = Math.Min(rows, (by + 1) * BlockSide);
                var columnEnd = Math.Min(columns, (bx + 1) * BlockSide);
                for (var y = by * BlockSide; y < rowEnd; y++)
                {
                    for (var x = bx * BlockSide; x < columnEnd; x++)
                    {
                        var cell = y * columns + x;
                        var n = cellCount[cell];
                        if (n == 0) continue;
                        var box = new Bounds(cellMin[cell], cellMax[cell]);
                        if (!frustum.Intersects(box)) continue;
                        var beyond = DrawList.DistanceSquared(box, eye) > farSquared;
                        var start = cellStart[cell];
                        for (var i = start; i < start + n; i++)
                        {
                            Set(marks, members[i]);
                            if (beyond) Set(far, members[i]);
                        }

                        visited += n;
                    }
                }
            }
        }

        return filed - visited;
    }

    private bool Holds(Renderer r) => RenderWorld.Holds(renderers, r);

    // A loose renderer is filed once its transform, mesh and geometry have stayed the same for long enough.
    private void Look(int slot, Renderer r)
    {
        ref var e = ref entries[slot];
        var transform = r.Transform;
        var moves = transform.Moves;
        // Read, so that the next move shows in the count.
        _ = transform.LocalToWorld;
        var geometry = r.Geometry;
        var version = geometry?.Version ?? 0;
        if (moves != e.Moves || !ReferenceEquals(geometry, e.Geometry) || version != e.Version)
        {
            (e.Moves, e.Geometry, e.Version, e.Quiet) = (moves, geometry, version, 0);
            return;
        }

        if (e.Quiet < SettleFrames)
        {
            e.Quiet++;
            return;
        }

        if (r is not MeshRenderer || geometry is not { Indices.Length: > 0 } || r.WorldBounds is not { } box || !Fits(box)) return;
        e.Filed = true;
        e.Box = box;
        Unset(loose, slot);
        filed++;
        regrid = true;
        // Watched once its box is measured, the transform clean: its next move tells.
        transform.Watcher = this;
        meshes[geometry] = meshes.TryGetValue(geometry, out var use) ? (use.Version, use.Users + 1) : (version, 1);
    }

    private static bool Fits(in Bounds box)
    {
        var size = box.Size;
        return float.IsFinite(size.X) && float.IsFinite(size.Y) && float.IsFinite(size.Z)
               && float.IsFinite(box.Min.X) && float.IsFinite(box.Min.Y) && float.IsFinite(box.Min.Z)
               && size.X <= WidestFiled && size.Z <= WidestFiled;
    }

    private void Unfile(int slot)
    {
        ref var e = ref entries[slot];
        var cell = e.Cell;
        var last = cellStart[cell] + --cellCount[cell];
        var other = members[last];
        members[e.At] = other;
        entries[other].At = e.At;
        e.Filed = false;
        e.Quiet = 0;
        Set(loose, slot);
        filed--;
        var geometry = e.Geometry!;
        var use = meshes[geometry];
        if (use.Users == 1) meshes.Remove(geometry);
        else meshes[geometry] = (use.Version, use.Users - 1);
    }

    // A transform left watched after its renderer went would keep the grid's list of moves holding it, and what
    // it belongs to, until the next frame drawn: maybe a whole level, from a menu with nothing to draw.
    private void LetGo(Renderer r)
    {
        var transform = r.Transform;
        if (transform.Watcher != this) return;
        foreach (var component in transform.Object.Components)
        {
            if (component != r && component is Renderer other && Holds(other) && entries[other.WorldSlot].Filed) return;
        }

        transform.Watcher = null;
    }

    // Cells sized to the filed renderers' spread, each renderer in the cell of its box's centre.
    private void Regrid()
    {
        regrid = false;
        var (lo, hi) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var slot = 0; slot < Count; slot++)
        {
            if (!entries[slot].Filed) continue;
            var c = entries[slot].Box.Center;
            lo = Vector2.Min(lo, new Vector2(c.X, c.Z));
            hi = Vector2.Max(hi, new Vector2(c.X, c.Z));
        }

        if (filed == 0)
        {
            (columns, rows, blockColumns, blockRows) = (0, 0, 0, 0);
            return;
        }

        origin = lo;
        var spread = hi - lo;
        side = CellSide;
        while ((long)Span(spread.X, side) * Span(spread.Y, side) > MaxCells) side *= 2f;
        (columns, rows) = (Span(spread.X, side), Span(spread.Y, side));
        (blockColumns, blockRows) = ((columns + BlockSide - 1) / BlockSide, (rows + BlockSide - 1) / BlockSide);
        var cells = columns * rows;
        Array.Clear(cellCount, 0, cells);
        for (var slot = 0; slot < Count; slot++)
        {
            if (!entries[slot].Filed) continue;
            var cell = CellOf(entries[slot].Box.Center);
            entries[slot].Cell = cell;
            cellCount[cell]++;
        }

        var at = 0;
        for (var cell = 0; cell < cells; cell++)
        {
            cellStart[cell] = at;
            at += cellCount[cell];
            cellCount[cell] = 0;
            cellMin[cell] = new Vector3(float.MaxValue);
            cellMax[cell] = new Vector3(float.MinValue);
        }

        for (var slot = 0; slot < Count; slot++)
        {
            ref var e = ref entries[slot];
            if (!e.Filed) continue;
            var cell = e.Cell;
            e.At = cellStart[cell] + cellCount[cell]++;
            members[e.At] = slot;
            cellMin[cell] = Vector3.Min(cellMin[cell], e.Box.Min);
            cellMax[cell] = Vector3.Max(cellMax[cell], e.Box.Max);
        }

        var blockCount = blockColumns * blockRows;
        Array.Clear(blockUsed, 0, blockCount);
        for (var cell = 0; cell < cells; cell++)
        {
            if (cellCount[cell] == 0) continue;
            var block = cell / columns / BlockSide * blockColumns + cell % columns / BlockSide;
            blockMin[block] = blockUsed[block] ? Vector3.Min(blockMin[block], cellMin[cell]) : cellMin[cell];
            blockMax[block] = blockUsed[block] ? Vector3.Max(blockMax[block], cellMax[cell]) : cellMax[cell];
            blockUsed[block] = true;
        }
    }

    private static int Span(float length, float cell) => Math.Max(1, (int)(length / cell) + 1);

    private int CellOf(Vector3 point)
    {
        var x = Math.Clamp((int)((point.X - origin.X) / side), 0, columns - 1);
        var y = Math.Clamp((int)((point.Z - origin.Y) / side), 0, rows - 1);
        return y * columns + x;
    }

    private static int Words(int bits) => (bits + 63) >> 6;

    private static void Set(ulong[] bits, int i) => bits[i >> 6] |= 1UL << i;

    private static void Unset(ulong[] bits, int i) => bits[i >> 6] &= ~(1UL << i);

    private static bool IsSet(ulong[] bits, int i) => (bits[i >> 6] & (1UL << i)) != 0;

    /// <summary>What the grid knows of one world slot.</summary>
    private struct Entry
    {
        public bool Filed;

        /// <summary>Frames in a row the renderer has stood still, while loose.</summary>
        public int Quiet;

        public int Moves;
        public Mesh? Geometry;
        public int Version;

        /// <summary>Its box when it was filed, and where in the cells.</summary>
        public Bounds Box;
        public int Cell;
        public int At;
    }
}
