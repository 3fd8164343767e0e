using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;

namespace Nightrail.Engine.Tweens;

/// <summary>
/// A move, scale or rotation of one scene object toward a target, and the handle to it:
/// <code>
/// Tween.Move(camera, new Vector3(2.07f, 2f, 13.03f), 2f).Local().OnComplete(controller, "LoadLevelFailed");
/// Tween.Rotate(camera, new Vector3(0f, -164.127f, 0f)).AtSpeed(120f).Local();
/// Tween.Scale(box, new Vector2(1f, 1f), 0.45f).After(0.45f).Ease(EaseType.OutSine);
/// </code>
/// <para>
/// Configure a tween in the frame it is made. It runs on the scaled game clock, counted from the moment it
/// was made like a routine's wait, so it stands still while the time scale is 0. When its delay is over it
/// starts at the next tween phase of the frame: it reads where the object is then (in its space) and, at a
/// speed, takes the distance from there divided by the speed as its duration. It moves on every tween phase
/// and lands exactly on the target in the phase its time is up, then makes its completion calls. A duration of
/// 0 lands on the first tween phase after it was made.
/// </para>
/// <para>
/// A new tween replaces one still running or waiting of the same <see cref="TweenProperty"/> on the same
/// object: the old one stops at once where it is and makes no completion call. Moves (and scales) on disjoint
/// axes do not replace each other, so a move along x and one along y run side by side; any shared axis and
/// the older one stops whole. Moves, scales and rotations of one object never replace each other.
/// </para>
/// <para>
/// A tween whose object is destroyed ends silently. One whose object is switched off keeps running, and
/// completion calls reach inactive receivers, as named messages do.
/// </para>
/// </summary>
public sealed class Tween
{
    // Frames are float seconds summed in a double clock; a hair of slack keeps 5 × 0.1 s from missing 0.5 s.
    private const double Tolerance = 1e-6;

    private double createdAt;
    private Quaternion toRotation;
    private Vector3 from;
    private Quaternion fromRotation;
    private float seconds;
    private float speed;
    private float delay;
    private bool started;
    private SceneObject? receiver;
    private string? method;
    private Action? callback;

    private Tween(SceneObject target, TweenProperty property, Vector3 to, Axis axes, float seconds)
    {
        Target = target;
        Renew(target, property, to, axes, seconds);
    }

    public SceneObject Target { get; private set; }

    public TweenProperty Property { get; private set; }

    /// <summary>The target: a position, a scale, or Euler angles in degrees. Only <see cref="Axes"/> of it count.</summary>
    public Vector3 To { get; private set; }

    public Axis Axes { get; private set; }

    /// <summary>In its system's list, which drops it in the phase after it ends.</summary>
    internal bool Listed { get; set; }

    public TweenSpace Space { get; private set; } = TweenSpace.World;

    public EaseType EaseType { get; private set; } = EaseType.Linear;

    public float Delay => delay;

    /// <summary>Units (degrees for rotations) per second, when the tween was given a speed rather than a duration.</summary>
    public float? Speed => speed > 0f ? speed : null;

    /// <summary>Seconds from start to target; for a tween given a speed, known once it has started.</summary>
    public float Duration => seconds;

    public TweenState State { get; private set; } = TweenState.Waiting;

    /// <summary>Waiting for its delay or moving: neither completed nor stopped.</summary>
    public bool IsRunning => State is TweenState.Waiting or TweenState.Running;

    // ---- making ----

    /// <summary>Moves on every axis to <paramref name="position"/>, in world space unless made <see cref="Local"/>.</summary>
    public static Tween Move(SceneObject target, Vector3 position, float seconds = 1f) =>
        Make(target, TweenProperty.Move, position, Axis.All, seconds);

    /// <summary>Moves on x and y only; z is left alone (a screen element's anchored position).</summary>
    public static Tween Move(SceneObject target, Vector2 position, float seconds = 1f) =>
        Make(target, TweenProperty.Move, new Vector3(position, 0f), Axis.XY, seconds);

    /// <summary>
    /// As <see cref="Move(SceneObject, Vector2, float)"/>, made from <paramref name="ended"/> when that tween has
    /// ended and left its system: for something that flies again and again, so its flights make no garbage. Hold
    /// no other handle to a tween passed here.
    /// </summary>
    public static Tween MoveAgain(Tween? ended, SceneObject target, Vector2 position, float seconds = 1f)
    {
        if (ended is null || ended.IsRunning || ended.Listed) return Move(target, position, seconds);
        ArgumentNullException.ThrowIfNull(target);
        ended.Renew(target, TweenProperty.Move, new Vector3(position, 0f), Axis.XY, seconds);
        Enlist(ended);
        return ended;
    }

    /// <summary>Moves on the named axes only, toward those components of <paramref name="position"/>.</summary>
    public static Tween Move(SceneObject target, Vector3 position, Axis axes, float seconds = 1f) =>
        Make(target, TweenProperty.Move, position, axes, seconds);

    public static Tween MoveX(SceneObject target, float x, float seconds = 1f) =>
        Make(target, TweenProperty.Move, new Vector3(x, 0f, 0f), Axis.X, seconds);

    public static Tween MoveY(SceneObject target, float y, float seconds = 1f) =>
        Make(target, TweenProperty.Move, new Vector3(0f, y, 0f), Axis.Y, seconds);

    public static Tween MoveZ(SceneObject target, float z, float seconds = 1f) =>
        Make(target, TweenProperty.Move, new Vector3(0f, 0f, z), Axis.Z, seconds);

    /// <summary>Scales the local scale on every axis. Scale is always local; the space setting does not apply.</summary>
    public static Tween Scale(SceneObject target, Vector3 scale, float seconds = 1f) =>
        Make(target, TweenProperty.Scale, scale, Axis.All, seconds);

    /// <summary>Scales x and y only; z is left alone.</summary>
    public static Tween Scale(SceneObject target, Vector2 scale, float seconds = 1f) =>
        Make(target, TweenProperty.Scale, new Vector3(scale, 0f), Axis.XY, seconds);

    public static Tween Scale(SceneObject target, Vector3 scale, Axis axes, float seconds = 1f) =>
        Make(target, TweenProperty.Scale, scale, axes, seconds);

    /// <summary>
    /// Turns to the rotation of <paramref name="eulerDegrees"/> (see <see cref="Angles"/>) along the shortest
    /// arc; at a speed, in degrees per second of that arc.
    /// </summary>
    public static Tween Rotate(SceneObject target, Vector3 eulerDegrees, float seconds = 1f) =>
        Make(target, TweenProperty.Rotate, eulerDegrees, Axis.All, seconds);

    /// <summary>Stops every tween of the object where it is, without completion calls.</summary>
    public static void Stop(SceneObject target) => target.Runtime.GetSystem<TweenSystem>()?.Stop(target);

    public static void Stop(SceneObject target, TweenProperty property) =>
        target.Runtime.GetSystem<TweenSystem>()?.Stop(target, property);

    public static bool IsTweening(SceneObject target) => target.Runtime.GetSystem<TweenSystem>()?.IsTweening(target) ?? false;

    // ---- configuring ----

    /// <summary>Takes <paramref name="duration"/> seconds (the default is 1 s).</summary>
    public Tween Over(float duration)
    {
        EnsureNotStarted();
        seconds = CheckSeconds(duration);
        speed = 0f;
        return this;
    }

    /// <summary>Goes at a speed instead of over a duration: units, scale units or degrees per second.</summary>
    public Tween AtSpeed(float unitsPerSecond)
    {
        EnsureNotStarted();
        if (!(unitsPerSecond > 0f)) throw new ArgumentOutOfRangeException(nameof(unitsPerSecond), unitsPerSecond, "A speed must be above 0.");
        speed = unitsPerSecond;
        return this;
    }

    /// <summary>Waits this many seconds of game time, counted from when the tween was made, before starting.</summary>
    public Tween After(float delaySeconds)
    {
        EnsureNotStarted();
        if (!(delaySeconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(delaySeconds), delaySeconds, "A delay cannot be negative.");
        delay = delaySeconds;
        return this;
    }

    public Tween Ease(EaseType ease)
    {
        EaseType = ease;
        return this;
    }

    /// <summary>An ease by name, as <see cref="Easing.Parse"/> reads it.</summary>
    public Tween Ease(string easeName) => Ease(Easing.Parse(easeName));

    /// <summary>Aims at a pose relative to the object's parent (its local position or rotation).</summary>
    public Tween Local(bool local = true)
    {
        EnsureNotStarted();
        Space = local ? TweenSpace.Local : TweenSpace.World;
        return this;
    }

    public Tween World() => Local(false);

    /// <summary>On landing, calls the method of that name on every component of <paramref name="target"/> that has one.</summary>
    public Tween OnComplete(SceneObject target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        receiver = target;
        method = methodName;
        return this;
    }

    /// <summary>On landing, after any call by name, runs <paramref name="onComplete"/>.</summary>
    public Tween OnComplete(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        callback = onComplete;
        return this;
    }

    /// <summary>Stops where it is, without completion calls.</summary>
    public void Stop()
    {
        if (IsRunning) State = TweenState.Stopped;
    }

    // ---- running ----

    internal bool Overlaps(Tween other) => other.Target == Target && other.Property == Property && (other.Axes & Axes) != 0;

    /// <summary>Moves the object for the clock reading <paramref name="now"/>; true when it has just landed.</summary>
    internal bool Advance(double now)
    {
        if (Target.IsDestroyed)
        {
            State = TweenState.Stopped;
            return false;
        }

        var elapsed = now - createdAt - delay;
        if (!started)
        {
            if (elapsed < -Tolerance) return false;
            Begin();
        }

        if (elapsed >= seconds - Tolerance)
        {
            Land();
            State = TweenState.Completed;
            return true;
        }

        Apply(Easing.Evaluate(EaseType, (float)(elapsed / seconds)));
        return false;
    }

    /// <summary>The completion calls; the system guards them so one failing call cannot stall the others.</summary>
    internal void CallCompletion()
    {
        if (receiver is not null && method is not null) receiver.SendMessage(method, null, requireReceiver: false);
        callback?.Invoke();
    }

    private static Tween Make(SceneObject target, TweenProperty property, Vector3 to, Axis axes, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = new Tween(target, property, to, axes, seconds);
        Enlist(tween);
        return tween;
    }

    private static void Enlist(Tween tween)
    {
        if (tween.Target.IsDestroyed) tween.State = TweenState.Stopped;
        else TweenSystem.Of(tween.Target.Runtime).Add(tween);
    }

    // Everything a new tween starts with, so an ended one can be made again.
    private void Renew(SceneObject target, TweenProperty property, Vector3 to, Axis axes, float seconds)
    {
        if ((axes & Axis.All) == Axis.None) throw new ArgumentException("A tween needs at least one axis.", nameof(axes));
        this.seconds = CheckSeconds(seconds);
        Target = target;
        Property = property;
        To = to;
        Axes = axes & Axis.All;
        createdAt = target.Runtime.Clock.TimeD;
        toRotation = property == TweenProperty.Rotate ? Angles.ToQuaternion(to) : Quaternion.Identity;
        from = default;
        fromRotation = default;
        speed = 0f;
        delay = 0f;
        started = false;
        receiver = null;
        method = null;
        callback = null;
        Space = TweenSpace.World;
        EaseType = EaseType.Linear;
        State = TweenState.Waiting;
    }

    private static float CheckSeconds(float seconds) =>
        seconds >= 0f ? seconds : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A duration cannot be negative.");

    private void EnsureNotStarted()
    {
        if (started) throw new InvalidOperationException("A tween cannot change its timing or space once it has started.");
    }

    private void Begin()
    {
        started = true;
        State = TweenState.Running;
        var transform = Target.Transform;
        float distance;
        if (Property == TweenProperty.Rotate)
        {
            fromRotation = Space == TweenSpace.Local ? transform.LocalRotation : transform.Rotation;
            var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(fromRotation, toRotation)));
            distance = 2f * MathF.Acos(dot) * Angles.RadToDeg;
        }
        else
        {
            from = Read(transform);
            distance = Mask(To - from).Length();
        }

        if (speed > 0f) seconds = distance / speed;
    }

    private void Land()
    {
        if (Property == TweenProperty.Rotate) WriteRotation(toRotation);
        else Write(To);
    }

    private void Apply(float eased)
    {
        if (Property == TweenProperty.Rotate) WriteRotation(Quaternion.Slerp(fromRotation, toRotation, eased));
        else Write(from + (To - from) * eased);
    }

    private Vector3 Read(Transform transform) => Property switch
    {
        TweenProperty.Scale => transform.LocalScale,
        _ when Space == TweenSpace.Local => transform.LocalPosition,
        _ => transform.Position,
    };

    private void Write(Vector3 value)
    {
        var transform = Target.Transform;
        if (Axes != Axis.All)
        {
            // Other axes keep whatever they hold now: another tween or the game may be driving them.
            var current = Read(transform);
            value = new Vector3(
                (Axes & Axis.X) != 0 ? value.X : current.X,
                (Axes & Axis.Y) != 0 ? value.Y : current.Y,
                (Axes & Axis.Z) != 0 ? value.Z : current.Z);
        }

        if (Property == TweenProperty.Scale) transform.LocalScale = value;
        else if (Space == TweenSpace.Local) transform.LocalPosition = value;
        else transform.Position = value;
    }

    private void WriteRotation(Quaternion rotation)
    {
        if (Space == TweenSpace.Local) Target.Transform.LocalRotation = rotation;
        else Target.Transform.Rotation = rotation;
    }

    private Vector3 Mask(Vector3 v) => new(
        (Axes & Axis.X) != 0 ? v.X : 0f,
        (Axes & Axis.Y) != 0 ? v.Y : 0f,
        (Axes & Axis.Z) != 0 ? v.Z : 0f);
}
