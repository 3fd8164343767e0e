using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Timing;

namespace Nightrail.Engine.Tracks;

/// <summary>
/// Rides a track piece: every physics step it moves toward the piece's target speed (times its own gearing),
/// rolls onto the next piece at the end, or stops at the end where there is none, and sets its object's pose
/// from the path. A cart coupled behind another (<see cref="CoupleBehind(TrackCart, float)"/>) does not drive
/// itself: the front of its train places it a fixed distance back along the way the train came.
/// A cart stands still while it is disabled, while it has no piece, and while its object or one above it
/// has an enabled kinematic <see cref="Rigidbody"/> (how waiting trains are held).
/// </summary>
public sealed class TrackCart : Component
{
    /// <summary>Marks trains the player does not drive.</summary>
    public bool isAi;

    /// <summary>Multiplies every target speed: a faster locomotive runs further on the same throttle.</summary>
    public float gearing = 1f;

    /// <summary>Speed gained per second while below the target.</summary>
    public float acceleration = CartRates.Acceleration;

    /// <summary>Speed lost per second while above the target.</summary>
    public float braking = CartRates.Braking;

    /// <summary>The piece it rides; set in the scene for where it starts. Changed by the cart as it rolls on.</summary>
    public TrackPiece? currentTrack;

    /// <summary>How far along <see cref="currentTrack"/> it stands.</summary>
    public float distance;

    private PieceTrail trail = new();
    private List<TrackCart> followers = [];
    private TrackCart? leader;
    private float gap;
    private float speed;
    private Vector3 velocity;
    private Rigidbody? drivenBody;
    private bool drivenBodyGravity;

    public TrackPiece? CurrentTrack => currentTrack;

    public float Distance => distance;

    /// <summary>Along the track, in units per second; negative when rolling backward.</summary>
    public float Speed => speed;

    /// <summary>World-space velocity along the track.</summary>
    public Vector3 Velocity => velocity;

    /// <summary>The cart this one is coupled behind, if any.</summary>
    public TrackCart? Leader => leader is { IsDestroyed: false } ? leader : null;

    /// <summary>Distance along the track to <see cref="Leader"/>'s reference point.</summary>
    public float Gap => gap;

    public IReadOnlyList<TrackCart> Followers => followers;

    /// <summary>Held by a kinematic body on its object or above it.</summary>
    public bool IsFrozen
    {
        get
        {
            FindBody(out var frozen);
            return frozen;
        }
    }

    /// <summary>Puts the cart at the start of <paramref name="piece"/>, at rest; a train coupled behind it comes along.</summary>
    public void PlaceAtStart(TrackPiece piece) => PlaceOn(piece, 0f);

    /// <summary>Puts the cart on <paramref name="piece"/> at <paramref name="at"/> (kept on the piece), at rest.</summary>
    public void PlaceOn(TrackPiece piece, float at)
    {
        ArgumentNullException.ThrowIfNull(piece);
        currentTrack = piece;
        distance = float.IsFinite(at) ? Math.Clamp(at, 0f, piece.Length) : 0f;
        speed = 0f;
        trail.Reset(piece);
        ApplyPose(FindBody(out _));
        DriveFollowers(this, 0f);
    }

    /// <summary>
    /// Couples this cart <paramref name="gap"/> units (along the track) behind <paramref name="front"/>, leaving
    /// any cart it was coupled to, and places it there at once when the front of the train is on a piece.
    /// </summary>
    public void CoupleBehind(TrackCart front, float gap)
    {
        ArgumentNullException.ThrowIfNull(front);
        if (!float.IsFinite(gap) || gap < 0f)
            throw new ArgumentOutOfRangeException(nameof(gap), gap, "A coupling gap is a distance along the track, zero or more.");
        for (var c = front; c is not null; c = c.leader)
        {
            if (c == this) throw new InvalidOperationException($"'{Name}' cannot be coupled behind '{front.Name}', which already runs behind it.");
        }

        Uncouple();
        leader = front;
        this.gap = gap;
        front.followers.Add(this);
        var root = Root(out var behind);
        speed = root.speed;
        if (root.currentTrack is { IsDestroyed: false })
        {
            if (IsActiveAndEnabled) Follow(root, behind);
            DriveFollowers(root, behind);
        }
    }

    /// <summary>Couples behind <paramref name="front"/> at the distance between the two as they stand now.</summary>
    public void CoupleBehind(TrackCart front)
    {
        ArgumentNullException.ThrowIfNull(front);
        CoupleBehind(front, Vector3.Distance(Transform.Position, front.Transform.Position));
    }

    /// <summary>Lets go of the cart in front; this cart rolls on by itself at its present speed.</summary>
    public void Uncouple()
    {
        if (leader is null) return;
        leader.followers.Remove(this);
        leader = null;
        gap = 0f;
    }

    protected override void OnPhysicsStep()
    {
        if (leader is not null)
        {
            if (!leader.IsDestroyed) return; // placed by the front of its train
            Uncouple();
        }

        Drive(Clock.PhysicsStepSeconds);
    }

    protected override void OnDisabled()
    {
        // The body keeps the velocity it was last given, so a train switched off at a crash tumbles on.
        ReleaseBody();
        speed = 0f;
        velocity = Vector3.Zero;
    }

    protected override void OnDestroyed()
    {
        ReleaseBody();
        Uncouple();
    }

    protected override void OnCopied(Component source, CopyMap map)
    {
        // A copy rides the same piece but is nobody's carriage yet, and has come from nowhere.
        trail = new PieceTrail();
        followers = [];
        leader = null;
        gap = 0f;
        speed = 0f;
        velocity = Vector3.Zero;
        var sourceBody = ((TrackCart)source).drivenBody;
        if (drivenBody is not null && drivenBody != sourceBody) drivenBody.useGravity = drivenBodyGravity; // the copied body
        drivenBody = null;
    }

    private void Drive(float dt)
    {
        var piece = currentTrack;
        if (piece is null || piece.IsDestroyed) return;
        var body = FindBody(out var frozen);
        if (frozen)
        {
            Hold();
            return;
        }

        if (trail.Newest != piece) trail.Reset(piece); // other code put it there
        var v0 = speed;
        var v1 = NextSpeed(v0, piece, dt);
        var from = distance;
        var d = from + (v0 + v1) * 0.5f * dt;
        var crossings = 0;
        while (d > piece.Length)
        {
            var next = piece.nextTrack;
            if (next is null || next.IsDestroyed || crossings++ >= CartRates.MaxCrossingsPerStep)
            {
                d = piece.Length; // buffer stop
                if (v1 > 0f) v1 = 0f;
                break;
            }

            d -= piece.Length;
            piece = next;
            trail.Enter(piece);
        }

        if (d < 0f && d < from)
        {
            // Nothing is known behind a piece's start: a cart backing up stops there.
            d = Math.Min(from, 0f);
            if (v1 < 0f) v1 = 0f;
        }

        currentTrack = piece;
        distance = d;
        speed = v1;
        ApplyPose(body);
        DriveFollowers(this, 0f);
    }

    private float NextSpeed(float v, TrackPiece piece, float dt)
    {
        var low = piece.accelerationTargetSpeed * gearing;
        var high = Math.Max(piece.brakingTargetSpeed * gearing, low);
        var target = v < low ? low : v > high ? high : v;
        return Approach(v, target, Math.Max(acceleration, 0f) * dt, Math.Max(braking, 0f) * dt);
    }

    /// <summary>One step from <paramref name="v"/> toward <paramref name="target"/>: speeding up at one rate, slowing at the other, through zero only by stopping first.</summary>
    private static float Approach(float v, float target, float speedUp, float slowDown)
    {
        if (v == target || !float.IsFinite(target)) return v;
        var faster = target > 0f ? v >= 0f && target > v : v <= 0f && target < v;
        if (faster) return target > v ? Math.Min(v + speedUp, target) : Math.Max(v - speedUp, target);
        var stop = (v > 0f && target < 0f) || (v < 0f && target > 0f) ? 0f : target;
        return target > v ? Math.Min(v + slowDown, stop) : Math.Max(v - slowDown, stop);
    }

    private void DriveFollowers(TrackCart root, float offset)
    {
        for (var i = 0; i < followers.Count; i++)
        {
            var f = followers[i];
            if (f.IsDestroyed || f.leader != this)
            {
                followers.RemoveAt(i--);
                continue;
            }

            var behind = offset + f.gap;
            if (f.IsActiveAndEnabled) f.Follow(root, behind);
            f.DriveFollowers(root, behind);
        }
    }

    private void Follow(TrackCart root, float behind)
    {
        var body = FindBody(out var frozen);
        if (frozen)
        {
            Hold();
            return;
        }

        root.WalkBack(behind, out var piece, out var d);
        if (piece is null) return;
        if (trail.Newest != piece) trail.Enter(piece);
        currentTrack = piece;
        distance = d;
        speed = root.speed;
        ApplyPose(body);
    }

    /// <summary>
    /// Where a point <paramref name="behind"/> units back along the way this cart came stands. Past the oldest
    /// piece remembered the line is carried on backward in that piece's own shape.
    /// </summary>
    private void WalkBack(float behind, out TrackPiece? piece, out float d)
    {
        piece = currentTrack;
        d = distance - behind;
        if (piece is null) return;
        if (trail.Newest != piece) trail.Reset(piece);
        for (var k = 1; d < 0f; k++)
        {
            var previous = trail.Back(k);
            if (previous is null || previous.IsDestroyed) break;
            piece = previous;
            d += previous.Length;
        }
    }

    private TrackCart Root(out float behind)
    {
        behind = 0f;
        var c = this;
        while (c.leader is { IsDestroyed: false } front)
        {
            behind += c.gap;
            c = front;
        }

        return c;
    }

    private void ApplyPose(Rigidbody? body)
    {
        var piece = currentTrack!;
        piece.GetPose(distance, out var position, out var rotation);
        Transform.SetPositionAndRotation(position, rotation);
        velocity = Vector3.Transform(Vector3.UnitZ, rotation) * speed;
        if (body is not { isKinematic: false }) return;
        if (body != drivenBody)
        {
            // The track carries the body: gravity would only pull it off the line between steps. The body
            // moves with the cart's velocity, so contacts see how fast the train really goes.
            ReleaseBody();
            drivenBody = body;
            drivenBodyGravity = body.useGravity;
            body.useGravity = false;
        }

        body.velocity = velocity;
    }

    private void Hold()
    {
        ReleaseBody();
        speed = 0f;
        velocity = Vector3.Zero;
    }

    private void ReleaseBody()
    {
        if (drivenBody is { IsDestroyed: false }) drivenBody.useGravity = drivenBodyGravity;
        drivenBody = null;
    }

    /// <summary>The nearest enabled body on this object or above it; frozen when any of them is kinematic.</summary>
    private Rigidbody? FindBody(out bool frozen)
    {
        Rigidbody? nearest = null;
        frozen = false;
        for (var o = Object; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Rigidbody { Enabled: true, IsDestroyed: false } body) continue;
                nearest ??= body;
                if (!body.isKinematic) continue;
                frozen = true;
                return nearest;
            }
        }

        return nearest;
    }
}
