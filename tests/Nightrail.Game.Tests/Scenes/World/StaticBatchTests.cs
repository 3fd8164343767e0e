/*
 * Checks how StaticBatch merges scenery into one mesh per square, and how DrawList chooses between
 * such a mesh and its coarser Far mesh. The first test loads a shipped level, compares each near
 * and far pair, then builds the draw list from the level's camera and looks up which of the two
 * was drawn at what distance. The second fills a batch by hand, flushes it and counts the
 * renderers and triangles that come out. BoxOf gives the vertex boxes by which near and far
 * outlines are compared.
 */
using System.Numerics;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Rendering;
using Nightrail.Game.Scenes.World;

namespace Nightrail.Game.Tests.Scenes.World;

/// <summary>The scenery merged into drawn squares, as the shipped levels lay it and the camera draws it.</summary>
public class StaticBatchTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(11, true)]
    [InlineData(15, false)]
    [InlineData(20, true)]
    public void Far_scenery_is_drawn_coarse_only_past_its_distance_with_the_same_outline_and_lamps_show_through_the_fog(int level, bool lampsInView)
    {
        var scene = new InGameHost(level, train: 5);
        var scenery = scene.Runtime.FindAll<MeshRenderer>().Where(r => r.Object.Name.StartsWith("Scenery ", StringComparison.Ordinal)).ToList();
        var withFar = scenery.Where(r => r.mesh?.Far is not null).ToList();
        Assert.NotEmpty(withFar);
        foreach (var r in withFar)
        {
            var (near, far) = (r.mesh!, r.mesh!.Far!);
            Assert.True(far.Vertices.Length < near.Vertices.Length, $"{near.Name}: {far.Vertices.Length} of {near.Vertices.Length}");
            // About the same box: nothing visibly grows or shrinks when a square changes over.
            var (a, b) = (BoxOf(near), BoxOf(far));
            // The tolerance grows with the square: 0.05 plus 2% of the near box's diagonal. A
            // diagonal of 100 units lets each corner differ by just under 2.05.
            var slack = 0.05f + 0.02f * a.Size.Length();
            Assert.True(Vector3.Distance(a.Min, b.Min) < slack && Vector3.Distance(a.Max, b.Max) < slack, $"{r.Object.Name}: {a} against {b}");
        }

        var camera = Camera.MainOf(scene.Runtime)!;
        var eye = camera.Transform.Position;
        var list = new DrawList();
        list.Build(RenderWorld.Of(scene.Runtime), camera, camera.DrawDistance(RenderSettings.Of(scene.Runtime)));
        // Opaque and glowing batches go into one set, so a mesh counts as drawn whichever of the
        // two lists it is in.
        var drawn = list.Opaque.Concat(list.Glow).Select(batch => batch.Geometry).ToHashSet();
        var (nearDrawn, farDrawn) = (0, 0);
        foreach (var r in withFar)
        {
            var box = r.WorldBounds!.Value;
            // Clamping the eye into the box gives the box's nearest point, so the distance is to
            // the nearest side and is 0 inside. Along one axis, an eye at 0 and a box from 30 to
            // 50 give 30, not the 40 of its centre.
            var distance = Vector3.Distance(Vector3.Clamp(eye, box.Min, box.Max), eye);
            var (near, far) = (drawn.Contains(r.mesh!), drawn.Contains(r.mesh!.Far!));
            // Neither being drawn is allowed, as for a square out of view; both at once is not.
            Assert.False(near && far, $"{r.Object.Name} drawn twice");
            if (near) Assert.True(distance <= StaticBatch.FarDistance, $"{r.Object.Name} drawn in detail {distance} away");
            if (far) Assert.True(distance > StaticBatch.FarDistance, $"{r.Object.Name} drawn coarse {distance} away");
            nearDrawn += near ? 1 : 0;
            farDrawn += far ? 1 : 0;
        }

        // Without at least one of each, the distance checks above could pass having compared
        // nothing.
        Assert.True(nearDrawn > 0 && farDrawn > 0, $"{nearDrawn} squares near, {farDrawn} far");

        // With the fog swallowing everything past a few units, the lamps' bulbs still show.
        list.Build(RenderWorld.Of(scene.Runtime), camera, drawDistance: 5f);
        var frustum = Frustum.Of(camera.ViewProjectionMatrix);
        drawn = list.Opaque.Concat(list.Glow).Select(batch => batch.Geometry).ToHashSet();
        var bulbs = scenery.Where(r => r.material == WorldMaterials.LampBulb && frustum.Intersects(r.WorldBounds!.Value)).ToList();
        // Only bulbs inside the view are expected in the list. Pinning whether there are any keeps
        // the next check from passing on an empty list unnoticed, as it may for levels 1 and 15.
        Assert.Equal(lampsInView, bulbs.Count > 0);
        Assert.All(bulbs, r => Assert.True(drawn.Contains(r.Geometry!) || (r.mesh?.Far is { } f && drawn.Contains(f)), $"{r.Object.Name} lost in the fog"));
    }

    [Fact]
    public void A_dense_forest_is_cut_fine_sparse_trees_are_one_square_and_a_house_painted_its_own_colour_joins_its_shapes_call()
    {
        var runtime = new SteppingHost().Runtime;
        var root = runtime.Create("Root");
        var batch = new StaticBatch();
        // 400 pines filling one 160-unit block, three far away in a clearing.
        for (var i = 0; i < 400; i++) SceneryBuilder.Pine(batch, new Vector2(4f + i % 20 * 8f, 4f + i / 20 * 8f), 10f);
        foreach (var x in new[] { 1000f, 1030f, 1070f }) SceneryBuilder.Pine(batch, new Vector2(x, 1010f), 10f);
        var painted = new[] { "#AA3030", "#30AA30" }.Select(c => WorldMaterials.Paint(Rgba.FromHex(c), "Wall")).ToList();
        for (var i = 0; i < painted.Count; i++) batch.Add(ShapeKind.Box, new Vector3(500f + 20f * i, 2f, 500f), new Vector3(6f, 4f, 5f), painted[i]);
        // 403 is the 400 pines of the block plus the 3 in the clearing, each made of two cones.
        // The sum after the flush must match, so merging neither drops nor doubles a triangle.
        var pineTriangles = 403 * (Shapes.Cone.TriangleCount * 2);

        batch.Flush(root, "Scenery");

        var renderers = runtime.FindAll<MeshRenderer>();
        var pines = renderers.Where(r => r.material == WorldMaterials.Pine).ToList();
        Assert.Equal(pineTriangles, pines.Sum(r => r.mesh!.TriangleCount));
        // The block ends near X 160 and the clearing starts at 1000, so 900 parts them. Single
        // also proves that the three trees, spread over 70 units, share one mesh.
        var farOff = Assert.Single(pines, r => r.WorldBounds!.Value.Min.X > 900f);
        // The trees stand at 4, 12 and so on up to 156 on both axes. Sixteen meshes fit a cut into
        // 4 by 4 squares of 40 units, with 5 by 5 trees in each.
        Assert.Equal(16, pines.Count - 1);
        // The 5 units beyond CellSize leave room for trees near a square's edge to reach over it.
        Assert.All(pines.Where(r => r != farOff), r => Assert.InRange(r.WorldBounds!.Value.Size.X, 30f, StaticBatch.CellSize + 5f));
        Assert.Equal(pineTriangles / 403 * 3, farOff.mesh!.TriangleCount);
        // In whole numbers this says the far mesh has at most half the triangles: with 96 near, 48
        // passes (96 < 97) and 49 fails (98 < 97).
        Assert.True(2 * farOff.mesh.Far!.TriangleCount < farOff.mesh.TriangleCount + 1);

        var walls = renderers.Where(r => painted.Contains(r.material!)).ToList();
        Assert.Equal(2, walls.Count);
        // The painted boxes are not merged into a mesh of their own; both renderers point at the
        // shared Shapes.Box, which lets the draw list put them in one batch.
        Assert.All(walls, w => Assert.Same(Shapes.Box, w.Geometry));
        var camera = runtime.Create("Camera").AddComponent<Camera>();
        camera.farClipPlane = 2000f;
        // Midway between the walls at X 500 and 520, and 30 units short of them in Z, so that both
        // are in view.
        camera.Transform.SetPositionAndRotation(new Vector3(510f, 3f, 470f), Quaternion.Identity);
        var list = new DrawList();
        list.Build(RenderWorld.Of(runtime), camera);
        var boxes = Assert.Single(list.Opaque, b => b.Geometry == Shapes.Box);
        // One batch holding two instances: the different wall colours don't split the call.
        Assert.Equal(2, boxes.Count);
    }

    private static Bounds BoxOf(Mesh mesh)
    {
        // Starts from the first vertex, not from zero, so the box of a mesh far from the origin
        // doesn't stretch back to it. The mesh needs at least one vertex.
        var box = new Bounds(mesh.Vertices[0], mesh.Vertices[0]);
        foreach (var v in mesh.Vertices) box = box.Encapsulate(v);
        return box;
    }
}
