/*
 * Checks how the follow camera sets its field of view and where it comes to rest. Each test builds
 * a Rig, which ties a vehicle, a Camera and a cam together and steps one frame, then changes the
 * speed, the touches or the vehicle's pose, steps again and reads the camera. Speed and pinch both
 * act on the same field of view, so the pinch test sets the speed effect to 0 to see the base view
 * alone.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Input;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;
using Nightrail.Game.Ghosts;

namespace Nightrail.Game.Tests.Ghosts;

public class FollowCameraTests
{
    /// <summary>
    /// The least the camera needs of a vehicle: a test writes the speed field and the camera reads
    /// it back through zVel.
    /// </summary>
    private sealed class Car : Component, IVehicle
    {
        public float speed;

        public float zVel => speed;
    }

    private sealed class Rig
    {
        public Rig(float fieldOfView = 60f, float effect = 1f)
        {
            Input = InputSystem.Of(Host.Runtime).State;
            Input.WindowSize = new Vector2(1000f, 1000f);
            Vehicle = Host.Runtime.Create("Train").AddComponent<Car>();
            var o = Host.Runtime.Create("FollowCamera");
            View = o.AddComponent<Camera>();
            View.fieldOfView = fieldOfView;
            Follow = o.AddComponent<cam>();
            Follow.carObj = Vehicle.Object;
            Follow.FieldOfViewEffect = effect;
            // One frame runs before a test changes anything, so later steps start from a camera
            // that is already following.
            Host.Frame();
        }

        public SteppingHost Host { get; } = new();

        public InputState Input { get; }

        public Car Vehicle { get; }

        public Camera View { get; }

        public cam Follow { get; }

        /// <summary>
        /// Puts two fingers evenly about x = 500 and steps a frame, so a gap of 100 lands at 450
        /// and 550. The pinch is the change from the gap of the call before, so the order of calls
        /// matters.
        /// </summary>
        public void Fingers(float gap)
        {
            Input.SetTouches([(1, new Vector2(500f - gap / 2f, 500f)), (2, new Vector2(500f + gap / 2f, 500f))]);
            Host.Frame();
        }
    }

    /// <summary>
    /// With an effect of 1, speed 20 adds 20 degrees to the base of 60. Speed -20 would give 40 but
    /// stays at 60, and 500 stops at the widest view.
    /// </summary>
    [Theory]
    [InlineData(20f, 80f)]
    [InlineData(-20f, 60f)] // never narrower than the base view
    [InlineData(500f, 169.9f)]
    public void The_view_widens_with_speed_between_the_base_view_and_the_widest(float speed, float expected)
    {
        var rig = new Rig();
        rig.Vehicle.speed = speed;
        rig.Host.Frame();
        Assert.Equal(expected, rig.View.fieldOfView, 3);
    }

    [Fact]
    public void Pinching_together_widens_the_base_view_apart_narrows_it_within_bounds()
    {
        var rig = new Rig(effect: 0f);
        // The first touch only sets the gap to measure from, so the base view does not move yet.
        rig.Fingers(200f);
        Assert.Equal(60f, rig.Follow.initFOV);

        rig.Fingers(100f); // 100 px closer at half a degree a pixel
        Assert.Equal(110f, rig.Follow.initFOV, 3);
        Assert.Equal(110f, rig.View.fieldOfView, 3);

        // Opening by 800 px would take 400 degrees off, far past the lower bound.
        rig.Fingers(900f);
        Assert.Equal(cam.MinimumFieldOfView, rig.Follow.initFOV);

        rig.Fingers(100f);
        Assert.Equal(cam.MaximumFieldOfView, rig.Follow.initFOV);

        // One finger does nothing; the wheel stands in for the pinch on the desktop.
        rig.Input.SetTouches([(1, new Vector2(500f, 500f))]);
        rig.Host.Frame();
        rig.Input.SetTouches([(1, new Vector2(700f, 500f))]);
        rig.Input.AddWheel(2f);
        rig.Host.Frame();
        // Two wheel steps take 10 degrees off the maximum itself, so the overshoot of the last
        // pinch was not kept, and the finger's 200 px slide added nothing.
        Assert.Equal(cam.MaximumFieldOfView - 10f, rig.Follow.initFOV, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_camera_settles_behind_and_above_the_vehicle_and_looks_at_it(bool tiltWithSlopes)
    {
        var rig = new Rig();
        rig.Follow.tiltWithSlopes = tiltWithSlopes;
        rig.Follow.lookAtOffset = new Vector3(0f, 1f, 0f);
        rig.Vehicle.Transform.Position = new Vector3(0f, 0f, 10f);
        rig.Vehicle.Transform.LocalRotation = Angles.ToQuaternion(0f, 90f, 0f); // heading +x

        // The camera eases into place, so it gets 4 s before its pose is read.
        rig.Host.Seconds(4f);

        var at = rig.Follow.Transform.Position;
        // Heading +x from (0, 0, 10), the camera ends 5 units behind and 2 above.
        Assert.True(Vector3.Distance(at, new Vector3(-5f, 2f, 10f)) < 0.01f, $"{at}");
        var toLook = Vector3.Normalize(new Vector3(0f, 1f, 10f) - at);
        // A dot product above 0.999 allows an error of under 3 degrees.
        Assert.True(Vector3.Dot(rig.Follow.Transform.Forward, toLook) > 0.999f);
        Assert.True(rig.Follow.Transform.Up.Y > 0.9f);
    }
}
