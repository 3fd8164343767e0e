/*
 * Checks the seeded random source, the conversion between Euler angles in degrees and quaternions,
 * and how transforms combine down a hierarchy. Floating-point results are compared within a
 * tolerance; rotations are compared as quaternions, since different angles can describe the same
 * turn.
 */
using System.Numerics;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Maths;

namespace Nightrail.Engine.Tests.Maths;

public class MathsTests
{
    [Fact]
    public void Integer_ranges_exclude_the_top_and_float_ranges_stay_inside_both_ends()
    {
        var random = new EngineRandom(42);
        var seen = new HashSet<int>();
        // With four possible values, 2000 draws make a missing one vanishingly unlikely, so the
        // set shows both that 3 occurs and that 4 does not.
        for (var i = 0; i < 2000; i++)
        {
            seen.Add(random.Range(0, 4));
            Assert.InRange(random.Range(-2f, 3f), -2f, 3f);
        }

        Assert.Equal([0, 1, 2, 3], seen.Order());
        // An empty range returns its bound instead of failing.
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(1.5f, random.Range(1.5f, 1.5f));
    }

    [Fact]
    public void The_same_seed_replays_the_same_numbers()
    {
        var a = new EngineRandom(7);
        var b = new EngineRandom(7);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0f, 100f)), Enumerable.Range(0, 20).Select(_ => b.Range(0f, 100f)));
    }

    /// <summary>
    /// Forward is +Z at rest. A y angle of 90 turns it to +X, an x angle of 90 tips it down to -Y,
    /// and 180 about y reverses it.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Angles_turn_forward_the_way_the_axes_say(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Angles.ToQuaternion(x, y, z));
        Assert.Equal(fx, forward.X, 4);
        Assert.Equal(fy, forward.Y, 4);
        Assert.Equal(fz, forward.Z, 4);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 200f, 5f)]
    [InlineData(45f, 0f, 0f)]
    public void Angles_round_trip_through_a_rotation(float x, float y, float z)
    {
        var back = Angles.FromQuaternion(Angles.ToQuaternion(x, y, z));
        var again = Angles.ToQuaternion(back);
        // A quaternion and its negation are the same rotation, so a dot product near -1 passes as
        // well as one near 1.
        Assert.True(Quaternion.Dot(again, Angles.ToQuaternion(x, y, z)) is > 0.9999f or < -0.9999f);
    }

    [Fact]
    public void A_child_moves_turns_and_scales_with_its_parent()
    {
        var r = new SteppingHost().Runtime;
        var parent = r.Create("Parent");
        var child = r.Create("Child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        // The child's offset (0, 0, 2) doubles to (0, 0, 4), turns to (4, 0, 0) and is added to
        // the parent's (5, 0, 0).
        AssertClose(new Vector3(9, 0, 0), child.Transform.Position);
        AssertClose(new Vector3(1, 0, 0), child.Transform.Forward);

        // Detaching keeps the world placement, so the parent's scale of 2 has to move into the
        // child's local scale.
        child.Transform.SetParent(null);
        AssertClose(new Vector3(9, 0, 0), child.Transform.Position);
        AssertClose(new Vector3(2, 2, 2), child.Transform.LocalScale);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
