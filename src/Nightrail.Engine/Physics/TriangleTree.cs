/*
 * Sorts triangles into nested boxes so that a query can skip whole groups. The constructor builds
 * every node, splitting recursively at the median; Query and QueryRay then walk down from node 0
 * with a small stack. Nodes live in parallel arrays and leaves point at runs of a reordered
 * triangle list. The vertex and index arrays are kept, not copied, so changing them afterwards
 * would leave the boxes out of date.
 */
using System.Numerics;

namespace Nightrail.Engine.Physics;

/// <summary>
/// A bounding-volume tree over a triangle soup in local space, built once per set of triangles, so that a
/// contact or a ray looks only at the triangles near it.
/// </summary>
internal sealed class TriangleTree
{
    private const int LeafSize = 4;
    /// <summary>
    /// Also sizes the query stacks. Visiting an inner node removes one entry and adds two, so the
    /// stack grows by at most one per level and twice this depth is ample.
    /// </summary>
    private const int MaxDepth = 48;

    private readonly Vector3[] nodeMin;
    private readonly Vector3[] nodeMax;
    // A leaf holds Count > 0 triangles from First in Order; an inner node has Count == 0 and children First, First + 1.
    private readonly int[] nodeFirst;
    private readonly int[] nodeCount;
    private readonly int[] order;
    private int nodeTotal;

    public TriangleTree(Vector3[] vertices, int[] indices)
    {
        Vertices = vertices;
        Indices = indices;
        // Leftover indices that do not complete a triangle are ignored: 7 indices give 2
        // triangles.
        var triangles = indices.Length / 3;
        order = new int[triangles];
        var centroids = new Vector3[triangles];
        for (var i = 0; i < triangles; i++)
        {
            order[i] = i;
            centroids[i] = (vertices[indices[3 * i]] + vertices[indices[3 * i + 1]] + vertices[indices[3 * i + 2]]) / 3f;
        }

        // Every split leaves both sides non-empty, so n triangles need at most 2n - 1 nodes. The
        // minimum of 1 keeps a root for an empty mesh.
        var capacity = Math.Max(1, 2 * triangles);
        nodeMin = new Vector3[capacity];
        nodeMax = new Vector3[capacity];
        nodeFirst = new int[capacity];
        nodeCount = new int[capacity];
        // Node 0 is the root and already taken, so Build hands out children from 1.
        nodeTotal = 1;
        Build(0, 0, triangles, centroids, new float[triangles], 0);
    }

    public Vector3[] Vertices { get; }

    public int[] Indices { get; }

    public int TriangleCount => order.Length;

    /// <summary>
    /// An empty tree's root box is still inverted infinities, so a default box is returned instead.
    /// </summary>
    public Bounds LocalBounds => order.Length == 0 ? default : new Bounds(nodeMin[0], nodeMax[0]);

    /// <summary>
    /// Takes the triangle's number in Indices, as the queries report it, not its position in the
    /// reordered list.
    /// </summary>
    public void Triangle(int triangle, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = Vertices[Indices[3 * triangle]];
        b = Vertices[Indices[3 * triangle + 1]];
        c = Vertices[Indices[3 * triangle + 2]];
    }

    /// <summary>Adds every triangle whose box meets <paramref name="box"/> to <paramref name="results"/>.</summary>
    public void Query(in Bounds box, IntList results)
    {
        // The root of an empty tree has count 0, which the walk below would take for an inner
        // node.
        if (order.Length == 0) return;
        Span<int> stack = stackalloc int[MaxDepth * 2];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var node = stack[--top];
            if (!new Bounds(nodeMin[node], nodeMax[node]).Intersects(box)) continue;
            var count = nodeCount[node];
            if (count > 0)
            {
                // The whole leaf is added without testing its triangles singly, so results may
                // include some that miss the box.
                for (var i = 0; i < count; i++) results.Add(order[nodeFirst[node] + i]);
                continue;
            }

            stack[top++] = nodeFirst[node];
            stack[top++] = nodeFirst[node] + 1;
        }
    }

    /// <summary>Adds every triangle whose box the local ray segment may cross, nearest boxes not guaranteed first.</summary>
    public void QueryRay(Vector3 origin, Vector3 direction, float maxT, IntList results)
    {
        if (order.Length == 0) return;
        Span<int> stack = stackalloc int[MaxDepth * 2];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var node = stack[--top];
            // The margin, in local units, gives flat boxes some thickness and keeps rounding from
            // losing a ray that grazes an edge.
            if (!new Bounds(nodeMin[node], nodeMax[node]).Expand(1e-4f).IntersectRay(origin, direction, maxT, out _)) continue;
            var count = nodeCount[node];
            if (count > 0)
            {
                for (var i = 0; i < count; i++) results.Add(order[nodeFirst[node] + i]);
                continue;
            }

            stack[top++] = nodeFirst[node];
            stack[top++] = nodeFirst[node] + 1;
        }
    }

    /// <summary>
    /// Boxes the triangles in one run of order, then makes a leaf or splits the run in two.
    /// </summary>
    private void Build(int node, int first, int count, Vector3[] centroids, float[] keys, int depth)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var centroidMin = min;
        var centroidMax = max;
        for (var i = first; i < first + count; i++)
        {
            var t = order[i];
            Triangle(t, out var a, out var b, out var c);
            min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c)));
            max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)));
            centroidMin = Vector3.Min(centroidMin, centroids[t]);
            centroidMax = Vector3.Max(centroidMax, centroids[t]);
        }

        nodeMin[node] = min;
        nodeMax[node] = max;
        var spread = centroidMax - centroidMin;
        // Zero spread means all centroids coincide, so no axis could separate them.
        if (count <= LeafSize || depth >= MaxDepth - 1 || spread.X + spread.Y + spread.Z <= 0f)
        {
            nodeFirst[node] = first;
            nodeCount[node] = count;
            return;
        }

        var axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        for (var i = first; i < first + count; i++) keys[i] = centroids[order[i]][axis];
        // Reorders only this node's run, carrying the triangle numbers along with their keys. The
        // keys are scratch that children may overwrite once the sort is done.
        keys.AsSpan(first, count).Sort(order.AsSpan(first, count));

        // Splitting by count keeps the halves even: 10 triangles become 5 and 5, then 2 and 3
        // each.
        var half = count / 2;
        var left = nodeTotal;
        // Both children are claimed before either is built, because queries expect the right one
        // directly after the left.
        nodeTotal += 2;
        nodeFirst[node] = left;
        nodeCount[node] = 0;
        Build(left, first, half, centroids, keys, depth + 1);
        Build(left + 1, first + half, count - half, centroids, keys, depth + 1);
    }
}
