using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;

namespace Nightrail.Engine.Tests.Physics;

/// <summary>
/// Once a world has stepped, contacts beginning, going on and ending make no garbage, even the first of their
/// kind, and neither does a stocked crowd coming to life in touch with itself and going again.
/// </summary>
public class SteadyStepTests
{
    private readonly PhysicsScene scene = new();

    /// <summary>Counts what its object hears, without making anything.</summary>
    public sealed class Tally : Component
    {
        public int enters;
        public int stays;
        public int exits;
        public int hits;

        protected override void OnTriggerEnter(Collider other) => enters++;

        protected override void OnTriggerStay(Collider other) => stays++;

        protected override void OnTriggerExit(Collider other) => exits++;

        protected override void OnCollisionEnter(Collision collision) => hits++;
    }

    /// <summary>Listens for taps; a type of its own, so no other test has tapped one before.</summary>
    public sealed class TapTaker : Component
    {
        public int taps;

        protected override void OnTap() => taps++;
    }

    /// <summary>Moves its object by a fixed amount before every physics step.</summary>
    public sealed class Mover : Component
    {
        public Vector3 step;

        protected override void OnPhysicsStep() => Transform.Position += step;
    }

    [Fact]
    public void The_first_contacts_of_a_warmed_world_allocate_nothing()
    {
        // A train of one body and several colliders on children, so its object hears each volume once.
        var train = scene.Runtime.Create("Train");
        train.Transform.Position = new Vector3(0f, 0f, -10f);
        var atTrain = train.AddComponent<Tally>();
        PhysicsScene.Body(atTrain, kinematic: true);
        train.AddComponent<Mover>().step = new Vector3(0f, 0f, 0.5f);
        for (var k = 0; k < 3; k++) scene.Box($"Car{k}", new Vector3(0f, 0f, -10f - k * 1.2f), Vector3.One, parent: train);
        var volume = scene.Box("Volume", Vector3.Zero, new Vector3(3f, 3f, 3f), trigger: true).Object.AddComponent<Tally>();
        // A stone falling onto a slab: two solids meeting.
        scene.Box("Slab", new Vector3(20f, 0f, 0f), new Vector3(4f, 1f, 4f)).Object.AddComponent<Tally>();
        var stone = scene.Sphere("Stone", new Vector3(20f, 4f, 0f), 0.5f);
        PhysicsScene.Body(stone);
        var atStone = stone.Object.AddComponent<Tally>();
        // A crate landing on ground of many small triangles, more of them under it than a first query holds.
        Ground(new Vector3(-40f, 0f, 0f), cells: 16);
        var crate = scene.Box("Crate", new Vector3(-40f, 3f, 0f), new Vector3(4f, 1f, 4f));
        PhysicsScene.Body(crate);
        var atCrate = crate.Object.AddComponent<Tally>();
        // The runtime's first switching off of a component, which is not the world's doing.
        var spare = scene.Runtime.Create("Spare");
        spare.AddComponent<Tally>();
        spare.SetActive(false);
        scene.Steps(3);
        Assert.Equal(0, volume.enters);

        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Steps(60);
        // Leaving hands the world back its slots.
        train.SetActive(false);
        stone.Object.SetActive(false);
        scene.Steps(1);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        // The volume hears each car, the train's object the volume once.
        Assert.Equal((3, 3, 1, 1, 1, 1), (volume.enters, volume.exits, atTrain.enters, atTrain.exits, atStone.hits, atCrate.hits));
        Assert.True(atTrain.stays > 0);
        Assert.Equal(4, scene.World.ColliderCount);
        Assert.Equal(0L, made);
    }

    /// <summary>A square of ground, one unit a cell, centred on <paramref name="centre"/>, facing up.</summary>
    private void Ground(Vector3 centre, int cells)
    {
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        for (var z = 0; z <= cells; z++)
        for (var x = 0; x <= cells; x++)
            vertices[z * (cells + 1) + x] = centre + new Vector3(x - cells / 2f, 0f, z - cells / 2f);
        var indices = new List<int>();
        for (var z = 0; z < cells; z++)
        for (var x = 0; x < cells; x++)
        {
            var corner = z * (cells + 1) + x;
            indices.AddRange([corner, corner + cells + 1, corner + 1, corner + 1, corner + cells + 1, corner + cells + 2]);
        }

        scene.Runtime.Create("Ground").AddComponent<MeshCollider>().SetTriangles(vertices, [.. indices]);
    }

    [Fact]
    public void A_stocked_crowd_coming_to_life_in_touch_with_itself_and_going_again_allocates_nothing()
    {
        const int perTemplate = 40;
        var pool = LeftoverPool.Of(scene.Runtime);
        // Three kinds of ghost, each stocked on its own, as a game stocks its spawner's templates.
        var templates = new SceneObject[3];
        for (var t = 0; t < templates.Length; t++)
        {
            var template = templates[t] = scene.Runtime.CreateTemplate($"Ghost{t}");
            PhysicsScene.Body(template.AddComponent<Tally>(), kinematic: true, gravity: false);
            var volume = template.AddComponent<SphereCollider>();
            volume.isTrigger = true;
            volume.radius = 1f;
            pool.Stock(template, perTemplate);
        }

        var train = scene.Runtime.Create("Train");
        var atTrain = train.AddComponent<Tally>();
        PhysicsScene.Body(atTrain, kinematic: true);
        for (var k = 0; k < 4; k++) scene.Box($"Car{k}", new Vector3(k * 4f, 0f, 0f), new Vector3(3.5f, 2f, 2f), parent: train);
        // One of each kind out and back, far off, alone: what a template's first copy costs the pool is not the world's.
        foreach (var template in templates) pool.Give(pool.Take(template, new Vector3(0f, 0f, -500f), Quaternion.Identity));
        scene.Steps(3);
        var crowd = new SceneObject[templates.Length * perTemplate];

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Rows of ghosts each touching the next, the first row over the train: far more pairs than a quiet world holds.
        for (var i = 0; i < crowd.Length; i++)
            crowd[i] = pool.Take(templates[i % templates.Length], new Vector3(i % 12 * 1.5f, 0f, i / 12 * 2.5f), Quaternion.Identity);
        scene.Steps(5);
        var pairs = scene.World.OverlappingTriggerPairs;
        foreach (var ghost in crowd) pool.Give(ghost);
        scene.Steps(3);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(pairs > 100, $"{pairs} pairs");
        Assert.True(atTrain.enters > 0 && atTrain.exits == atTrain.enters, $"{atTrain.enters} enters, {atTrain.exits} exits");
        Assert.Equal(0, scene.World.OverlappingTriggerPairs);
        Assert.Equal(0L, made);
    }

    [Fact]
    public void The_first_tap_through_a_trackside_volume_onto_a_listener_allocates_nothing()
    {
        // A volume nobody taps lets the tap through to the listener behind it.
        scene.Box("Volume", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 4f), trigger: true).Object.AddComponent<Tally>();
        var target = scene.Sphere("Ghost", new Vector3(0f, 0f, 10f), 1f, trigger: true).Object;
        var taker = target.AddComponent<TapTaker>();
        scene.Steps(2);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var tapped = scene.World.TapTarget(ray);
        EventDispatch.Tap(tapped!);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(target, tapped);
        Assert.Equal(1, taker.taps);
        Assert.Equal(0L, made);
    }
}
