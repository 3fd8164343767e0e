#pragma warning disable CS8981 // the component keeps its scene name, which is all lower case
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Input;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.Tracks;

namespace Nightrail.Game.Ghosts;

/// <summary>
/// Follows a vehicle from behind and above, widening the view with its speed. Two fingers pinch the base view
/// wider (together) or narrower (apart); on the desktop the mouse wheel does the same.
/// </summary>
public class cam : Component
{
    public const float MinimumFieldOfView = 0.1f;

    public const float MaximumFieldOfView = 169.9f;

    /// <summary>The followed vehicle: an <see cref="IVehicle"/>, a track cart or a rigid body gives its speed.</summary>
    public SceneObject? carObj;

    public Vector3 lookAtOffset = Vector3.Zero;

    public Vector3 followPosition = new(0f, 2f, -5f);

    /// <summary>Offsets follow the vehicle's own axes rather than the world's.</summary>
    public bool useCarRotation = true;

    public bool tiltWithSlopes;

    /// <summary>100 or more moves the camera every frame, below that on every physics step.</summary>
    public float followSpeed = 5f;

    /// <summary>Degrees of extra view per unit of forward speed.</summary>
    public float FieldOfViewEffect;

    public float fingerPinchSpeed = 0.5f;

    /// <summary>Degrees per wheel notch; a notch away from the player narrows the view.</summary>
    public float wheelZoomSpeed = 5f;

    public Vector3 goalPos;

    public Vector3 finalLookPos;

    public Camera? myCam;

    /// <summary>The base field of view that pinching changes.</summary>
    public float initFOV = 60f;

    public Quaternion goalRot = Quaternion.Identity;

    protected override void OnFirstFrame()
    {
        myCam = GetComponent<Camera>();
        if (myCam is not null) initFOV = myCam.fieldOfView;
    }

    protected override void OnFrame()
    {
        Zoom();
        if (myCam is { IsDestroyed: false })
        {
            var wanted = initFOV + ForwardSpeed() * FieldOfViewEffect;
            myCam.fieldOfView = Math.Min(Math.Max(wanted, initFOV), MaximumFieldOfView);
        }

        if (followSpeed >= 100f) Follow();
    }

    protected override void OnPhysicsStep()
    {
        if (followSpeed < 100f) Follow();
    }

    private void Zoom()
    {
        var change = 0f;
        if (PlayerInput.TouchCount == 2)
        {
            var a = PlayerInput.GetTouch(0);
            var b = PlayerInput.GetTouch(1);
            var before = Vector2.Distance(a.Position - a.Delta, b.Position - b.Delta);
            var now = Vector2.Distance(a.Position, b.Position);
            change += (before - now) * fingerPinchSpeed;
        }

        change -= PlayerInput.WheelDelta * wheelZoomSpeed;
        if (change != 0f && float.IsFinite(change)) initFOV = Math.Clamp(initFOV + change, MinimumFieldOfView, MaximumFieldOfView);
    }

    private void Follow()
    {
        if (carObj is not { IsDestroyed: false } car) return;
        var vehicle = car.Transform;
        var at = vehicle.Position;
        if (useCarRotation)
        {
            goalPos = at + vehicle.Forward * followPosition.Z + vehicle.Up * followPosition.Y + vehicle.Right * followPosition.X;
            finalLookPos = at + vehicle.Forward * lookAtOffset.Z + vehicle.Up * lookAtOffset.Y + vehicle.Right * lookAtOffset.X;
        }
        else
        {
            goalPos = at + followPosition;
            finalLookPos = at + lookAtOffset;
        }

        Transform.Position = Vector3.Lerp(Transform.Position, goalPos, Math.Clamp(followSpeed * Clock.DeltaTime, 0f, 1f));
        if (tiltWithSlopes)
        {
            goalRot = LookRotation(finalLookPos - Transform.Position, vehicle.Up, Transform.Rotation);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, goalRot, Math.Clamp(followSpeed * 0.05f, 0f, 1f));
        }
        else
        {
            Transform.LookAt(finalLookPos);
        }
    }

    private float ForwardSpeed()
    {
        if (carObj is not { IsDestroyed: false } car) return 0f;
        foreach (var c in car.Components)
        {
            if (c is IVehicle vehicle) return vehicle.zVel;
        }

        if (car.GetComponent<TrackCart>() is { } cart) return cart.Speed;
        if (car.GetComponent<Rigidbody>() is { } body) return Vector3.Dot(body.MotionVelocity, car.Transform.Forward);
        return 0f;
    }

    /// <summary>The rotation that looks along <paramref name="forward"/> with <paramref name="up"/> as near up as it can be.</summary>
    internal static Quaternion LookRotation(Vector3 forward, Vector3 up, Quaternion fallback)
    {
        if (forward.LengthSquared() < 1e-12f) return fallback;
        var f = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, f);
        if (right.LengthSquared() < 1e-12f) return fallback;
        right = Vector3.Normalize(right);
        var u = Vector3.Cross(f, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }
}
