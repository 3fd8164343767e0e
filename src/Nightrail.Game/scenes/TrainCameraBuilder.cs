using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;

namespace Nightrail.Game.Scenes;

/// <summary>
/// The train camera: a rig riding on the train with the main camera behind and above it, looking down the
/// line. The camera is tagged "TrainCam"; at a crash its rig is left behind and the camera swings round.
/// </summary>
public static class TrainCameraBuilder
{
    public const string Tag = "TrainCam";

    public static readonly Vector3 Offset = new(0f, 3.9f, -7.4f);

    /// <summary>Looks down at the track some way ahead of the locomotive.</summary>
    public const float PitchDegrees = 17f;

    public static Camera Build(SceneObject train)
    {
        var rig = train.Runtime.Create("TrainCamRig", train);
        var o = train.Runtime.Create("TrainCamera", rig);
        o.Tag = Tag;
        o.Transform.LocalPosition = Offset;
        o.Transform.LocalEulerAngles = new Vector3(PitchDegrees, 0f, 0f);
        var camera = o.AddComponent<Camera>();
        camera.isMain = true;
        camera.fieldOfView = 58f;
        camera.nearClipPlane = 0.2f;
        camera.farClipPlane = 600f;
        return camera;
    }
}
