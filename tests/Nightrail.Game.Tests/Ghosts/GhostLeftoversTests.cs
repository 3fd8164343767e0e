/*
 * Follows what ghosts and scenery leave behind, stepping the real templates in a GhostRig. A
 * puddle grows, has a working collider only briefly, and is destroyed later. A wheel that meets it
 * in that short time gets a trail, which grows as the wheel moves, fades, and is used again for
 * the next puddle. A breakable piece gives way to rubble when train parts touch it.
 */
using System.Numerics;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Rendering;
using Nightrail.Game.Ghosts;

namespace Nightrail.Game.Tests.Ghosts;

public class GhostLeftoversTests
{
    [Theory]
    [InlineData(false, 5.1f)]
    [InlineData(true, 7.1f)]
    public void A_puddle_spreads_then_goes_once_its_time_is_up_and_nobody_sees_it(bool watched, float goneBy)
    {
        var rig = new GhostRig();
        if (watched)
        {
            // The camera looks straight at the puddle, which puts its removal off from about 5 s
            // to about 7 s.
            var eye = rig.Runtime.Create("Camera").AddComponent<Camera>();
            eye.Transform.Position = new Vector3(0f, 5f, -10f);
            eye.Transform.LookAt(Vector3.Zero);
        }

        var pool = rig.Runtime.Instantiate(rig.Templates.Puddle, Vector3.Zero, Quaternion.Identity);
        rig.Frames(1);
        Assert.InRange(pool.Transform.LocalScale.X, 0.2f, 0.25f);
        rig.Seconds(0.3f);
        Assert.False(pool.GetComponent<BoxCollider>()!.Enabled);
        rig.Seconds(1.5f);
        Assert.InRange(pool.Transform.LocalScale.X, 0.9f, 1f);

        // About 1.8 s have passed, so this stops 0.2 s short of goneBy: for 5.1 it waits 3.1 s and
        // looks at about 4.9 s. The next 0.25 s step crosses the limit.
        rig.Seconds(goneBy - 1.8f - 0.2f);
        Assert.False(pool.IsDestroyed);
        rig.Seconds(0.25f);
        Assert.True(pool.IsDestroyed);
    }

    [Theory]
    [InlineData("colLF", 0.1f, true)]
    [InlineData("colLF", 0.5f, false)] // the puddle's collider is off by then
    [InlineData("colBody", 0.1f, false)]
    public void A_wheel_rolling_through_a_fresh_puddle_leaves_a_trail(string name, float after, bool trails)
    {
        var rig = new GhostRig();
        rig.Runtime.Instantiate(rig.Templates.Puddle, Vector3.Zero, Quaternion.Identity);
        // The wheel waits 20 units away so that it meets the puddle only when moved. The colBody
        // case has a Wheel too, so it is the part's name that decides.
        var wheel = rig.TrainPart(name, new Vector3(0f, 0.45f, -20f)).AddComponent<Wheel>();
        rig.Seconds(after);

        wheel.Transform.Position = new Vector3(0f, 0.45f, 0f);
        rig.Frames(2);
        Assert.Equal(trails, wheel.Trail is not null);
        if (!trails) return;

        for (var i = 0; i < 60; i++)
        {
            wheel.Transform.Position += new Vector3(0f, 0f, 0.1f);
            rig.Frames(1);
        }

        var trail = wheel.Trail!;
        // The wheel covers 6 units in 60 frames, so 15 to 25 points mean one about every 0.3
        // units, not one a frame.
        Assert.InRange(trail.Points.Count, 15, 25);
        Assert.All(trail.Points, p => Assert.Equal(0.02f, p.Y, 3));
        Assert.True(trail.GetComponent<MeshRenderer>()!.mesh!.TriangleCount > 20);

        rig.Seconds(4.5f);
        Assert.Null(wheel.Trail);
        // The trail is switched off, not destroyed, which lets the wheel take it up again below.
        Assert.False(trail.Object.ActiveSelf);

        // The faded trail is the wheel's next one, laid afresh from where the wheel is now.
        rig.Runtime.Instantiate(rig.Templates.Puddle, wheel.Transform.Position with { Y = 0f }, Quaternion.Identity);
        rig.Frames(2);
        Assert.Same(trail, wheel.Trail);
        Assert.Single(trail.Points);
        // A single point spans no strip, so any triangle here would be left over from the old
        // trail.
        Assert.Equal(0, trail.GetComponent<MeshRenderer>()!.mesh!.TriangleCount);
    }

    [Fact]
    public void A_breakable_piece_bursts_into_rubble_once_on_contact()
    {
        var rig = new GhostRig();
        var grave = rig.Runtime.Instantiate(rig.Templates.Breakable, new Vector3(0f, 0f, 5f), Quaternion.Identity);
        rig.Frames(1);
        Assert.DoesNotContain(rig.Runtime.Objects, o => o.Name == "GraveRubble");

        // Both boxes are 3 units long and overlap the piece at z = 5, so two contacts must still
        // yield one rubble object.
        rig.TrainPart("Cart1", new Vector3(0f, 0.6f, 5.5f));
        rig.TrainPart("colBody", new Vector3(0.2f, 0.6f, 4.5f));
        rig.Frames(2);

        Assert.True(grave.IsDestroyed);
        var rubble = Assert.Single(rig.Runtime.Objects, o => o.Name == "GraveRubble");
        Assert.True(rubble.GetComponent<Debris>()!.Exploded);
        Assert.Equal(new Vector3(0f, 0f, 5f), rubble.Transform.Position);
    }
}
