/*
 * Tests how a Course finds its track pieces and how SpeedController passes throttle values on to
 * them. A course follows nextTrack links from its start piece. The controller compares each
 * throttle with the value it last handed over and sets the target speeds of one changed course per
 * frame.
 */
using Nightrail.Engine.Tracks;
using Nightrail.Engine.UI;

namespace Nightrail.Engine.Tests.Tracks;

public class CourseTests
{
    [Theory]
    [InlineData(-1)] // a line ending at a buffer
    [InlineData(0)] // a loop back to the start
    [InlineData(2)] // a loop back into the middle
    [InlineData(3)] // a piece leading to itself
    public void A_course_lists_the_pieces_reachable_from_its_start_once_each(int lastLeadsTo)
    {
        var world = new TrackWorld();
        var pieces = Enumerable.Range(0, 4).Select(_ => world.Layout.Straight(5f)).ToArray();
        if (lastLeadsTo >= 0) pieces[3].nextTrack = pieces[lastLeadsTo];
        // The spur is laid from the second piece, but that piece still leads to the third, so the
        // course does not reach it.
        var spur = world.Layout.ContinueFrom(pieces[1]).Straight(5f);
        var course = new Course { startTrack = pieces[0] };

        Assert.Equal(pieces, course.GetPieces());
        Assert.True(course.Contains(pieces[3]));
        Assert.False(course.Contains(spur));

        world.Runtime.DestroyNow(pieces[2].Object);
        // The destroyed piece ends the walk, so the fourth is lost too although it still exists.
        Assert.Equal(pieces.Take(2), course.GetPieces());
    }

    [Fact]
    public void The_controller_hands_a_moved_throttle_to_its_course_one_course_a_frame()
    {
        var world = new TrackWorld();
        var main = new[] { world.Layout.Straight(5f), world.Layout.Straight(5f) };
        var spur = world.Layout.ContinueFrom(main[1], link: false).Straight(5f);
        var other = world.Layout.ContinueFrom(spur, link: false).Straight(5f);
        var ui = world.Runtime.Create("UI");
        var mainThrottle = world.Runtime.Create("Throttle", ui).AddComponent<Slider>();
        var otherThrottle = world.Runtime.Create("Other throttle", ui).AddComponent<Slider>();
        mainThrottle.MaxValue = otherThrottle.MaxValue = 20f;
        var controller = world.Runtime.Create("Speed").AddComponent<SpeedController>();
        controller.courses.Add(new Course { throttle = mainThrottle, startTrack = main[0] });
        controller.courses.Add(new Course { throttle = otherThrottle, startTrack = other });

        mainThrottle.Value = 12f;
        otherThrottle.Value = 3f;
        // Both throttles have moved, but this frame serves the first course and leaves the other's
        // speeds at 0.
        world.Host.Frame();

        Assert.All(main, p => Assert.Equal((12f, 12f), (p.accelerationTargetSpeed, p.brakingTargetSpeed)));
        Assert.Equal(12f, controller.courses[0].lastValue);
        Assert.Equal(0f, other.accelerationTargetSpeed);
        Assert.Equal(0f, spur.accelerationTargetSpeed);

        world.Host.Frame();
        Assert.Equal(3f, other.brakingTargetSpeed);
        // Both values have been handed over by now, so no change is left to report.
        Assert.False(controller.TryGetChangedCourse(out _));

        // A switch that makes the spur reachable brings it into the course at the next change.
        main[1].nextTrack = spur;
        // A step of 0.01 already counts as a change. Relinking the track alone does not move the
        // throttle, so the spur gets its speed through this new value.
        mainThrottle.Value = 11.99f;
        world.Host.Frame();
        Assert.Equal(11.99f, spur.accelerationTargetSpeed);
    }
}
