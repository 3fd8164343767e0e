/*
 * Builds draw lists from small scenes and checks what is batched, culled, ordered or swapped for a
 * coarser mesh, and that repeated builds allocate nothing. xUnit makes a new instance of the class
 * for each test, so the host, its runtime and the list start fresh. A typical test calls
 * MakeCamera, fills the scene through Place, calls Build, then reads the Opaque, Transparent and
 * Glow batches and the counters. Build replaces the previous result, so anything needed from an
 * earlier build must be read before the next one.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.UI;

namespace Nightrail.Engine.Tests.Rendering;

public class DrawListTests
{
    private readonly SteppingHost host = new();
    private readonly DrawList list = new();
    private Runtime R => host.Runtime;

    [Fact]
    public void Many_objects_of_one_shape_are_one_call_whatever_their_colours()
    {
        var camera = MakeCamera();
        // The boxes span x from -5 to 4.75, y from 0 to 2.25 and z from 10 to 14, which keeps them
        // all in view. Each has its own red value, i / 2000, to be recognised by later.
        for (var i = 0; i < 2000; i++)
            Place(ShapeKind.Box, new Vector3((i % 40 - 20) * 0.25f, i / 40 % 10 * 0.25f, 10 + i / 400), new Material { color = new Rgba(i / 2000f, 0.5f, 0.5f) });
        Place(ShapeKind.Sphere, new Vector3(0f, 0f, 5f), null);

        list.Build(RenderWorld.Of(R), camera);

        Assert.Equal(2, list.DrawCalls);
        Assert.Equal(2000, list.Opaque.Single(b => b.Geometry == Shapes.Box).Count);
        // Multiplying by 2000 and rounding turns each red back into its index. Sorting is needed
        // because instances need not come in the order they were placed. The result must be 0 to
        // 1999, so no instance is lost, doubled or given another's colour.
        var reds = list.Opaque.Single(b => b.Geometry == Shapes.Box).Instances.ToArray().Select(i => MathF.Round(i.Color.X * 2000f)).Order();
        Assert.Equal(Enumerable.Range(0, 2000).Select(i => (float)i), reds);
    }

    [Fact]
    public void Texture_sidedness_and_blending_split_batches_and_out_of_view_objects_are_left_out()
    {
        var camera = MakeCamera();
        var sign = new Picture("Sign");
        Place(ShapeKind.Box, new Vector3(0f, 0f, 10f), new Material { mainTexture = sign });
        // A second Picture object with the same name must still join the first one's batch, so
        // textures are told apart by name here and not by reference.
        Place(ShapeKind.Box, new Vector3(1f, 0f, 10f), new Material { mainTexture = new Picture("Sign") });
        Place(ShapeKind.Box, new Vector3(2f, 0f, 10f), new Material { doubleSided = true });
        Place(ShapeKind.Box, new Vector3(3f, 0f, 10f), new Material { blend = BlendMode.Glow });
        // One box is behind the camera and one is much too far ahead; these two make up the culled
        // count.
        Place(ShapeKind.Box, new Vector3(0f, 0f, -10f), null);
        Place(ShapeKind.Box, new Vector3(0f, 0f, 5000f), null);

        list.Build(RenderWorld.Of(R), camera);

        Assert.Equal(2, list.Opaque.Count);
        Assert.Equal(2, list.Opaque.Single(b => b.TextureName == "Sign").Count);
        Assert.True(Assert.Single(list.Opaque, b => b.TextureName is null).DoubleSided);
        Assert.Single(list.Glow);
        Assert.Equal(2, list.Culled);
    }

    [Fact]
    public void See_through_objects_come_farthest_first_and_merge_only_with_their_neighbours()
    {
        var camera = MakeCamera();
        var glass = new Material { color = Rgba.White.WithAlpha(0.5f) };
        Place(ShapeKind.Box, new Vector3(0f, 0f, 10f), glass);
        Place(ShapeKind.Box, new Vector3(0f, 0f, 30f), glass);
        Place(ShapeKind.Sphere, new Vector3(0f, 0f, 20f), glass);
        Place(ShapeKind.Sphere, new Vector3(0f, 0f, 25f), glass);

        list.Build(RenderWorld.Of(R), camera);

        Assert.Empty(list.Opaque);
        // From far to near the order is box 30, sphere 25, sphere 20, box 10. The spheres are
        // neighbours and share a batch, while the boxes cannot merge because the spheres must be
        // blended between them.
        Assert.Equal([Shapes.Box, Shapes.Sphere, Shapes.Box], list.Transparent.Select(b => b.Geometry));
        // M43 is the z translation of the world matrix, which equals the distance ahead of this
        // unmoved camera.
        Assert.Equal([30f, 25f, 20f, 10f], list.Transparent.SelectMany(b => b.Instances.ToArray()).Select(i => i.World.M43));
    }

    [Fact]
    public void Solid_objects_come_nearest_first_and_the_ground_reaching_the_horizon_last()
    {
        var camera = MakeCamera();
        var ground = Place(ShapeKind.Plane, new Vector3(0f, -1f, 0f), null);
        // The plane's centre is nearer to the camera than any box, so sorting by centre alone
        // would put it first. Its size must send it to the end.
        ground.Transform.LocalScale = new Vector3(3000f, 1f, 3000f);
        foreach (var z in new[] { 40f, 10f, 25f }) Place(ShapeKind.Box, new Vector3(0f, 0f, z), null);
        Place(ShapeKind.Sphere, new Vector3(0f, 0f, 60f), null);

        list.Build(RenderWorld.Of(R), camera);

        Assert.Equal([Shapes.Box, Shapes.Sphere, Shapes.Plane], list.Opaque.Select(b => b.Geometry));
        // The boxes were placed as 40, 10, 25, so the order inside the batch comes from sorting
        // and not from placement.
        Assert.Equal([10f, 25f, 40f], list.Opaque[0].Instances.ToArray().Select(i => i.World.M43));
    }

    [Fact]
    public void Only_live_renderers_are_drawn_copies_included()
    {
        var camera = MakeCamera();
        var hidden = Place(ShapeKind.Box, new Vector3(0f, 0f, 10f), null);
        var off = Place(ShapeKind.Box, new Vector3(0f, 0f, 10f), null);
        var gone = Place(ShapeKind.Box, new Vector3(0f, 0f, 10f), null);
        var template = R.CreateTemplate("Pine");
        template.AddComponent<MeshRenderer>().shape = ShapeKind.Cone;

        hidden.Object.SetActive(false);
        off.Enabled = false;
        R.Destroy(gone.Object);
        host.Frame();
        // The second copy is made from the first, already moved one, so copies of copies are
        // covered too. A count of 2 also shows that the template itself is not drawn, and the
        // single batch that none of the three boxes is.
        var copy = R.Instantiate(template);
        copy.Transform.Position = new Vector3(0f, 0f, 10f);
        R.Instantiate(copy);
        list.Build(RenderWorld.Of(R), camera);

        Assert.Equal(2, Assert.Single(list.Opaque).Count);
        Assert.Same(Shapes.Cone, list.Opaque[0].Geometry);
    }

    [Fact]
    public void A_custom_mesh_is_drawn_instead_of_the_shape_and_a_squashed_shape_keeps_true_normals()
    {
        var camera = MakeCamera();
        var rail = new MeshBuilder();
        rail.AddFlatQuad(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, 0f));
        var mesh = rail.ToMesh("Rail");
        // The renderer keeps its Box shape while a mesh is set. The mesh must win, or the box
        // batch read below would hold two instances and the first might not be the slope.
        var r = Place(ShapeKind.Box, new Vector3(0f, -1f, 10f), null);
        r.mesh = mesh;
        var slope = Place(ShapeKind.Box, new Vector3(0f, 0f, 10f), null);
        slope.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        slope.Transform.EulerAngles = new Vector3(0f, 0f, 30f);

        list.Build(RenderWorld.Of(R), camera);

        Assert.Contains(list.Opaque, b => b.Geometry == mesh);
        var i = list.Opaque.Single(b => b.Geometry == Shapes.Box).Instances[0];
        // The top face's normal must stay square to the top face's edge after the squash and the tilt.
        var n = i.TransformNormal(Vector3.UnitY);
        var edge = Vector3.TransformNormal(Vector3.UnitX, i.World);
        Assert.Equal(0f, Vector3.Dot(n, Vector3.Normalize(edge)), 4);
        // A tilt of 30 degrees leaves the normal with Y = cos 30, about 0.87. With the mirrored
        // scale, a normal that picked up the negative sign of the determinant would have about
        // -0.87 and fail the same bound.
        Assert.True(n.Y > 0.8f);
        // A mirroring scale turns the surface inside out; its normal must still point out of it.
        slope.Transform.LocalScale = new Vector3(-4f, 1f, 1f);
        list.Build(RenderWorld.Of(R), camera);
        Assert.True(list.Opaque.Single(b => b.Geometry == Shapes.Box).Instances[0].TransformNormal(Vector3.UnitY).Y > 0.8f);
    }

    [Fact]
    public void Loading_a_scene_puts_the_night_back()
    {
        R.Scenes.Register("Day", rt => RenderSettings.Of(rt).fogColor = Rgba.White);
        R.Scenes.Register("Night", _ => { });
        host.Start("Day");
        // The settings object is fetched once and read again after the load, so the load must
        // reset this same object and not put a new one in its place.
        var settings = RenderSettings.Of(R);
        Assert.Equal(Rgba.White, settings.fogColor);

        R.LoadScene("Night");
        host.Frame();

        Assert.Equal(RenderSettings.DefaultFog, settings.fogColor);
        // The default fog has not begun at 60, is at half strength at 230 and is full by 1000. The
        // ends are compared without tolerance, so the amount has to be clamped to 0 and 1.
        Assert.Equal(0f, settings.FogAmount(60f));
        Assert.Equal(0.5f, settings.FogAmount(230f), 4);
        Assert.Equal(1f, settings.FogAmount(1000f));
    }

    /// <summary>
    /// With fog on, the distance is the smaller of the far plane and one unit past the fog's end:
    /// 170 gives 171, while 400 is cut to the far plane at 300. With fog off only the far plane
    /// counts.
    /// </summary>
    [Theory]
    [InlineData(true, 170f, 1000f, 171f)]
    [InlineData(true, 400f, 300f, 300f)]
    [InlineData(false, 170f, 1000f, 1000f)]
    public void A_camera_draws_as_far_as_its_scene_fog_lets_anything_show(bool fog, float fogEnd, float far, float expected)
    {
        var camera = MakeCamera();
        camera.farClipPlane = far;
        var settings = new RenderSettings { fog = fog, fogEndDistance = fogEnd };

        Assert.Equal(expected, camera.DrawDistance(settings), 3);
    }

    [Fact]
    public void Past_the_draw_distance_only_what_shows_through_fog_is_drawn()
    {
        var camera = MakeCamera();
        var lamp = new Material { emissionColor = Rgba.FromHex("#FFC46B") };
        var unfogged = new Material { fogged = false };
        var halo = new Material { blend = BlendMode.Glow, emissionColor = Rgba.White };
        Place(ShapeKind.Box, new Vector3(0f, 0f, 150f), null);
        Place(ShapeKind.Cone, new Vector3(0f, 0f, 250f), null);
        // The lamp and the unfogged capsule stay although they are at 250, past the limit of 200.
        // The plain cone is dropped, and so is the halo: glow blending does not get the exemption
        // that emission gives a solid object. Those two are the culled count.
        Place(ShapeKind.Sphere, new Vector3(0f, 0f, 250f), lamp);
        Place(ShapeKind.Capsule, new Vector3(0f, 0f, 250f), unfogged);
        Place(ShapeKind.Cylinder, new Vector3(0f, 0f, 250f), halo);
        // Its centre lies past the distance, but its near end does not.
        var ground = Place(ShapeKind.Plane, new Vector3(0f, -1f, 400f), null);
        ground.Transform.LocalScale = new Vector3(100f, 1f, 800f);

        list.Build(RenderWorld.Of(R), camera, drawDistance: 200f);

        // Sorting by name makes this a check of what is drawn, whatever the draw order.
        Assert.Equal([Shapes.Box, Shapes.Capsule, Shapes.Plane, Shapes.Sphere], list.Opaque.Select(b => b.Geometry).OrderBy(m => m.Name));
        Assert.Empty(list.Glow);
        Assert.Equal(2, list.Culled);
    }

    [Fact]
    public void A_chunked_mesh_draws_only_the_chunks_in_view_and_loses_no_triangle()
    {
        var camera = MakeCamera();
        var b = new MeshBuilder();
        // A strip 400 long running away from the camera and 400 across, one quad every 10 units.
        for (var x = -200; x < 200; x += 10)
        {
            for (var z = 0; z < 400; z += 10)
                b.AddFlatQuad(new Vector3(x, 0f, z), new Vector3(x, 0f, z + 10), new Vector3(x + 10, 0f, z + 10), new Vector3(x + 10, 0f, z));
        }

        var mesh = b.ToMesh("Strip");
        // Cells of 40 over a 400 by 400 strip give 10 by 10, hence the 100 chunks below. The size
        // has to be set before Chunks is read, and reading it here cuts the mesh before the build.
        mesh.ChunkSize = 40f;
        var strip = Place(ShapeKind.Custom, new Vector3(0f, -1f, 0f), null);
        strip.mesh = mesh;

        Assert.Equal(100, mesh.Chunks.Count);
        Assert.Equal(mesh.TriangleCount, mesh.Chunks.Sum(c => c.Mesh.TriangleCount));
        list.Build(RenderWorld.Of(R), camera, drawDistance: 100f);

        var drawn = list.Opaque.Select(batch => batch.Geometry).ToHashSet();
        // A mesh drawn whole would count as 1 and fail the lower bound; one without culling would
        // count as 100 and fail the upper.
        Assert.InRange(drawn.Count, 4, 30);
        // Every chunk with a corner in view and within reach is among those drawn.
        var frustum = Frustum.Of(camera.ViewProjectionMatrix);
        foreach (var chunk in mesh.Chunks)
        {
            var box = chunk.Bounds.Transformed(strip.Transform.LocalToWorld);
            var corner = new Vector3(box.Center.X, box.Max.Y, box.Min.Z);
            // The camera is at the origin, so the corner's length is its distance from it. The
            // test goes one way only: a chunk may be drawn for another part of it even if this
            // corner is out of view.
            if (frustum.Contains(corner) && corner.Length() < 100f) Assert.Contains(chunk.Mesh, drawn);
        }
    }

    [Fact]
    public void A_long_piece_of_track_is_drawn_near_in_detail_and_far_with_its_stand_ins_each_cell_once()
    {
        var camera = MakeCamera();
        camera.Transform.Position = new Vector3(0f, 3f, 0f);
        var piece = R.Create("Piece").AddComponent<Nightrail.Engine.Tracks.TrackPiece>();
        piece.length = 400f;
        piece.railMesh = Nightrail.Engine.Tracks.TrackProfiles.Rail();
        piece.tieMesh = Nightrail.Engine.Tracks.TrackProfiles.Sleeper();
        piece.Regenerate();
        // Cut now rather than on a worker, which would have the first frames draw them whole.
        Assert.NotEmpty(piece.RailsMesh.Chunks);
        Assert.NotEmpty(piece.TiesMesh.Chunks);

        list.Build(RenderWorld.Of(R), camera);

        foreach (var mesh in new[] { piece.RailsMesh, piece.TiesMesh })
        {
            var drawn = list.Opaque.Select(batch => batch.Geometry).ToHashSet();
            var near = mesh.Chunks.Where(c => drawn.Contains(c.Mesh)).ToList();
            var far = mesh.Chunks.Where(c => c.Far is { } f && drawn.Contains(f)).ToList();
            // No cell may appear in both forms, and the two counts must add up to all cells.
            // Together these rule out both overlaps and gaps.
            Assert.Empty(near.Intersect(far));
            Assert.Equal(mesh.Chunks.Count, near.Count + far.Count);
            Assert.All(near, c => Assert.True(c.Bounds.Min.Z <= Nightrail.Engine.Tracks.TrackPiece.FarDistance));
            Assert.All(far, c => Assert.True(c.Bounds.Min.Z > Nightrail.Engine.Tracks.TrackPiece.FarDistance - 1f));
            // Between one and three cells of each mesh may be near enough for full detail; the
            // rest must use their far version.
            Assert.InRange(far.Count, mesh.Chunks.Count - 3, mesh.Chunks.Count - 1);
        }

        var allNear = piece.RailsMesh.Vertices.Length + piece.TiesMesh.Vertices.Length + piece.BedMesh.Vertices.Length;
        Assert.True(list.Vertices < allNear * 0.6, $"{list.Vertices} of {allNear} vertices");
    }

    [Fact]
    public void A_coarse_shape_far_off_is_drawn_coarser_still()
    {
        var camera = MakeCamera();
        var low = Shapes.LowPoly(ShapeKind.Sphere)!;
        Place(ShapeKind.Sphere, new Vector3(0f, 0f, 10f), null).mesh = low;
        Place(ShapeKind.Sphere, new Vector3(0f, 0f, low.FarDistance + 20f), null).mesh = low;

        list.Build(RenderWorld.Of(R), camera);

        Assert.Equal([low, low.Far], list.Opaque.Select(b => b.Geometry).OrderByDescending(g => g.Vertices.Length));
        // In whole numbers this means the far mesh has at most half the vertices of the near one.
        Assert.True(2 * low.Far!.Vertices.Length < low.Vertices.Length + 1);
    }

    [Fact]
    public void A_crowd_of_see_through_objects_takes_calls_by_depth_not_by_number()
    {
        var camera = MakeCamera();
        var ghost = new Material { color = Rgba.White.WithAlpha(0.8f) };
        int CallsFor(int count)
        {
            // Each call adds to the scene without clearing it: 40 objects first, then 960 more,
            // which gives the 1000 counted at the end. Their z stays between 20 and 26 however
            // many there are, so the number of calls must not grow with them.
            for (var i = 0; i < count; i++)
            {
                var at = new Vector3((i % 20 - 10) * 1.5f, 0f, 20f + i % 7);
                Place(ShapeKind.Sphere, at + Vector3.UnitY, ghost);
                Place(ShapeKind.Capsule, at, ghost);
            }

            list.Build(RenderWorld.Of(R), camera);
            return list.Transparent.Count;
        }

        var few = CallsFor(20);
        var many = CallsFor(480);

        Assert.InRange(few, 2, 4);
        Assert.Equal(few, many);
        Assert.Equal(1000, list.Transparent.Sum(batch => batch.Count));
    }

    [Fact]
    public void A_steady_scene_builds_its_list_without_allocating()
    {
        var camera = MakeCamera();
        var glass = new Material { color = Rgba.White.WithAlpha(0.5f) };
        var glow = new Material { blend = BlendMode.Glow };
        for (var i = 0; i < 300; i++)
        {
            var shape = (ShapeKind)(i % 5);
            // Five shapes against three materials give all 15 pairings, 20 objects each, so solid,
            // see-through and glowing batches are all exercised.
            Place(shape, new Vector3(i % 30 - 15, 0f, 10 + i / 10), (i % 3) switch { 0 => glass, 1 => glow, _ => null });
        }

        var world = RenderWorld.Of(R);
        void Swing(int frames)
        {
            // The camera swings, so batches change places and sizes from frame to frame.
            for (var i = 0; i < frames; i++)
            {
                camera.Transform.EulerAngles = new Vector3(0f, i % 2 == 0 ? -20f : 20f, 0f);
                list.Build(world, camera, 100f);
            }
        }

        // The first frames let buffers grow and code compile. Only the later ones are measured, on
        // this thread alone, and they must allocate exactly nothing.
        Swing(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Swing(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_mesh_reshaped_every_frame_is_measured_and_drawn_without_allocating()
    {
        var camera = MakeCamera();
        var ribbon = new MeshBuilder();
        ribbon.AddFlatQuad(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, 0f));
        var mesh = ribbon.ToMesh("Trail");
        Place(ShapeKind.Box, new Vector3(0f, 0f, 10f), null).mesh = mesh;
        var (vertices, indices) = (mesh.Vertices, mesh.Indices);
        var world = RenderWorld.Of(R);
        void Reshape(int frames)
        {
            // A trail moves its points in place and sets them again each frame.
            for (var i = 0; i < frames; i++)
            {
                vertices[0].Y = i % 2;
                mesh.Set(vertices, indices);
                list.Build(world, camera);
            }
        }

        Reshape(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Reshape(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last pass has i = 99, so the corner ends at Y = 1 while the rest of the quad is at
        // 0. A maximum of 1 shows the bounds were measured again on the last Set.
        Assert.Equal(1f, mesh.Bounds!.Value.Max.Y);
    }

    [Fact]
    public void A_crowd_first_coming_into_view_needs_no_allocation()
    {
        var camera = MakeCamera();
        var glass = new Material { color = Rgba.White.WithAlpha(0.5f) };
        // Behind the camera at first: more of one kind, solid and see-through, than a batch starts with room for.
        for (var i = 0; i < 200; i++) Place(ShapeKind.Box, new Vector3(i % 20 - 10, 0f, -10 - i / 20 * 3), i % 2 == 0 ? glass : null);
        // A few others in view from the start, so the first sorts of the process are behind us.
        for (var i = 0; i < 4; i++) Place(ShapeKind.Sphere, new Vector3(i, 0f, 10f + i), i % 2 == 0 ? glass : null);
        var world = RenderWorld.Of(R);
        list.Build(world, camera, 200f);
        // Only the four spheres have been drawn so far. The next build must hold 200 boxes without
        // allocating, so room for them has to be made while they are still out of view.
        Assert.Equal(4, list.Instances);

        // The half turn swaps the two groups: the boxes at z from -10 to -37 come into view and
        // the spheres fall behind. It happens before the byte count is read, so only the build is
        // measured.
        camera.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        list.Build(world, camera, 200f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(200, list.Instances);
        Assert.Equal(100, list.Transparent.Sum(batch => batch.Count));
    }

    [Fact]
    public void Pieces_back_from_a_pool_mid_drive_need_no_allocation_though_more_of_a_kind_than_ever_show()
    {
        var camera = MakeCamera();
        var glass = new Material { color = Rgba.White.WithAlpha(0.5f) };
        // The scenery, solid and see-through, in view and spread in depth so every path of the build has run.
        for (var i = 0; i < 150; i++) Place(ShapeKind.Box, new Vector3(i % 10 - 5, -2f, 10 + i), null);
        for (var i = 0; i < 100; i++) Place(ShapeKind.Sphere, new Vector3(i % 10 - 5, 2f, 10 + i * 2), glass);
        // One piece of each kind shows from the start; the rest wait in the pool, more than a batch starts with room
        // for, spread over many bands of depth.
        Place(ShapeKind.Capsule, new Vector3(0f, 0f, 8f), glass);
        Place(ShapeKind.Capsule, new Vector3(1f, 0f, 8f), null);
        var pool = new List<SceneObject>();
        for (var i = 0; i < 40; i++)
        {
            var piece = Place(ShapeKind.Capsule, new Vector3(i % 4 - 2, 0f, 6 + i * 3), i % 2 == 0 ? glass : null);
            piece.Object.SetActive(false);
            pool.Add(piece.Object);
        }

        var world = RenderWorld.Of(R);
        for (var i = 0; i < 5; i++) list.Build(world, camera, 300f);
        // Waking the pieces is left out of the measurement. It adds 20 solid and 20 see-through
        // capsules to the one of each already showing, hence the 21s below.
        foreach (var piece in pool) piece.SetActive(true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        list.Build(world, camera, 300f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(21, list.Opaque.Single(b => b.Geometry == Shapes.Capsule).Count);
        // See-through capsules may be split over several batches by depth, so their counts are
        // summed, while the solid ones must form a single batch.
        Assert.Equal(21, list.Transparent.Where(b => b.Geometry == Shapes.Capsule).Sum(b => b.Count));
    }

    [Fact]
    public void A_mesh_changed_after_it_was_drawn_is_culled_where_it_now_is()
    {
        var camera = MakeCamera();
        var mesh = new Mesh("moving");
        Place(ShapeKind.Custom, Vector3.Zero, null).mesh = mesh;
        var world = RenderWorld.Of(R);
        // Replaces the mesh's whole content. The renderer stays at the origin throughout, so only
        // bounds measured anew from these points can change whether it is culled.
        static void Triangle(Mesh mesh, Vector3 at) => mesh.Set([at, at + Vector3.UnitX, at + Vector3.UnitY], [0, 1, 2]);

        Triangle(mesh, new Vector3(0f, 0f, 10f));
        list.Build(world, camera);
        Assert.Equal((1, 0), (list.Instances, list.Culled));

        // Behind the camera now.
        Triangle(mesh, new Vector3(0f, 0f, -10f));
        list.Build(world, camera);
        Assert.Equal((0, 1), (list.Instances, list.Culled));
    }

    /// <summary>
    /// Leaves the camera at the origin looking along +z with its default planes, so an object's z
    /// is its distance ahead in tests that do not move or turn it.
    /// </summary>
    private Camera MakeCamera()
    {
        var c = R.Create("Camera").AddComponent<Camera>();
        c.Object.Tag = Camera.MainCameraTag;
        return c;
    }

    /// <summary>
    /// Returns the renderer so that a test can still set its mesh, scale or enabled state before
    /// building. A null material gives a solid, untextured object.
    /// </summary>
    private MeshRenderer Place(ShapeKind shape, Vector3 position, Material? material) => Scenery.Place(R, shape, position, material);
}
