using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Physics;

namespace Nightrail.Engine.Rendering;

/// <summary>
/// A view into the world from its object, looking along the object's forward (+z) with its up (+y).
/// The main camera, the one the game is drawn through and taps are picked with, is the first enabled camera
/// tagged "MainCamera" or flagged <see cref="isMain"/>.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view, in degrees.</summary>
    public float fieldOfView = 60f;

    public float nearClipPlane = 0.3f;

    public float farClipPlane = 1000f;

    public CameraClear clearFlags = CameraClear.Sky;

    public Rgba backgroundColor = Rgba.FromHex("#0B1026");

    /// <summary>Makes this the main camera without the tag.</summary>
    public bool isMain;

    /// <summary>Width over height of what it draws into; the program sets it from the window every frame.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    /// <summary>The main camera of the current runtime, if there is one.</summary>
    public static Camera? Main => Runtime.CurrentOrNull is { } runtime ? MainOf(runtime) : null;

    public static Camera? MainOf(Runtime runtime) => RenderWorld.Of(runtime).MainCamera;

    /// <summary>World space to the camera's own: +x right, +y up, +z ahead; scale plays no part.</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>
    /// Camera space to clip space: x and y over w in −1..1 with +y up, depth over w from −1 at the near plane
    /// to +1 at the far plane, w the distance ahead.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var (near, far) = ClipPlanes;
            var f = 1f / MathF.Tan(FieldOfViewRadians / 2f);
            var aspect = Aspect > 1e-6f ? Aspect : 1f;
            return new Matrix4x4(
                f / aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (far + near) / (far - near), 1f,
                0f, 0f, -2f * far * near / (far - near), 0f);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    /// <summary>Near and far planes made usable: near above zero, far beyond near.</summary>
    public (float Near, float Far) ClipPlanes
    {
        get
        {
            var near = float.IsFinite(nearClipPlane) ? Math.Max(nearClipPlane, 0.001f) : 0.3f;
            var far = float.IsFinite(farClipPlane) ? Math.Max(farClipPlane, near * 1.001f + 0.001f) : 1000f;
            return (near, far);
        }
    }

    /// <summary>
    /// How far this camera draws in a scene with those settings: to where the fog has swallowed everything,
    /// or to the far plane when that is nearer or there is no fog. What still shows through fog is drawn
    /// beyond it.
    /// </summary>
    public float DrawDistance(RenderSettings settings)
    {
        var far = ClipPlanes.Far;
        if (!settings.fog || !float.IsFinite(settings.fogEndDistance)) return far;
        // Fog is judged per pixel by its distance from the eye, so nothing past its end shows but fog.
        return Math.Min(far, Math.Max(settings.fogEndDistance, 0f) + FogMargin);
    }

    private const float FogMargin = 1f;

    private float FieldOfViewRadians => Math.Clamp(float.IsFinite(fieldOfView) ? fieldOfView : 60f, 0.1f, 179f) * Angles.DegToRad;

    /// <summary>
    /// Where a world point shows: x and y from 0 to 1 across the view from its bottom left, z its distance
    /// ahead of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(local, 1f), ProjectionMatrix);
        if (MathF.Abs(clip.W) < 1e-12f) return new Vector3(0.5f, 0.5f, local.Z);
        return new Vector3(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, local.Z);
    }

    /// <summary>As <see cref="WorldToViewportPoint"/>, in pixels from the top left of a screen of that size.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * screenSize.X, (1f - v.Y) * screenSize.Y, v.Z);
    }

    /// <summary>The ray through a viewport point (0..1 from the bottom left), starting on the near plane.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var halfHeight = MathF.Tan(FieldOfViewRadians / 2f);
        var local = new Vector3((viewport.X * 2f - 1f) * halfHeight * Aspect, (viewport.Y * 2f - 1f) * halfHeight, 1f);
        var rotation = Transform.Rotation;
        var direction = Vector3.Transform(local, rotation);
        return new Ray(Transform.Position + direction * ClipPlanes.Near, direction);
    }

    /// <summary>The ray through a pixel, counted from the top left of a screen of that size.</summary>
    public Ray ScreenPointToRay(Vector2 pixel, Vector2 screenSize) =>
        ViewportPointToRay(new Vector2(pixel.X / Math.Max(screenSize.X, 1f), 1f - pixel.Y / Math.Max(screenSize.Y, 1f)));

    /// <summary>Whether any part of a world box lies inside the view.</summary>
    public bool CanSee(Bounds box) => Frustum.Of(ViewProjectionMatrix).Intersects(box);

    protected override void OnEnabled() => RenderWorld.Of(Runtime).Add(this);

    protected override void OnDisabled() => RenderWorld.Of(Runtime).Remove(this);
}
