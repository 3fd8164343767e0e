using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Tracks;

namespace Nightrail.Game.Ghosts;

/// <summary>
/// Keeps the ghost spawner's placement bounds on a small square beside the line some way ahead of the train,
/// within the level's own bounds. Ghosts spread over a whole route's area would rise where the train never
/// comes; placed here they rise in view as the train nears and have the few steps to the rails to threaten it.
/// </summary>
public class GhostLineWindow : Component
{
    /// <summary>The player's train; the window is found along the line ahead of it.</summary>
    public TrackCart? train;

    /// <summary>How far ahead along the line a ghost is placed: beyond smelling distance, so it rises in view.</summary>
    public float aheadMin = 55f;

    public float aheadMax = 80f;

    /// <summary>How far from the centre line the square's middle lies, to either side.</summary>
    public float beside = 5f;

    /// <summary>Half the side of the square; with <see cref="beside"/> it keeps ghosts off the rails themselves.</summary>
    public float halfSize = 2.5f;

    /// <summary>
    /// How many ghosts may wait or walk ahead of the train at once. With more, the window closes and the
    /// level's own bounds apply, so burst ghosts coming back do not gather into a wall in front of the train.
    /// </summary>
    public int crowd = 2;

    /// <summary>Seconds between two counts of the ghosts ahead.</summary>
    public const float CountEvery = 0.25f;

    /// <summary>The level's own bounds (world x and z); the window never reaches outside them.</summary>
    public Vector3 levelMin;

    public Vector3 levelMax;

    private CreateZombieAround? spawner;
    private readonly List<zombie> ghosts = [];
    private float nextCount;
    private bool open = true;

    protected override void OnFirstFrame()
    {
        spawner = GetComponent<CreateZombieAround>();
        // Room for the level's whole crowd now, not as it grows while driving.
        ghosts.EnsureCapacity(CreateZombieAround.MaxStock);
    }

    protected override void OnFrame()
    {
        if (spawner is null || train?.CurrentTrack is not { } piece) return;
        if (Clock.Time >= nextCount)
        {
            nextCount = Clock.Time + CountEvery;
            open = CountAhead(train) < crowd;
        }

        if (!open)
        {
            spawner.distanceFromMeMin = levelMin;
            spawner.distanceFromMeMax = levelMax;
            return;
        }

        var (point, direction) = Ahead(piece, train.Distance, Random.Range(aheadMin, aheadMax));
        var right = new Vector3(direction.Z, 0f, -direction.X);
        var side = Random.Range(0f, 1f) < 0.5f ? -1f : 1f;
        var centre = point + right * (beside * side);
        var min = Vector3.Max(new Vector3(centre.X - halfSize, 0f, centre.Z - halfSize), levelMin);
        var max = Vector3.Min(new Vector3(centre.X + halfSize, 0f, centre.Z + halfSize), levelMax);
        // A window outside the level's bounds (a route running past them) leaves the level's own rule.
        if (min.X > max.X || min.Z > max.Z) (min, max) = (levelMin, levelMax);
        spawner.distanceFromMeMin = min;
        spawner.distanceFromMeMax = max;
    }

    private int CountAhead(TrackCart cart)
    {
        var from = cart.Transform.Position;
        var forward = cart.Transform.Forward;
        var reach = aheadMax + halfSize + beside;
        var count = 0;
        Runtime.FindAll(ghosts);
        foreach (var ghost in ghosts)
        {
            var offset = ghost.Transform.Position - from;
            if (offset.LengthSquared() <= reach * reach && Vector3.Dot(offset, forward) > 0f) count++;
        }

        return count;
    }

    /// <summary>The point and direction <paramref name="ahead"/> units on from a place on the line, following the pieces' own next links.</summary>
    public static (Vector3 Point, Vector3 Direction) Ahead(TrackPiece piece, float at, float ahead)
    {
        var left = ahead;
        var guard = 0;
        while (at + left > piece.Length && piece.nextTrack is { } next && guard++ < 64)
        {
            left -= piece.Length - at;
            at = 0f;
            piece = next;
        }

        var d = Math.Clamp(at + left, 0f, piece.Length);
        return (piece.GetPosition(d), piece.GetDirection(d));
    }
}
