/*
 * Checks the aiming controller, which turns drag input into a smoothed rotation. Aim sets a drag
 * that stays in force until the next call; a frame adds it to the target angles (rotationXtemp,
 * rotationYtemp), and the view angles (rotationX, rotationY) then ease towards those before the
 * rotation is written. The tests call Aim, step the host and compare both sets of angles, so most
 * expected numbers follow from 15° per drag unit and a third of the gap per frame. Limits,
 * pausing, noise, stun and the choice of turned object are covered separately.
 */
using System.Numerics;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Physics;
using Nightrail.Game.Ghosts;

namespace Nightrail.Game.Tests.Ghosts;

public class RotationControllerTests
{
    /// <summary>
    /// Runs the setup before any frame, so the controller has these values from its first update.
    /// </summary>
    private static (SteppingHost Host, RotationController Aim) Make(Action<RotationController>? setup = null)
    {
        var host = new SteppingHost();
        var aim = host.Runtime.Create("AimCamera").AddComponent<RotationController>();
        setup?.Invoke(aim);
        return (host, aim);
    }

    [Fact]
    public void A_steady_drag_closes_a_third_of_the_gap_each_frame_and_settles_on_the_target()
    {
        var (host, aim) = Make();
        aim.Aim(new Vector2(1f, 0f));

        host.Frame();
        // One drag unit adds 15° to the target, and the view takes a third of that gap: 15 / 3 =
        // 5.
        Assert.Equal((15f, 5f), (aim.rotationXtemp, aim.rotationX));
        host.Frame();
        Assert.Equal(30f, aim.rotationXtemp);
        // The drag still holds without a second Aim call, so the target is 30 and the view moves
        // (30 − 5) / 3 further, to about 13.33.
        Assert.Equal(5f + 25f / 3f, aim.rotationX, 4);

        aim.Aim(Vector2.Zero);
        // With the drag cleared, two thirds of the gap remain after a frame, so sixty frames
        // shrink it far below the tolerance.
        host.Frames(60);
        Assert.Equal(30f, aim.rotationX, 3);
        Assert.Equal(30f, aim.rotationXtemp);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    [InlineData(240)]
    public void The_view_turns_as_far_in_the_same_time_at_any_frame_rate(int framesPerSecond)
    {
        // Simulates a thirtieth of a second: one dragged frame plus rate / 30 − 1 still ones, so
        // 30 gives one frame, 60 two and 240 eight. The division is on integers, so the rate has
        // to be a multiple of 30.
        static float TurnAfterOneThirtieth(int rate)
        {
            var host = new SteppingHost(1f / rate);
            var aim = host.Runtime.Create("AimCamera").AddComponent<RotationController>();
            (aim.stunY, aim.breathHolderValtarget) = (10f, 0f);
            aim.Aim(new Vector2(1f, -0.5f)); // one drag of 15° right and 7.5° down, then a still finger
            host.Frame();
            aim.Aim(Vector2.Zero);
            host.Frames(rate / 30 - 1);
            // Folds yaw, pitch, stun and breath into one number to compare; the larger weights
            // make small differences in stun and breath count against the two-decimal tolerance.
            return aim.rotationX + aim.rotationY * 10f + aim.stunY * 100f + aim.breathHolderVal * 1000f;
        }

        Assert.Equal(TurnAfterOneThirtieth(60), TurnAfterOneThirtieth(framesPerSecond), 2);
    }

    [Fact]
    public void While_paused_input_builds_up_but_the_view_stays_put()
    {
        var (host, aim) = Make();
        host.Frame();
        // Taken after a running frame, so a change found later must come from the paused ones.
        var before = aim.Transform.LocalRotation;
        host.Runtime.Clock.TimeScale = 0f;
        aim.Aim(new Vector2(0.5f, 0.5f));

        host.Frames(4);

        // Four frames of half a unit: 4 × 0.5 × 15 = 30 on both axes, gathered in the targets
        // while the view angles stay at 0.
        Assert.Equal((30f, 30f), (aim.rotationXtemp, aim.rotationYtemp));
        Assert.Equal((0f, 0f), (aim.rotationX, aim.rotationY));
        Assert.Equal(before, aim.Transform.LocalRotation);
    }

    [Fact]
    public void A_full_turn_of_yaw_resets_both_yaw_values()
    {
        var (host, aim) = Make();
        aim.Aim(new Vector2(30f, 0f)); // 450° a frame

        host.Frame();
        // The target is 30 × 15 = 450 and the view takes a third of it, still short of a full
        // turn.
        Assert.Equal(150f, aim.rotationX);
        host.Frame(); // 150 + (900 − 150) / 3 = 400
        // Past 360 the target must be cleared along with the view; left at 900 it would set the
        // view turning again.
        Assert.Equal((0f, 0f), (aim.rotationX, aim.rotationXtemp));
    }

    [Theory]
    // Yaw: the inner limits stop it.
    [InlineData(true, 50f, 45f)]
    [InlineData(true, -50f, -45f)]
    [InlineData(true, 20f, 20f)]
    // Pitch: leaving the inner range throws it to the outer limit on that side.
    [InlineData(false, -31f, -60f)]
    [InlineData(false, -30f, -30f)]
    [InlineData(false, 21f, 60f)]
    [InlineData(false, 20f, 20f)]
    public void Limits_stop_the_yaw_at_its_inner_bounds_and_snap_the_pitch_to_its_outer_ones(bool yaw, float angle, float expected)
    {
        // Sets the inner limits alone; the outer ±60 expected for pitch comes from the component's
        // own values.
        var (_, aim) = Make(a => (a.clamXMin, a.clamXMax, a.clamYMin, a.clamYMax) = (-45f, 45f, -30f, 20f));
        Assert.Equal(expected, yaw ? aim.ClampAngle(angle) : aim.ClampAngleY(angle));
    }

    [Fact]
    public void A_pitch_falling_past_the_inner_bound_jumps_to_the_outer_one_and_the_yaw_target_is_left_unlimited()
    {
        var (host, aim) = Make(a => (a.clamYMin, a.clamXMax) = (-30f, 45f));
        // The angles are set after this frame: the target of −32 is already past the −30 bound
        // while the view, at −29, is not.
        host.Frame();
        (aim.rotationY, aim.rotationYtemp) = (-29f, -32f);
        aim.Aim(new Vector2(1f, 0f));

        host.Frame(); // pitch −29 + (−32 + 29) / 3 = −30: still inside
        Assert.Equal(-30f, aim.rotationY, 4);
        // The target is limited after the view has eased, which is why the view used −32 in this
        // frame and will chase −60 in the next.
        Assert.Equal(-60f, aim.rotationYtemp);
        // The view would reach −30 + (−60 + 30) / 3 = −40, which is past the bound, so it is
        // thrown to −60.
        host.Frame();
        Assert.Equal(-60f, aim.rotationY);

        host.Frames(10);
        Assert.Equal(45f, aim.rotationX);
        // The drag has run for 1 + 1 + 10 = 12 frames, so the target is 12 × 15 = 180 although the
        // view stops at 45.
        Assert.Equal(180f, aim.rotationXtemp);
    }

    [Fact]
    public void Without_noise_the_turn_is_exactly_the_input_one_right_for_positive_yaw_and_up_for_positive_pitch()
    {
        // The noise deltas start away from zero with Noise left unset, so the zeros asserted below
        // show that the controller clears them.
        var (host, aim) = Make(a => (a.noisedeltaX, a.noisedeltaY) = (3f, 3f));
        // A starting yaw of 10°, given before the first frame, shows that input is added to the
        // initial pose: 10 + 90 = 100.
        aim.Transform.LocalRotation = Angles.ToQuaternion(0f, 10f, 0f);
        host.Frame();
        aim.Aim(new Vector2(6f, 2f)); // 90° of yaw, 30° of pitch
        host.Frame();
        aim.Aim(Vector2.Zero);
        host.Frames(80);

        Assert.Equal((0f, 0f), (aim.noisedeltaX, aim.noisedeltaY));
        Assert.Equal(90f, aim.rotationX, 3);
        Assert.Equal(30f, aim.rotationY, 3);
        var forward = Vector3.Transform(Vector3.UnitZ, aim.Transform.LocalRotation);
        // Yaw 10 + 90 about up, then 30° up: mostly towards +x, a little back, and raised.
        Assert.Equal(MathF.Sin(30f * Angles.DegToRad), forward.Y, 3);
        Assert.Equal(MathF.Cos(30f * Angles.DegToRad) * MathF.Sin(100f * Angles.DegToRad), forward.X, 3);
        Assert.Equal(MathF.Cos(30f * Angles.DegToRad) * MathF.Cos(100f * Angles.DegToRad), forward.Z, 3);
    }

    [Fact]
    public void Noise_shakes_a_still_view_until_the_breath_is_held()
    {
        var (host, aim) = Make(a => a.Noise = true);
        host.Frames(200);
        // Aim is not called in this test, so a target away from zero can come only from the noise.
        Assert.NotEqual(0f, aim.rotationXtemp);

        // Breath eases from 1 towards 0, and ten frames leave 0.9 to the tenth power, about 0.35.
        aim.Holdbreath(0f);
        host.Frames(10);
        Assert.InRange(aim.breathHolderVal, 0.3f, 0.4f); // eases a tenth of the way a frame
        host.Frames(100);
        // After 110 frames the breath factor is about 0.00001, so the noise it scales no longer
        // shows at three decimals.
        var settled = aim.rotationXtemp;
        host.Frames(10);
        Assert.Equal(settled, aim.rotationXtemp, 3);
    }

    [Fact]
    public void A_stun_kicks_the_pitch_and_decays_and_a_rigid_body_stops_spinning_the_view()
    {
        var (host, aim) = Make();
        // Added before the first frame, so the controller can find the body when it starts.
        var body = aim.Object.AddComponent<Rigidbody>();
        host.Frame();
        Assert.True(body.freezeRotation);

        aim.Stun(20f);
        host.Frame();
        // One frame takes a twentieth off the kick, 20 to 19.
        Assert.Equal(19f, aim.stunY, 4);
        host.Frames(200);
        Assert.True(MathF.Abs(aim.stunY) < 0.01f);
    }

    [Fact]
    public void The_named_object_turns_instead_of_the_controller()
    {
        var (host, aim) = Make();
        var gun = host.Runtime.Create("Gun");
        aim.ObjectToRotate = gun;
        aim.Aim(new Vector2(1f, 0f));
        // One frame turns the view by 5°, enough to tell the gun's rotation from identity.
        host.Frame();

        Assert.Equal(Quaternion.Identity, aim.Transform.LocalRotation);
        Assert.NotEqual(Quaternion.Identity, gun.Transform.LocalRotation);
    }
}
