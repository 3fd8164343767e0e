using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Physics;

namespace Nightrail.Game.Ghosts;

/// <summary>
/// Turns the aiming view towards where the finger has dragged it, closing a share of the gap every frame so the
/// turn feels weighty, within yaw and pitch limits, with an optional hand shake. Input accumulates into the
/// targets even while paused; the view itself moves only with game time.
/// </summary>
public class RotationController : Component
{
    /// <summary>The latest aim input, set by <see cref="Aim"/>.</summary>
    public Vector2 mouseDirection;

    /// <summary>The object turned; none turns the controller's own.</summary>
    public SceneObject? ObjectToRotate;

    public float sensitivityX = 15f;

    public float sensitivityY = 15f;

    public float sensitivityXMult = 1f;

    public float sensitivityYMult = 1f;

    public float minimumX = -360f;

    public float maximumX = 360f;

    public float minimumY = -60f;

    public float maximumY = 60f;

    /// <summary>Inner yaw limits: the turn stops at them.</summary>
    public float clamXMin = -360f;

    public float clamXMax = 360f;

    /// <summary>Inner pitch limits: leaving them snaps the pitch to the outer limit on that side.</summary>
    public float clamYMin = -60f;

    public float clamYMax = 60f;

    /// <summary>The turn closes 1/<c>delayMouse</c> of its gap per frame at the reference frame rate.</summary>
    public float delayMouse = 3f;

    public bool Noise;

    public float noiseX = 0.1f;

    public float noiseY = 0.1f;

    public float rotationX;

    public float rotationY;

    public float rotationXtemp;

    public float rotationYtemp;

    public Quaternion originalRotation = Quaternion.Identity;

    public float noisedeltaX;

    public float noisedeltaY;

    /// <summary>A pitch kick in degrees that decays by a twentieth each frame.</summary>
    public float stunY;

    public float breathHolderVal = 1f;

    public float breathHolderValtarget = 1f;

    /// <summary>The frame rate the aim's per-frame shares are tuned for.</summary>
    public const float ReferenceFrameRate = 60f;

    private static readonly Vector3 PitchAxis = new(-1f, 0f, 0f);

    public void Aim(Vector2 direction) => mouseDirection = direction;

    /// <summary>0 stills the hand shake, 1 is full shake; the change eases in over about ten frames.</summary>
    public void Holdbreath(float value) => breathHolderValtarget = value;

    public void Stun(float value) => stunY = value;

    /// <summary>A yaw limit: the inner bounds stop it, then the outer ones.</summary>
    public float ClampAngle(float angle)
    {
        if (angle < clamXMin) angle = clamXMin;
        if (angle > clamXMax) angle = clamXMax;
        return Math.Clamp(angle, Math.Min(minimumX, maximumX), Math.Max(minimumX, maximumX));
    }

    /// <summary>A pitch limit: past an inner bound the pitch is thrown to the outer bound on that side.</summary>
    public float ClampAngleY(float angle)
    {
        if (angle < clamYMin) angle = -360f;
        if (angle > clamYMax) angle = 360f;
        return Math.Clamp(angle, Math.Min(minimumY, maximumY), Math.Max(minimumY, maximumY));
    }

    protected override void OnFirstFrame()
    {
        if (GetComponent<Rigidbody>() is { } body) body.freezeRotation = true;
        originalRotation = Transform.LocalRotation;
    }

    protected override void OnFrame()
    {
        var s = Clock.TimeScale;
        // Every share below is the share of one frame at the reference rate; a longer or shorter frame closes
        // as much as the reference frames it spans would, so the view turns alike at any frame rate.
        var frames = Clock.UnscaledDeltaTime * ReferenceFrameRate;
        stunY -= stunY * Share(1f / 20f, frames);

        if (Noise)
        {
            var rX = Random.Range(-10, 10);
            var rY = Random.Range(-10, 10);
            var t = Clock.Time;
            noisedeltaX += s * (noiseX * (MathF.Cos(t) * rX / 5f) - noisedeltaX) * Share(1f / 100f, frames);
            noisedeltaY += s * (noiseY * (MathF.Sin(t) * rY / 5f) - noisedeltaY) * Share(1f / 100f, frames);
        }
        else
        {
            noisedeltaX = 0f;
            noisedeltaY = 0f;
        }

        // The drag is this frame's own movement; only the shake is added per reference frame.
        rotationXtemp += mouseDirection.X * sensitivityX * sensitivityXMult + noisedeltaX * breathHolderVal * frames;
        rotationYtemp += mouseDirection.Y * sensitivityY * sensitivityYMult + noisedeltaY * breathHolderVal * frames;

        var delay = delayMouse != 0f ? delayMouse : 1f;
        var closing = Share(1f / delay, frames) * s;
        rotationX += (rotationXtemp - rotationX) * closing;
        rotationY += (rotationYtemp - rotationY) * closing;

        if (rotationX >= 360f || rotationX <= -360f)
        {
            rotationX = 0f;
            rotationXtemp = 0f;
        }

        rotationX = ClampAngle(rotationX);
        rotationY = ClampAngleY(rotationY);
        rotationYtemp = ClampAngleY(rotationYtemp);

        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotationX * Angles.DegToRad);
        var pitch = Quaternion.CreateFromAxisAngle(PitchAxis, (rotationY + stunY) * Angles.DegToRad);
        var target = ObjectToRotate is { IsDestroyed: false } other ? other.Transform : Transform;
        // The pitch turns about the axes the yaw has already turned.
        target.LocalRotation = originalRotation * yaw * pitch;

        breathHolderVal += (breathHolderValtarget - breathHolderVal) * Share(1f / 10f, frames);
    }

    /// <summary>
    /// The share of a gap closed over <paramref name="frames"/> reference frames when each closes
    /// <paramref name="perFrame"/> of what is left; exactly <paramref name="perFrame"/> for one frame.
    /// </summary>
    public static float Share(float perFrame, float frames)
    {
        if (frames <= 0f) return 0f;
        // A share of a whole gap or more cannot compound; it stays as set.
        if (MathF.Abs(frames - 1f) < 1e-3f || perFrame <= 0f || perFrame >= 1f) return perFrame;
        return 1f - MathF.Pow(1f - perFrame, frames);
    }
}
