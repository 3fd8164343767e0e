/*
 * Checks the geometry of track pieces, from the bare TrackPath curve to the rail, sleeper and bed
 * meshes built along it. The first test works on paths alone; the others lay pieces through a
 * TrackLayout, which places and links them. Meshes appear when Regenerate or RegenerateAll is
 * called, or on a piece's first frame, so railMesh and tieMesh have to be set before that.
 * Vertices are compared directly with coordinates around the origin, which works because those
 * lines start there unrotated.
 */
using System.Numerics;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.Tracks;

namespace Nightrail.Engine.Tests.Tracks;

public class TrackPieceTests
{
    [Theory]
    // shape, length or radius, angle, right?, rise, expected end x, y, z, expected heading x, z (seen from above)
    [InlineData(TrackShape.Straight, 10f, 0f, true, 0f, 0f, 0f, 10f, 0f, 1f)]
    [InlineData(TrackShape.Straight, 10f, 0f, true, 2f, 0f, 2f, 10f, 0f, 1f)]
    [InlineData(TrackShape.Curve, 10f, 90f, true, 0f, 10f, 0f, 10f, 1f, 0f)]
    [InlineData(TrackShape.Curve, 10f, 90f, false, 0f, -10f, 0f, 10f, -1f, 0f)]
    [InlineData(TrackShape.Curve, 4f, 180f, true, -1f, 8f, -1f, 0f, 0f, -1f)]
    public void A_piece_ends_where_its_shape_says(
        TrackShape shape, float size, float angle, bool right, float rise, float x, float y, float z, float headingX, float headingZ)
    {
        // The size is a length for a straight and a radius for a curve. A right curve of radius 4
        // through 180° therefore ends 8 units to the side with its heading reversed.
        var path = shape == TrackShape.Straight
            ? TrackPath.Straight(size, rise)
            : TrackPath.Curve(size, angle, right ? TurnDirection.Right : TurnDirection.Left, rise);

        path.Pose(path.Length, out var end, out var heading);

        Assert.True(Vector3.Distance(new Vector3(x, y, z), end) < 1e-4f, $"ended at {end}");
        var forward = Vector3.Transform(Vector3.UnitZ, heading);
        // A rise tilts the heading, so it is flattened and normalised again before it is compared
        // with the expected x and z.
        var flat = Vector2.Normalize(new Vector2(forward.X, forward.Z));
        Assert.True(Vector2.Distance(new Vector2(headingX, headingZ), flat) < 1e-4f, $"heading {forward}");
        // Rounding to four decimals turns float noise on a level piece into 0; without it, a tiny
        // slope would give a sign of 1 or -1.
        Assert.Equal(MathF.Sign(rise), MathF.Sign(MathF.Round(forward.Y, 4)));
    }

    [Fact]
    public void Laid_pieces_join_without_a_step_or_a_kink()
    {
        var world = new TrackWorld();
        // Starting away from the origin and turned by 0.7 radians exposes joints that only match
        // when position or rotation is zero.
        var layout = new TrackLayout(world.Runtime, null, new Vector3(3f, 1f, -2f), Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 0f));
        var pieces = new[]
        {
            layout.Straight(5f), layout.Curve(7f, 40f, TurnDirection.Left), layout.Curve(12f, 75f, TurnDirection.Right),
            layout.Straight(3f, rise: 0.5f), layout.Curve(9f, 20f, TurnDirection.Left, rise: -0.5f),
        };

        for (var i = 1; i < pieces.Length; i++)
        {
            Assert.Same(pieces[i], pieces[i - 1].nextTrack);
            pieces[i - 1].GetEndPose(out var endPosition, out _);
            Assert.True(Vector3.Distance(endPosition, pieces[i].GetPosition(0f)) < 1e-4f);
            // Headings are compared as seen from above, because a rising piece followed by a
            // falling one changes pitch at the joint.
            var endFlat = Flat(pieces[i - 1].GetDirection(pieces[i - 1].Length));
            Assert.True(Vector2.Distance(endFlat, Flat(pieces[i].GetDirection(0f))) < 1e-4f);
        }

        static Vector2 Flat(Vector3 v) => Vector2.Normalize(new Vector2(v.X, v.Z));
    }

    [Fact]
    public void Regenerating_lays_rails_on_the_gauge_and_sleepers_along_the_line()
    {
        var world = new TrackWorld();
        var piece = world.Layout.Curve(10f, 90f, TurnDirection.Right);
        piece.railMesh = TrackProfiles.Rail();
        piece.tieMesh = TrackProfiles.Sleeper();

        piece.Regenerate();

        // Every rail vertex stays within the rail's half width of one of the two rail lines round the curve centre.
        var centre = new Vector3(10f, 0f, 0f);
        var halfGauge = TrackDimensions.Gauge / 2f;
        // Distance from the curve centre in plan tells which rail a vertex belongs to: the inner
        // rail runs at 10 minus half the gauge, the outer at 10 plus half. The smaller deviation
        // is used, so a vertex passes by lying near either one.
        foreach (var v in piece.RailsMesh.Vertices)
        {
            var r = Vector2.Distance(new Vector2(v.X, v.Z), new Vector2(centre.X, centre.Z));
            var offLine = MathF.Min(MathF.Abs(r - (10f - halfGauge)), MathF.Abs(r - (10f + halfGauge)));
            Assert.True(offLine <= TrackDimensions.RailWidth / 2f + 1e-3f, $"rail vertex {v} is {offLine} off its rail");
            Assert.InRange(v.Y, TrackDimensions.RailBase - 1e-4f, TrackDimensions.RailTop + 1e-4f);
        }

        // Each sleeper adds all the vertices of tieMesh once, so the quotient is the number of
        // sleepers laid.
        var sleepers = piece.TiesMesh.Vertices.Length / piece.tieMesh.Vertices.Length;
        Assert.Equal((int)MathF.Round(piece.Length / TrackDimensions.SleeperSpacing), sleepers);
        Assert.NotEmpty(piece.BedMesh.Indices);
        // The collider must hold the very mesh that is drawn, or carts and bodies would meet a
        // different bed from the visible one.
        Assert.Same(piece.BedMesh, piece.BedCollider!.sharedMesh);
        var drawn = piece.Object.GetComponentsInChildren<MeshRenderer>().Select(r => r.mesh).ToList();
        Assert.Equal([piece.RailsMesh, piece.TiesMesh, piece.BedMesh], drawn);

        // Without meshes the piece keeps its bed but lays neither rails nor sleepers, and regenerating adds no parts.
        piece.railMesh = null;
        piece.tieMesh = null;
        piece.Regenerate();
        Assert.Empty(piece.RailsMesh.Vertices);
        Assert.Empty(piece.TiesMesh.Vertices);
        Assert.NotEmpty(piece.BedMesh.Vertices);
        // The renderers for rails and sleepers stay with empty meshes, so the count is still 3 and
        // a second collider would show up as a duplicate.
        Assert.Equal(3, piece.Object.GetComponentsInChildren<MeshRenderer>().Count);
        Assert.Single(piece.Object.GetComponents<MeshCollider>());
    }

    [Fact]
    public void Regenerating_a_line_at_once_gives_each_piece_what_regenerating_it_alone_gives()
    {
        var (rail, tie) = (TrackProfiles.Rail(), TrackProfiles.Sleeper());
        // Lays the same four pieces in whichever world it is given and shares the two profiles, so
        // any difference in the results comes from how they were generated.
        TrackPiece[] Line(TrackWorld world)
        {
            TrackPiece[] line = [world.Layout.Straight(40f), world.Layout.Curve(30f, 60f, TurnDirection.Left, rise: 1f), world.Layout.Straight(8f), world.Layout.Straight(5f)];
            foreach (var piece in line) (piece.railMesh, piece.tieMesh) = (rail, tie);
            return line;
        }

        var alone = Line(new TrackWorld());
        var together = Line(new TrackWorld());
        // The last piece is destroyed but stays in the array, so RegenerateAll has to pass over it
        // and still finish the other three.
        together[3].Runtime.DestroyNow(together[3].Object);
        foreach (var piece in alone.Take(3)) piece.Regenerate();

        TrackPiece.RegenerateAll(together);

        for (var i = 0; i < 3; i++)
        {
            // No frame has run, so the pieces cannot have dressed themselves and the flag comes
            // from RegenerateAll.
            Assert.True(together[i].IsGenerated);
            Assert.Equal(alone[i].RailsMesh.Vertices, together[i].RailsMesh.Vertices);
            Assert.Equal(alone[i].TiesMesh.Far!.Vertices, together[i].TiesMesh.Far!.Vertices);
            Assert.Equal(alone[i].BedMesh.Indices, together[i].BedMesh.Indices);
            Assert.Equal(3, together[i].Object.GetComponentsInChildren<MeshRenderer>().Count);
            Assert.Same(together[i].BedMesh, together[i].BedCollider!.sharedMesh);
        }

        Assert.False(together[3].IsGenerated);
    }

    [Theory]
    [InlineData(TrackShape.Straight)]
    [InlineData(TrackShape.Curve)]
    public void Far_stand_ins_lay_the_same_rails_and_sleepers_for_fewer_vertices(TrackShape shape)
    {
        var world = new TrackWorld();
        var piece = shape == TrackShape.Straight ? world.Layout.Straight(120f) : world.Layout.Curve(60f, 120f, TurnDirection.Right);
        piece.railMesh = TrackProfiles.Rail();
        piece.tieMesh = TrackProfiles.Sleeper();

        piece.Regenerate();

        var rails = piece.RailsMesh.Far!;
        var sleepers = piece.TiesMesh.Far!;
        // The lower bound of 1 keeps an empty far mesh from passing as a cheap one.
        Assert.InRange(rails.Vertices.Length, 1, piece.RailsMesh.Vertices.Length / 3);
        // Dropping both end faces leaves the top and two long sides, three faces of four vertices.
        Assert.Equal(12, TrackProfiles.WithoutEnds(piece.tieMesh).Vertices.Length);
        // A near sleeper has 20 vertices and a far one 12, so equal quotients mean equally many
        // sleepers.
        Assert.Equal(piece.TiesMesh.Vertices.Length / 20, sleepers.Vertices.Length / 12);
        // Each far rail vertex lies on one of the two rail lines, as the near ones do, and the far sleepers
        // are the near ones' tops and long sides.
        var path = piece.Path;
        foreach (var v in rails.Vertices) Assert.True(OffRail(path, v) <= TrackDimensions.RailWidth / 2f + 0.02f, $"far rail vertex {v}");
        var tops = piece.TiesMesh.Vertices.ToHashSet();
        // Set lookup compares the vectors exactly, so the far sleepers must reuse the near
        // positions without any rounding difference.
        Assert.All(sleepers.Vertices, v => Assert.Contains(v, tops));
        Assert.Equal(TrackPiece.FarDistance, piece.RailsMesh.FarDistance);
    }

    /// <summary>
    /// Finds how far a vertex lies sideways from the nearer rail line. It samples the path every
    /// 0.05 units, keeps samples that lie level with the vertex along the track, and compares the
    /// sideways offset with half the gauge. If no sample is close enough, the result stays at
    /// float.MaxValue and the caller's check fails.
    /// </summary>
    private static float OffRail(TrackPath path, Vector3 v)
    {
        var best = float.MaxValue;
        for (var s = 0f; s <= path.Length; s += 0.05f)
        {
            path.Pose(s, out var p, out var q);
            var across = Vector3.Transform(Vector3.UnitX, q);
            // The vertex takes the sample's height so that only plan distance counts, and the
            // absolute value folds both rails into one comparison.
            var offset = MathF.Abs(Vector3.Dot(new Vector3(v.X, p.Y, v.Z) - p, across));
            var along = MathF.Abs(Vector3.Dot(new Vector3(v.X, p.Y, v.Z) - p, Vector3.Transform(Vector3.UnitZ, q)));
            // The window reaches as far to each side as the sampling step, so a vertex between two
            // samples is never missed.
            if (along < 0.05f) best = MathF.Min(best, MathF.Abs(offset - TrackDimensions.Gauge / 2f));
        }

        return best;
    }

    [Fact]
    public void A_piece_dresses_itself_on_its_first_frame_and_a_copy_draws_its_own_meshes()
    {
        var world = new TrackWorld();
        var piece = world.Layout.Straight(7f);
        piece.tieMesh = TrackProfiles.Sleeper();
        world.Host.Frame();
        Assert.True(piece.IsGenerated);
        Assert.True(piece.BedCollider!.Enabled);

        var copy = world.Runtime.Instantiate(piece.Object).GetComponent<TrackPiece>()!;
        copy.length = 14f;
        copy.Regenerate();

        // 7 units carry 10 sleepers and 14 units carry 20. If the copy shared its meshes,
        // regenerating it would raise the count here too.
        Assert.Equal(10 * piece.tieMesh.Vertices.Length, piece.TiesMesh.Vertices.Length);
        Assert.Equal(20 * piece.tieMesh.Vertices.Length, copy.TiesMesh.Vertices.Length);
        // The copied child renderer must point at the copy's own mesh, not at the one it was
        // instantiated with.
        Assert.Same(copy.TiesMesh, copy.Object.Transform.Find("Sleepers")!.Object.GetComponent<MeshRenderer>()!.mesh);
        Assert.Same(copy.BedMesh, copy.BedCollider!.sharedMesh);
    }
}
