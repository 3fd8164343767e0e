/*
 * Checks who controls the train camera: the player's drag and wheel while driving, and the crash
 * move after a crash. Input goes in through the host's InputState, and frames are stepped so that
 * the rig and the camera can answer it. Positions are mostly judged relative to the train or the
 * crash place, because the camera travels with the train.
 */
using System.Numerics;
using Nightrail.Engine.Rendering;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Scenes;

namespace Nightrail.Game.Tests.Scenes;

public class InGameCameraTests
{
    [Fact]
    public void Dragging_over_the_view_swings_the_camera_round_the_train_a_drag_from_the_display_does_not_and_the_wheel_zooms()
    {
        var scene = new InGameHost(level: 4, train: 1);
        scene.Press("StartButton");
        scene.Host.Frames(3);
        var camera = Camera.MainOf(scene.Runtime)!;
        var aim = scene.Object("TrainCamRig").GetComponent<RotationController>()!;
        Assert.Equal(TrainCameraBuilder.Tag, camera.Object.Tag);
        var train = scene.Game.trainAsQ!.Transform;
        // Expressed in the train's own space, so the check holds whichever way the line runs at
        // the start of the level.
        var behind = train.InverseTransformPoint(camera.Transform.Position);
        Assert.Equal(TrainCameraBuilder.Offset.X, behind.X, 2);
        Assert.True(behind.Y > 2f && behind.Z < -5f, $"behind and above the train, not at {behind}");

        Drag(scene, from: new Vector2(640f, 360f), by: new Vector2(120f, 0f));
        Assert.True(MathF.Abs(aim.rotationX) > 5f, $"the rig turned by {aim.rotationX}");
        var swung = train.InverseTransformPoint(camera.Transform.Position);
        Assert.True(MathF.Abs(swung.X) > 0.5f, $"the camera swung aside, at {swung}");

        // A press that lands on the brake button belongs to the button.
        var before = aim.rotationXtemp;
        // The press point decides who owns the drag, even though the pointer then moves 200 pixels
        // off the button. Exact equality is wanted because no part of the movement may reach the
        // rig.
        Drag(scene, from: new Vector2(1150f, 640f), by: new Vector2(-200f, 0f));
        Assert.Equal(before, aim.rotationXtemp);

        var fov = camera.fieldOfView;
        scene.Input.AddWheel(1f);
        scene.Host.Frames(2);
        Assert.True(camera.fieldOfView < fov, "a notch away from the player zooms in");
    }

    [Fact]
    public void At_a_crash_the_follow_camera_and_the_aim_let_the_crash_move_have_the_camera()
    {
        var scene = new InGameHost(level: 4, train: 1);
        scene.Press("StartButton");
        scene.Throttle.Value = 8f;
        // The drive takes the train away from its starting place, so a camera sent back to the
        // start can be told from one that stays at the crash.
        scene.Host.Seconds(20f);
        var camera = Camera.MainOf(scene.Runtime)!;
        var crashAt = scene.Object("Train").Transform.Position;

        scene.Game.EnableDummyCollider();
        scene.Game.LevelFailedByCrash();
        // Waits out the crash move; the position taken next must then stay exactly the same for
        // another second.
        scene.Host.Seconds(2.2f);
        Assert.False(camera.Object.GetComponent<cam>()!.Enabled);
        Assert.False(scene.Object("TrainCamRig").GetComponent<RotationController>()!.Enabled);
        var settled = camera.Transform.Position;
        scene.Host.Seconds(1f);
        Assert.Equal(settled, camera.Transform.Position);
        // The move is made within the rig left at the crash, not back across the level.
        Assert.True(Vector3.Distance(settled, crashAt) < 25f, $"camera settled at {settled}, crash at {crashAt}");
    }

    /// <summary>
    /// Presses for one frame at the start, moves in ten equal steps of a frame each, then releases
    /// at the end point. The steps give the rig a gradual movement, 12 pixels a frame for a 120
    /// pixel drag. The 20 frames after release leave 0.4 s for the camera to follow.
    /// </summary>
    private static void Drag(InGameHost scene, Vector2 from, Vector2 by)
    {
        scene.Input.SetPointer(from, true);
        scene.Host.Frame();
        for (var k = 1; k <= 10; k++)
        {
            scene.Input.SetPointer(from + by * (k / 10f), true);
            scene.Host.Frame();
        }

        scene.Input.SetPointer(from + by, false);
        scene.Host.Frames(20);
    }
}
