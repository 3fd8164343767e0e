/*
 * Checks how the throttle drives the train: SpeedController carries its value to the track pieces
 * of the course, the wheels and the sounds, and keeps the cart on that course. Each test gets its
 * own LevelRig with a start track and a siding that joins the course only when linked through
 * nextTrack. A throttle value set by a test takes effect on a later frame, so the host is stepped
 * before the results are read. The driving tests also tie the cart's real speed to the number on
 * the readout.
 */
using Nightrail.Engine.Animation;
using Nightrail.Engine.Audio;
using Nightrail.Engine.Tracks;
using Nightrail.Game.Level;
using GameSpeedController = Nightrail.Game.Level.SpeedController;

namespace Nightrail.Game.Tests.Level;

public class SpeedControllerTests
{
    /// <summary>
    /// Track is forced on whatever setup a test passes, as the start piece, siding and cart are
    /// needed throughout.
    /// </summary>
    private static LevelRig Rig(RigSetup? setup = null) => new LevelRig((setup ?? new RigSetup()) with { Track = true }).Run();

    [Fact]
    public void The_course_starts_on_the_level_track_and_the_train_without_a_piece_is_put_there()
    {
        var rig = Rig();
        var controller = rig.Controller!;

        Assert.Same(controller, GameSpeedController.instance);
        Assert.Same(rig.Start, controller.courses[0].startTrack);
        Assert.Same(rig.Cart, controller.cart);
        Assert.Same(rig.Start, rig.Cart!.currentTrack);
    }

    [Fact]
    public void A_throttle_move_reaches_every_piece_of_the_course_but_waits_while_a_lesson_has_control()
    {
        var rig = Rig();
        rig.Start!.nextTrack = rig.Siding; // both on the course now

        rig.Manager.offControl = true;
        rig.Throttle.Value = 8f;
        rig.Host.Frames(3);
        Assert.Equal(0f, rig.Start.accelerationTargetSpeed);

        rig.Manager.offControl = false;
        // The throttle is not touched again: the 8 set during the lesson is picked up on the first
        // free frame and then kept as the course's lastValue.
        rig.Host.Frame();
        foreach (var piece in new[] { rig.Start, rig.Siding! })
        {
            Assert.Equal(8f, piece.accelerationTargetSpeed);
            Assert.Equal(8f, piece.brakingTargetSpeed);
        }

        Assert.Equal(8f, rig.Controller!.courses[0].lastValue);
        Assert.Equal(8f, rig.Throttle.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_switch_the_new_branch_gets_the_target_speed_whether_or_not_the_throttle_snaps(bool wholeNumbers)
    {
        var rig = Rig(new RigSetup { WholeNumbers = wholeNumbers });
        rig.Throttle.Value = 10f;
        // This frame hands 10 to the course while the siding is still outside it.
        rig.Host.Frame();

        rig.Start!.nextTrack = rig.Siding;
        rig.Controller!.UpdateTrackSpeed();
        rig.Host.Frame();

        // UpdateTrackSpeed leaves a free throttle 0.01 lower, at 9.99, while a whole-number one
        // ends at 10 again; the siding must get the value in both cases.
        Assert.Equal(wholeNumbers ? 10f : 9.99f, rig.Throttle.Value, 4);
        Assert.Equal(rig.Throttle.Value, rig.Siding!.accelerationTargetSpeed);
        Assert.Equal(rig.Throttle.Value, rig.Start.accelerationTargetSpeed);
    }

    [Fact]
    public void A_train_that_left_the_course_is_put_back_at_its_start_at_rest_on_the_next_throttle_move()
    {
        var rig = Rig();
        // The siding is not linked here, so the train stands off the course, 20 along a foreign
        // piece.
        rig.Cart!.PlaceOn(rig.Siding!, 20f);

        rig.Throttle.Value = 5f;
        rig.Host.Frame();

        Assert.Same(rig.Start, rig.Cart.currentTrack);
        // The check comes after one frame, so a train put back at rest can have moved only a hair
        // from the start.
        Assert.InRange(rig.Cart.distance, 0f, 0.05f);
    }

    [Theory]
    // from, to, sound switch → wheel rate, engine-loop volume, stop sound made
    [InlineData(0f, 10f, "On", 0.75f, 0.5f, false)]
    [InlineData(10f, 2f, "On", 0.5f, 0.1f, true)] // slow wheels still turn visibly
    [InlineData(10f, 2f, "Off", 0.5f, 0.1f, false)]
    [InlineData(10f, 0f, "On", 0f, 0f, true)]
    public void A_throttle_move_sets_wheels_and_engine_sounds_and_a_lowering_hisses(
        float from, float to, string sound, float wheelRate, float volume, bool hiss)
    {
        var rig = Rig();
        rig.Host.Settings.SetString("Sound", sound);
        var wheels = rig.Runtime.Create("Wheel set").AddComponent<Animator>();
        var loop = rig.Runtime.Create("Engine loop");
        loop.AddComponent<AudioSource>();
        var follower = loop.AddComponent<SoundBaseOnSlider>();
        follower.speedSlider = rig.Throttle;
        var hissTemplate = rig.Runtime.CreateTemplate("Stop hiss");
        var controller = rig.Controller!;
        // The empty slot must be passed over without keeping the wheels behind it from being set.
        controller.allWheelAnim = [null, wheels];
        controller.allSoundBase = [follower];
        controller.stopat1Prefab = hissTemplate;
        rig.Throttle.Value = from;
        rig.Host.Frame();
        // Counted once the throttle stands at its first value, so only the second move is
        // measured.
        var before = Hisses(rig);

        rig.Throttle.Value = to;
        rig.Host.Frame();

        Assert.Equal(wheelRate, wheels.speed, 4);
        Assert.Equal(wheelRate, wheels.GetFloat("Speed"), 4);
        // The loop's volume is the throttle over 20: 10 gives 0.5 and 2 gives 0.1.
        Assert.Equal(volume, loop.GetComponent<AudioSource>()!.Volume, 4);
        Assert.Equal(hiss ? 1 : 0, Hisses(rig) - before);
        rig.Seconds(2.1f);
        Assert.Equal(0, Hisses(rig));
    }

    [Fact]
    public void When_the_driven_cart_is_gone_the_current_train_cart_takes_over_with_the_train_gearing()
    {
        var rig = Rig(new RigSetup { Train = 2, RatedSpeed = 160 });
        var spare = rig.Runtime.Create("Spare locomotive").AddComponent<TrackCart>();
        // The slot index equals the train number in the setup, which is how the spare becomes the
        // replacement.
        rig.Controller!.carts[2] = spare;

        rig.Runtime.DestroyNow(rig.Cart!.Object);
        rig.Host.Frame();

        Assert.Same(spare, rig.Controller.cart);
        // The gearing comes from the train's rated speed of 160; the spare was given none by the
        // test.
        Assert.Equal(DrivingScale.GearingFor(160), spare.gearing);
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(5, 180)]
    public void A_train_runs_at_its_readout_times_the_driving_scale(int train, int rated)
    {
        var rig = Rig(new RigSetup { Train = train, RatedSpeed = rated });
        rig.Throttle.Value = 10f;

        // 12 s let the cart reach its target, so that its speed is steady when compared.
        rig.Seconds(12f);

        var readout = int.Parse(rig.SpeedText.text);
        Assert.Equal(10 * rated / 20, readout);
        // Rated 100 at throttle 10 reads 50 and rated 180 reads 90; the cart must move at that
        // number times the scale.
        Assert.Equal(readout * DrivingScale.UnitsPerSecondPerReadout, rig.Cart!.Speed, 3);
    }

    [Fact]
    public void At_the_same_throttle_a_faster_locomotive_covers_more_track()
    {
        // Each call builds a fresh rig, so both trains start from the same place and at rest.
        float Travelled(int train, int rated)
        {
            var rig = Rig(new RigSetup { Train = train, RatedSpeed = rated });
            rig.Throttle.Value = 6f;
            rig.Seconds(10f);
            return rig.Cart!.distance;
        }

        var slow = Travelled(1, 100);
        var fast = Travelled(4, 160);

        // Without this, a slow train that never moved would let the comparison below pass.
        Assert.True(slow > 1f, $"the slow train moved only {slow}");
        // The readouts are 30 and 48, a ratio of 1.6; asking for 1.3 leaves room for the time
        // spent accelerating.
        Assert.True(fast > slow * 1.3f, $"fast {fast} vs slow {slow}");
    }

    // Sounding ones: a hiss that has had its time is switched off and kept for the next.
    private static int Hisses(LevelRig rig) =>
        rig.Runtime.Objects.Count(o => o.Name.StartsWith("Stop hiss", StringComparison.Ordinal) && !o.IsTemplate && o.ActiveInHierarchy);
}
