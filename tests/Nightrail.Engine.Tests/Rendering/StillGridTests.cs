/*
 * Compares two draw lists built from the same world and camera: one that uses the grid of still
 * renderers and one that visits them all. The main theory lets a field of boxes settle into the
 * grid, applies one named change and goes on comparing while the camera turns. The other tests
 * bound how much a narrow view visits and check when a renderer leaving the grid releases its
 * transform. Filing takes a number of builds, so a test has to build for more than
 * StillGrid.SettleFrames before it relies on the grid's contents.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;

namespace Nightrail.Engine.Tests.Rendering;

/// <summary>
/// The draw list skips the cells of still renderers its view does not touch: every frame it must gather
/// exactly what visiting every renderer gathers, whatever moves, changes, comes or goes.
/// </summary>
public class StillGridTests
{
    private const float DrawDistance = 60f;
    private static readonly Material Fogless = new("Moon") { fogged = false };

    private readonly SteppingHost host = new();
    private readonly DrawList filed = new();
    private readonly DrawList everything = new() { VisitsAll = true };
    private Runtime R => host.Runtime;

    // Each happens once the scenery has been filed, to something the camera does not see yet but turns to.
    public static TheoryData<string> Changes =>
    [
        "nothing", "a still box moves into view", "its parent moves it into view", "its mesh is set again",
        "it takes another mesh", "it takes another shape", "a far window lights up", "a far box takes a fogless material",
        "a box comes", "filed boxes go and the last ones take their places", "a crowd comes and goes",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_filed_build_gathers_what_visiting_every_renderer_gathers(string change)
    {
        var camera = R.Create("Camera").AddComponent<Camera>();
        camera.farClipPlane = 300f;
        var scenery = new List<MeshRenderer>();
        // A field of boxes well beyond a few cells, some see-through, some glowing, far windows dark for now.
        var window = new Material("Window") { color = Rgba.FromHex("#202020") };
        // 21 by 21 boxes, 15 apart, reach from -150 to 150 on both axes, so many lie beyond the
        // draw distance of 60.
        for (var x = -10; x <= 10; x++)
        {
            for (var z = -10; z <= 10; z++)
            {
                // The mask keeps the result within 0 to 7 for negative sums too: x = -10, z = 3
                // gives -7 & 7 = 1, a glowing box, where % would give -7. Remainders 4 to 7 leave
                // the material null.
                var material = ((x + z) & 7) switch
                {
                    0 => new Material("Glass") { color = Rgba.White.WithAlpha(0.5f) },
                    1 => new Material("Glow") { blend = BlendMode.Glow, emissionColor = Rgba.White },
                    2 => window,
                    3 => Fogless,
                    _ => null,
                };
                scenery.Add(Place(ShapeKind.Box, new Vector3(x * 15f, 0f, z * 15f), material));
            }
        }

        // The sphere moves by its own transform and the train's box through its parent, both on
        // each frame, so renderers in motion are compared beside the still ones.
        var spinning = Place(ShapeKind.Sphere, Vector3.Zero, null);
        var train = R.Create("Train");
        Place(ShapeKind.Box, Vector3.Zero, null).Transform.SetParent(train.Transform, keepWorldPose: false);
        Place(ShapeKind.Custom, new Vector3(0f, 0f, 20f), null).mesh = new Mesh("Nothing yet");
        // What changes starts buried, out of every view, and is filed there.
        var subjects = new Subjects(
            Place(ShapeKind.Box, Buried, null),
            R.Create("Parent"),
            Place(ShapeKind.Custom, Buried, null),
            Place(ShapeKind.Box, Tall, Fogless),
            scenery,
            []);
        subjects.Parent.Transform.Position = Buried;
        // Without keepWorldPose the box's zero position becomes local to the parent, which puts it
        // at Buried. Moving the parent later moves the box though its own local position stays the
        // same.
        Place(ShapeKind.Box, Vector3.Zero, null).Transform.SetParent(subjects.Parent.Transform, keepWorldPose: false);
        subjects.Own.mesh = Triangle(Vector3.Zero);
        // Centred on y = -300, the box is 200 tall and tops out at -200. A capsule is 2 high
        // before scaling, so it becomes 400 tall and reaches -100.
        subjects.Tall.Transform.LocalScale = new Vector3(1f, 200f, 1f);
        var world = RenderWorld.Of(R);

        // Two thirds of the frames pass before the change, giving the scenery time to be filed.
        // The last third turns the camera from 240 to 360 degrees with the change in place.
        for (var frame = 0; frame < 3 * StillGrid.SettleFrames; frame++)
        {
            // Turning round once over the frames, so every cell comes into view and goes out of it.
            var turn = frame * 360f / (3 * StillGrid.SettleFrames);
            camera.Transform.SetPositionAndRotation(new Vector3(0f, 5f, frame * 0.5f), Quaternion.CreateFromYawPitchRoll(turn * Angles.DegToRad, 0.1f, 0f));
            spinning.Transform.Position = new Vector3(MathF.Sin(frame * 0.1f) * 40f, 1f, 30f);
            train.Transform.Position = new Vector3(0f, 0f, frame);
            // The change comes before this frame's builds, so the very first build after it must
            // already show it.
            if (frame == 2 * StillGrid.SettleFrames) Change(change, subjects);
            if (change == "a crowd comes and goes") Churn(R, subjects.Crowd, frame);
            host.Frame();

            // No frame runs and nothing moves between the two builds, so a difference comes from
            // how the lists gather.
            filed.Build(world, camera, DrawDistance);
            everything.Build(world, camera, DrawDistance);

            AssertSame(everything, filed, frame);
        }

        // Guards against a pass in which the grid held next to nothing. The bound is 441 / 2 =
        // 220, and even the case that destroys every seventh box leaves 378 of them.
        Assert.True(world.Still.Filed > scenery.Count / 2);
    }

    [Fact]
    public void A_view_of_a_few_cells_visits_a_few_cells_worth()
    {
        var camera = R.Create("Camera").AddComponent<Camera>();
        camera.farClipPlane = 300f;
        // 50 columns by 40 rows, 20 apart: x runs from -500 to 480 and z from -400 to 380.
        for (var i = 0; i < 2000; i++) Place(ShapeKind.Box, new Vector3(i % 50 * 20f - 500f, 0f, i / 50 * 20f - 400f), null);
        var world = RenderWorld.Of(R);
        // The host is not stepped here, so it is the builds themselves that settle the renderers.
        for (var frame = 0; frame <= StillGrid.SettleFrames + 1; frame++) filed.Build(world, camera, DrawDistance);
        everything.Build(world, camera, DrawDistance);

        AssertSame(everything, filed, 0);
        var visited = 0;
        foreach (var word in world.Still.Marks) visited += System.Numerics.BitOperations.PopCount(word);
        Assert.Equal(2000, world.Still.Filed);
        // The set bits in Marks count the renderers visited. There must be at least as many as
        // were drawn, and at most 500 of the 2000, or the grid is saving too little.
        Assert.InRange(visited, filed.Instances, 2000 / 4);
    }

    [Fact]
    public void A_filed_renderer_that_goes_lets_its_transform_go_unless_another_filed_one_shares_it()
    {
        var camera = R.Create("Camera").AddComponent<Camera>();
        var alone = Place(ShapeKind.Box, Buried, null);
        var pair = Place(ShapeKind.Box, Buried + Vector3.UnitX, null);
        // A second renderer on the same object shares its transform, so the grid has two filed
        // entries behind one Watcher.
        var partner = pair.Object.AddComponent<MeshRenderer>();
        var world = RenderWorld.Of(R);
        for (var frame = 0; frame <= StillGrid.SettleFrames + 1; frame++) filed.Build(world, camera);
        Assert.Equal(3, world.Still.Filed);

        // The watchers are checked straight after switching off, with no build between, so leaving
        // the grid must take effect at once.
        alone.Enabled = false;
        pair.Enabled = false;
        Assert.Null(alone.Transform.Watcher);
        Assert.Same(world.Still, partner.Transform.Watcher);

        // The partner, still filed, is told of the move all the same.
        partner.Transform.Position = Ahead;
        // With the other two switched off, the partner is the one renderer left to draw. The check
        // in AssertSame that something is in view therefore proves that its move was noticed.
        filed.Build(world, camera);
        everything.Build(world, camera);
        AssertSame(everything, filed, 0);
    }

    private static readonly Vector3 Buried = new(0f, -500f, 0f);

    // Alone in its cell, far off but fogless: tall enough as a capsule to reach into view from below, not as a box.
    private static readonly Vector3 Tall = new(-225f, -300f, 205f);

    // Where the camera looks in the frames after the change.
    private static readonly Vector3 Ahead = new(-26f, 3f, 90f);

    private static Mesh Triangle(Vector3 at)
    {
        var mesh = new Mesh("Triangle");
        mesh.Set([at, at + Vector3.UnitX, at + Vector3.UnitY], [0, 1, 2]);
        return mesh;
    }

    private static void Change(string change, Subjects s)
    {
        var runtime = s.Box.Runtime;
        switch (change)
        {
            case "nothing":
                break;
            case "a still box moves into view":
                s.Box.Transform.Position = Ahead;
                break;
            case "its parent moves it into view":
                s.Parent.Transform.Position = Ahead;
                break;
            case "its mesh is set again":
                // The renderer stays at Buried, so the vertices carry the offset: Buried + (Ahead
                // - Buried) = Ahead.
                var moved = Triangle(Ahead - Buried);
                // The renderer keeps the same Mesh object, so the change has to be noticed through
                // the mesh and not through a new reference.
                s.Own.mesh!.Set(moved.Vertices, moved.Indices);
                break;
            case "it takes another mesh":
                s.Box.mesh = Triangle(Ahead - Buried);
                break;
            case "it takes another shape":
                s.Tall.shape = ShapeKind.Capsule;
                break;
            case "a far window lights up":
                // The window boxes share one material, so this lights them all without touching a
                // renderer.
                s.Scenery.First(r => r.material?.name == "Window").material!.emissionColor = Rgba.FromHex("#FFD080");
                break;
            case "a far box takes a fogless material":
                foreach (var r in s.Scenery.Where(r => r.material is null)) r.material = Fogless;
                break;
            case "a box comes":
                Scenery.Place(runtime, ShapeKind.Box, Ahead, null);
                break;
            case "filed boxes go and the last ones take their places":
                for (var i = 0; i < s.Scenery.Count; i += 7) runtime.Destroy(s.Scenery[i].Object);
                break;
            case "a crowd comes and goes":
                break;
            // A name added to Changes without a case here fails instead of passing as if nothing
            // had to change.
            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    // Renderers coming and going all along, some switched off and on, each lasting long enough to be filed.
    private static void Churn(Runtime runtime, List<SceneObject> crowd, int frame)
    {
        if (frame % 3 == 0) crowd.Add(Scenery.Place(runtime, ShapeKind.Capsule, new Vector3(frame % 9 * 10f - 40f, 0f, frame % 5 * 10f), null).Object);
        // The crowd first reaches 30 at frame 87, so removals begin at frame 88. One joins every
        // three frames and one leaves every four, so it goes on growing slowly.
        if (frame % 4 != 0 || crowd.Count < 30) return;
        // Once the first entry is removed, the object switched here moves to index 0 and is the
        // next to be destroyed, so the grid also meets objects destroyed while inactive.
        crowd[1].SetActive(!crowd[1].ActiveSelf);
        runtime.Destroy(crowd[0]);
        crowd.RemoveAt(0);
    }

    private static void AssertSame(DrawList expected, DrawList actual, int frame)
    {
        // Two empty lists would be equal and prove nothing.
        Assert.True(expected.Instances > 0, $"frame {frame}: nothing in view");
        DrawListsAssert.Same(expected, actual, frame);
    }

    private sealed record Subjects(
        MeshRenderer Box, SceneObject Parent, MeshRenderer Own, MeshRenderer Tall, List<MeshRenderer> Scenery, List<SceneObject> Crowd);

    private MeshRenderer Place(ShapeKind shape, Vector3 position, Material? material) => Scenery.Place(R, shape, position, material);
}
