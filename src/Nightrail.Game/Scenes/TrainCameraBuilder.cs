using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Level;

namespace Nightrail.Game.Scenes;

/// <summary>
/// The train camera: a rig riding on the train with the main camera behind and above it, looking down the
/// line. Dragging over the view (not over the display) swings the rig round the train and tilts it; the mouse
/// wheel zooms. The camera is tagged "TrainCam"; at a crash its rig is left behind and the camera swings round.
/// </summary>
public static class TrainCameraBuilder
{
    public const string Tag = "TrainCam";

    public static readonly Vector3 Offset = new(0f, 3.9f, -7.4f);

    /// <summary>Looks down at the track some way ahead of the locomotive.</summary>
    public const float PitchDegrees = 17f;

    /// <summary>How far the rig tilts: down toward the rails and up to look over the train from high.</summary>
    public const float LowestTilt = 20f;
    public const float HighestTilt = -40f;

    /// <summary>The point the camera looks at, in the rig's axes: along the resting view, well ahead of the train.</summary>
    public static Vector3 LookPoint
    {
        get
        {
            var pitch = PitchDegrees * MathF.PI / 180f;
            return Offset + new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch)) * 14f;
        }
    }

    public static Camera Build(SceneObject train)
    {
        var runtime = train.Runtime;
        var rig = runtime.Create("TrainCamRig", train);
        var area = rig.AddComponent<TouchArea>();
        var aim = rig.AddComponent<RotationController>();
        // Inner and outer pitch limits alike, so a tilt stops at its limit rather than snapping past it.
        aim.minimumY = aim.clamYMin = HighestTilt;
        aim.maximumY = aim.clamYMax = LowestTilt;
        var reader = rig.AddComponent<InputControllerMobile>();
        reader.RController = aim;
        reader.touchAim = area;

        var o = runtime.Create("TrainCamera", rig);
        o.Tag = Tag;
        o.Transform.LocalPosition = Offset;
        o.Transform.LocalEulerAngles = new Vector3(PitchDegrees, 0f, 0f);
        var camera = o.AddComponent<Camera>();
        camera.isMain = true;
        camera.fieldOfView = 58f;
        camera.nearClipPlane = 0.2f;
        camera.farClipPlane = 600f;
        o.AddComponent<TrainCameraHandover>().rig = rig;

        // Follows the rig rather than the train, so the aim's swing carries the view round with it.
        var follow = o.AddComponent<cam>();
        follow.carObj = rig;
        follow.followPosition = Offset;
        follow.lookAtOffset = LookPoint;
        follow.useCarRotation = true;
        follow.followSpeed = 100f;
        return camera;
    }
}
