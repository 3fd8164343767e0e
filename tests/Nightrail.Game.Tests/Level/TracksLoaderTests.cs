/*
 * Checks how TracksLoader dresses track pieces with one shared rail mesh and one shared sleeper
 * mesh. Enabling the loader strips the meshes from its listed pieces, its first frame hands out
 * its own pair and has the pieces generated, and disabling it strips them again. GetTracksMesh
 * works the other way round, filling a loader from the pieces under an object. Most tests use a
 * small three-piece level built in code; one compares a fully built level with a fresh generation.
 */
using System.Numerics;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.Tracks;
using Nightrail.Game.Level;

namespace Nightrail.Game.Tests.Level;

public class TracksLoaderTests
{
    private const string Scene = "Tracks";

    /// <summary>
    /// The scene callback fills the list and creates the loader only when the host starts the
    /// scene, so the loader is handed out as a function; called before Start it would give null.
    /// </summary>
    private static (SteppingHost Host, List<TrackPiece> Pieces, Func<TracksLoader> Loader) Level(Mesh rail, Mesh tie)
    {
        var host = new SteppingHost();
        var pieces = new List<TrackPiece>();
        TracksLoader? loader = null;
        host.Runtime.Scenes.Register(Scene, runtime =>
        {
            var root = runtime.Create("Level 1");
            var layout = new TrackLayout(runtime, root, Vector3.Zero, Quaternion.Identity);
            pieces.Add(layout.Straight(7f));
            pieces.Add(layout.Curve(10f, 30f, TurnDirection.Left));
            pieces.Add(layout.Straight(3.5f));
            // As stored from an earlier dressing: meshes of its own, which the loader must replace.
            pieces[1].railMesh = TrackProfiles.Rail();
            pieces[1].tieMesh = TrackProfiles.Sleeper();
            loader = runtime.Create("Tracks loader").AddComponent<TracksLoader>();
            loader.railMesh = rail;
            loader.tieMesh = tie;
            // The spread copies the list, so the loader's list and the test's list are separate
            // while their pieces are the same objects.
            loader.allTracks = [.. pieces];
        });
        return (host, pieces, () => loader!);
    }

    [Fact]
    public void After_start_every_listed_piece_shares_the_loader_meshes_and_is_rebuilt_with_them()
    {
        var rail = TrackProfiles.Rail();
        var tie = TrackProfiles.Sleeper();
        var (host, pieces, loader) = Level(rail, tie);
        host.Start(Scene);
        var doomed = pieces[2];
        // Destroyed between start and first frame, the piece stays in the loader's list; dressing
        // has to step over it and still finish the others.
        host.Runtime.DestroyNow(doomed.Object);

        host.Frame();

        Assert.Contains(doomed, loader().allTracks);
        // Enabling had already stripped it, and the dressing gave it nothing back.
        Assert.Null(doomed.railMesh);
        Assert.False(doomed.IsGenerated);
        foreach (var piece in pieces.Take(2))
        {
            Assert.Same(rail, piece.railMesh);
            Assert.Same(tie, piece.tieMesh);
            Assert.True(piece.IsGenerated);
            var sleepers = (int)MathF.Round(piece.Length / TrackDimensions.SleeperSpacing);
            // The vertex count is whole copies of the sleeper mesh, one per spacing along the
            // piece, which shows the ties were generated from the loader's mesh.
            Assert.Equal(sleepers * tie.Vertices.Length, piece.TiesMesh.Vertices.Length);
            Assert.NotEmpty(piece.RailsMesh.Vertices);
        }
    }

    [Fact]
    public void A_built_level_starts_with_the_track_a_fresh_dressing_would_give()
    {
        // The builder generates the track once; the first frame hands the meshes back without a second pass.
        var level = new Scenes.InGameHost(level: 1, train: 5);
        var loader = level.Runtime.FindFirst<TracksLoader>()!;
        Assert.NotEmpty(loader.allTracks);
        foreach (var piece in loader.allTracks)
        {
            Assert.Same(loader.railMesh, piece!.railMesh);
            Assert.Same(loader.tieMesh, piece.tieMesh);
            // The vertices are copied out first, as Regenerate builds the piece's meshes anew and
            // the comparison needs the earlier state.
            var (rails, ties, bed) = (piece.RailsMesh.Vertices.ToArray(), piece.TiesMesh.Vertices.ToArray(), piece.BedMesh.Vertices.ToArray());
            Assert.NotEmpty(rails);
            piece.Regenerate();
            Assert.Equal(rails, piece.RailsMesh.Vertices.ToArray());
            Assert.Equal(ties, piece.TiesMesh.Vertices.ToArray());
            Assert.Equal(bed, piece.BedMesh.Vertices.ToArray());
        }
    }

    [Fact]
    public void Enabling_or_disabling_the_loader_strips_the_meshes_from_the_pieces()
    {
        var (host, pieces, loader) = Level(TrackProfiles.Rail(), TrackProfiles.Sleeper());
        host.Start(Scene);

        // Enabled at creation, before its first frame: the stored meshes are gone before the dressing.
        Assert.All(pieces, p => Assert.Null(p.railMesh));
        host.Frame();
        Assert.All(pieces, p => Assert.NotNull(p.tieMesh));

        loader().Enabled = false;
        // No frame is run after the switch, so the stripping has to happen within the setter
        // itself.
        Assert.All(pieces, p => Assert.True(p.railMesh is null && p.tieMesh is null));
        // One piece gets a mesh back so that enabling has something to strip; that too is checked
        // before a frame could dress it again.
        pieces[0].railMesh = TrackProfiles.Rail();
        loader().Enabled = true;
        Assert.Null(pieces[0].railMesh);
    }

    [Fact]
    public void Collecting_from_an_object_lists_its_pieces_and_the_mesh_pairs_they_carry()
    {
        var (host, pieces, loader) = Level(TrackProfiles.Rail(), TrackProfiles.Sleeper());
        host.Start(Scene);
        host.Frame();
        var root = pieces[0].Object.Parent!;
        var rail = TrackProfiles.Rail();
        var tie = TrackProfiles.Sleeper();
        // This piece keeps only its sleeper mesh and so has no full pair: the count below is 2,
        // from pieces 1 and 2, and the first entry belongs to piece 1.
        pieces[0].railMesh = null;
        pieces[1].railMesh = rail;
        pieces[1].tieMesh = tie;
        // With the root inactive, the search must still find the pieces beneath it.
        root.SetActive(false);
        var loose = host.Runtime.Create("Loose").AddComponent<TracksLoader>();

        loose.GetTracksMesh(root);

        // All three pieces are listed in track order, including the one without a pair.
        Assert.Equal(pieces, loose.allTracks);
        Assert.Equal(2, loose.currentCointainer.Count);
        Assert.Same(rail, loose.currentCointainer[0].railMesh);
        Assert.Same(tie, loose.currentCointainer[0].tieMesh);
        Assert.Contains("Object Name Level 1", host.Log.Lines);
        Assert.NotSame(loader(), loose);
    }
}
