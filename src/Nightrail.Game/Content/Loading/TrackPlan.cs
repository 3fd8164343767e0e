using System.Numerics;
using Nightrail.Game.Content.Format;

namespace Nightrail.Game.Content.Loading;

/// <summary>
/// Where every piece of a level lies. The start piece begins at the origin heading +z; every other piece
/// begins where the piece leading to it (by its next link or as a junction's branch) ends, or at its own
/// start pose. Laid in that order, so the first piece to reach another places it.
/// </summary>
public sealed class TrackPlan
{
    private readonly Dictionary<string, PlacedPiece> pieces;

    private TrackPlan(Dictionary<string, PlacedPiece> pieces, List<PlacedPiece> order, PlacedPiece start)
    {
        this.pieces = pieces;
        Order = order;
        Start = start;
    }

    public PlacedPiece Start { get; }

    /// <summary>Every placed piece, in the order it was laid.</summary>
    public IReadOnlyList<PlacedPiece> Order { get; }

    public PlacedPiece this[string id] => pieces[id];

    public bool TryGet(string id, out PlacedPiece piece) => pieces.TryGetValue(id, out piece!);

    public bool Contains(string id) => pieces.ContainsKey(id);

    /// <summary>
    /// Lays every piece that can be reached. Ids must already be known to be unique and every link to name a
    /// piece; pieces left unreached are simply missing from the plan.
    /// </summary>
    public static TrackPlan Lay(TrackData track)
    {
        var byId = new Dictionary<string, PieceData>(StringComparer.Ordinal);
        foreach (var p in track.Pieces) byId.TryAdd(p.Id, p);
        var branches = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var j in track.Junctions)
        {
            if (!branches.TryGetValue(j.Piece, out var list)) branches[j.Piece] = list = [];
            list.Add(j.Branch);
        }

        var placed = new Dictionary<string, PlacedPiece>(StringComparer.Ordinal);
        var order = new List<PlacedPiece>();
        var queue = new Queue<PlacedPiece>();

        void Place(PieceData data, Vector3 position, Quaternion rotation)
        {
            var piece = new PlacedPiece(data, position, rotation, PlacedPiece.PathOf(data));
            placed.Add(data.Id, piece);
            order.Add(piece);
            queue.Enqueue(piece);
        }

        void Walk()
        {
            while (queue.TryDequeue(out var piece))
            {
                piece.EndPose(out var end, out var heading);
                var followers = new List<string>();
                if (piece.Data.Next is { } next) followers.Add(next);
                if (branches.TryGetValue(piece.Id, out var list)) followers.AddRange(list);
                foreach (var id in followers)
                {
                    if (!placed.ContainsKey(id) && byId.TryGetValue(id, out var data) && data.Start is null) Place(data, end, heading);
                }
            }
        }

        var startData = byId[track.Start];
        Place(startData, Vector3.Zero, Quaternion.Identity);
        Walk();
        foreach (var p in track.Pieces)
        {
            if (p.Start is null || placed.ContainsKey(p.Id)) continue;
            Place(p, p.Start.Position, HeadingRotation(p.Start.Heading));
            Walk();
        }

        return new TrackPlan(placed, order, placed[track.Start]);
    }

    public static Quaternion HeadingRotation(float degrees) => Quaternion.CreateFromYawPitchRoll(degrees * (MathF.PI / 180f), 0f, 0f);

    /// <summary>Centre-line points of every piece, about <paramref name="step"/> apart, seen from above.</summary>
    public List<Vector2> Samples(float step = 2f)
    {
        var points = new List<Vector2>();
        foreach (var piece in Order)
        {
            var n = Math.Max(1, (int)MathF.Ceiling(piece.Length / step));
            for (var i = 0; i <= n; i++)
            {
                var p = piece.PointAt(piece.Length * i / n, 0f);
                points.Add(new Vector2(p.X, p.Z));
            }
        }

        return points;
    }
}
