using System.Numerics;

namespace Nightrail.Game.Content.Loading;

/// <summary>
/// Centre-line points seen from above, filed by square cells, so asking how near the line a point stands looks
/// only at the cells around it: checking every tree of a level costs its trees, not trees times track.
/// </summary>
internal sealed class LineIndex
{
    private const float Cell = 32f;

    private readonly Dictionary<(int, int), List<Vector2>> cells = [];

    public LineIndex(IEnumerable<Vector2> points)
    {
        foreach (var p in points)
        {
            var key = CellOf(p);
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = [];
            list.Add(p);
        }
    }

    /// <summary>Distance to the nearest point when one lies within <paramref name="reach"/>; otherwise infinity.</summary>
    public float Nearest(Vector2 point, float reach) => Closest(point, reach).Distance;

    /// <summary>The nearest point and its distance when one lies within <paramref name="reach"/>; otherwise infinity.</summary>
    public (Vector2 Point, float Distance) Closest(Vector2 point, float reach)
    {
        var (best, nearest) = (float.PositiveInfinity, point);
        var (x0, z0) = CellOf(point - new Vector2(reach));
        var (x1, z1) = CellOf(point + new Vector2(reach));
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue((x, z), out var list)) continue;
                foreach (var p in list)
                {
                    var d = Vector2.DistanceSquared(p, point);
                    if (d < best) (best, nearest) = (d, p);
                }
            }
        }

        var distance = MathF.Sqrt(best);
        return distance <= reach ? (nearest, distance) : (point, float.PositiveInfinity);
    }

    private static (int, int) CellOf(Vector2 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Y / Cell));
}
