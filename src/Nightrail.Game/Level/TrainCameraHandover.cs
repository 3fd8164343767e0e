using Nightrail.Engine.Core;
using Nightrail.Game.Ghosts;

namespace Nightrail.Game.Level;

/// <summary>
/// Hands the train camera over to the crash move: once the camera has been taken off its rig, or the rig off
/// the train, the follow camera and the aim stop, so they do not pull the camera back while it swings round
/// the wreck.
/// </summary>
public class TrainCameraHandover : Component
{
    public SceneObject? rig;

    private Transform? train;

    protected override void OnFirstFrame() => train = rig?.Transform.Parent;

    protected override void OnFrame()
    {
        if (rig is not { IsDestroyed: false } own) return;
        if (Transform.Parent == own.Transform && own.Transform.Parent == train) return;
        if (GetComponent<cam>() is { } follow) follow.Enabled = false;
        if (own.GetComponent<InputControllerMobile>() is { } reader) reader.Enabled = false;
        if (own.GetComponent<RotationController>() is { } aim) aim.Enabled = false;
        Enabled = false;
    }
}
