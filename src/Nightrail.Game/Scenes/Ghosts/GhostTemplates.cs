/*
 * Assembles every object the ghost hunt copies from: two kinds of ghost, what they leave behind,
 * and a gravestone with its rubble. Build makes the pieces first and then the ghosts that hold
 * references to them, and returns the lot as one GhostTemplateSet. A scene calls Build once and
 * passes the set to AddSpawner or AddPopulation, which make the live spawners. The private
 * builders lay out their shapes through Part, and the child order they create under a ghost's
 * model is what GhostAnimations relies on to find the body and the earth.
 */
using System.Numerics;
using Nightrail.Engine.Animation;
using Nightrail.Engine.Audio;
using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Rendering;
using Nightrail.Game.Ghosts;

namespace Nightrail.Game.Scenes.Ghosts;

/// <summary>
/// Builds the ghost templates from shapes: a pale body tapering down to a wisp, reaching arms, dark eye holes and
/// a soft halo, with the burst, sparks and puddle they leave behind.
/// </summary>
public static class GhostTemplates
{
    public const string ZombieName = "char_zombie";
    public const string SkeletonName = "char_skeleton";

    /// <summary>
    /// The order follows the references: the puddle needs the trail material, both ghosts need the
    /// burst, sparks, puddle and controller, and the breakable grave needs the rubble. The two
    /// ghosts share one controller, whose effects pose whichever model they are handed. Nothing is
    /// kept between calls, so a second call builds a second set.
    /// </summary>
    public static GhostTemplateSet Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var trail = GhostPalette.TireTrail();
        var puddle = BuildPuddle(runtime, trail);
        var sparks = BuildSparks(runtime);
        var burst = BuildBurst(runtime);
        var controller = GhostAnimations.Controller();
        var rubble = BuildRubble(runtime);
        return new GhostTemplateSet
        {
            Zombie = BuildGhost(runtime, ZombieName, controller, burst, sparks, puddle, bony: false),
            Skeleton = BuildGhost(runtime, SkeletonName, controller, burst, sparks, puddle, bony: true),
            Burst = burst,
            Sparks = sparks,
            Puddle = puddle,
            Rubble = rubble,
            Breakable = BuildBreakable(runtime, rubble),
            TrailMaterial = trail,
        };
    }

    /// <summary>A ghost spawner under <paramref name="parent"/> (normally the locomotive) making ghosts of the set.</summary>
    public static CreateZombieAround AddSpawner(
        Runtime runtime, GhostTemplateSet set, SceneObject? parent, float interval, Vector3 min, Vector3 max)
    {
        // The spawner hangs under the parent so that it travels with it. It is returned because
        // callers add to its object afterwards: GhostHuntBuilder a GhostLineWindow, the parade
        // scene a ParadeStarter.
        var spawner = runtime.Create("GhostSpawner", parent).AddComponent<CreateZombieAround>();
        spawner.timeToSpawnEachGhost = interval;
        spawner.ghostPrefab = set.Ghosts;
        spawner.distanceFromMeMin = min;
        spawner.distanceFromMeMax = max;
        return spawner;
    }

    /// <summary>A population spawner at <paramref name="position"/> filling its square with both kinds of ghost.</summary>
    public static baddieSpawner AddPopulation(
        Runtime runtime, GhostTemplateSet set, Vector3 position, Transform? target, int goalPopulation = 5, float spawnAreaSize = 20f)
    {
        var holder = runtime.Create("GhostPopulation");
        holder.Transform.Position = position;
        var spawner = holder.AddComponent<baddieSpawner>();
        spawner.baddieTarget = target;
        spawner.goalPopulation = goalPopulation;
        spawner.spawnAreaSize = spawnAreaSize;
        // The three lists are kept the same length, with the one sparks and the one puddle
        // repeated for each ghost kind. GhostHuntBuilder.Build fills the same lists for the
        // level's own spawners, so a new kind has to be added in both places.
        spawner.baddieList = [set.Zombie, set.Skeleton];
        spawner.baddieParticleList = [set.Sparks, set.Sparks];
        spawner.baddiePuddleList = [set.Puddle, set.Puddle];
        return spawner;
    }

    /// <summary>
    /// The root carries the physics and the zombie behaviour, while the Model child carries the
    /// Animator and the shapes. Animation therefore moves only what is under Model, and the root
    /// stays where the game put it.
    /// </summary>
    private static SceneObject BuildGhost(
        Runtime runtime, string name, AnimatorController controller, SceneObject burst, SceneObject sparks, SceneObject puddle, bool bony)
    {
        var root = runtime.CreateTemplate(name);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false; // ghosts float at the height they rose at
        body.freezeRotation = true;
        body.drag = 3f; // a resting ghost drifts to a stop rather than sliding on
        var volume = root.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        // Centre 1.1 and radius 0.9 cover heights 0.2 to 2.0. The volume sits on the root, so it
        // does not sink with the body while the ghost is buried.
        volume.center = new Vector3(0f, 1.1f, 0f);
        volume.radius = 0.9f;
        var ghost = root.AddComponent<zombie>();
        ghost.exploderObj = burst;
        ghost.particlesEmitter = sparks;
        ghost.puddleObj = puddle;
        ghost.spawnAreaSize = 20f;

        var model = runtime.CreateTemplate("Model", root);
        model.AddComponent<Animator>().controller = controller;
        // BuildBody must run before BuildEarth: GhostAnimations takes child 0 as the body and
        // child 1 as the earth. Swapped, the clods would be sunk and swayed and the body switched
        // on and off.
        BuildBody(runtime, model, bony);
        BuildEarth(runtime, model);
        return root;
    }

    /// <summary>
    /// The shapes hang from a pivot at the feet instead of from the model, because GhostAnimations
    /// overwrites that pivot's local position and rotation to lift, lean and sway the whole figure.
    /// </summary>
    private static void BuildBody(Runtime runtime, SceneObject model, bool bony)
    {
        var skin = GhostPalette.GhostBody();
        var eyes = GhostPalette.EyeHoles();
        // Torso, wisp, arms and ribs all scale from this one width: the arms sit 0.51 out on the
        // ordinary ghost and 0.372 on the bony one. The head has its own size, and the face stays
        // put for both.
        var width = bony ? 0.62f : 0.85f;
        var pivot = runtime.CreateTemplate("Body", model);
        Part(runtime, pivot, "Head", ShapeKind.Sphere, skin, new(0f, 1.75f, 0f), new(bony ? 0.7f : 0.8f));
        Part(runtime, pivot, "Torso", ShapeKind.Capsule, skin, new(0f, 1.2f, 0f), new(width, 0.55f, width * 0.9f));
        // A cone turned over: wide at the chest, thinning to a wisp just above the ground.
        Part(runtime, pivot, "Wisp", ShapeKind.Cone, skin, new(0f, 0.7f, 0f), new(width * 1.05f, 0.95f, width * 0.9f), new(180f, 0f, 0f));
        Part(runtime, pivot, "ArmL", ShapeKind.Capsule, skin, new(-width * 0.6f, 1.35f, 0.22f), new(0.17f, 0.32f, 0.17f), new(-65f, 0f, -18f));
        Part(runtime, pivot, "ArmR", ShapeKind.Capsule, skin, new(width * 0.6f, 1.35f, 0.22f), new(0.17f, 0.32f, 0.17f), new(-65f, 0f, 18f));
        Part(runtime, pivot, "EyeL", ShapeKind.Sphere, eyes, new(-0.16f, 1.82f, 0.33f), new(0.15f, 0.2f, 0.08f));
        Part(runtime, pivot, "EyeR", ShapeKind.Sphere, eyes, new(0.16f, 1.82f, 0.33f), new(0.15f, 0.2f, 0.08f));
        Part(runtime, pivot, "Mouth", ShapeKind.Sphere, eyes, new(0f, 1.58f, 0.35f), new(0.16f, 0.11f, 0.06f));
        if (bony)
        {
            // Three dark bars down the chest, at heights 1.38, 1.22 and 1.06.
            for (var k = 0; k < 3; k++)
                Part(runtime, pivot, $"Rib{k}", ShapeKind.Box, eyes, new(0f, 1.38f - k * 0.16f, width * 0.44f), new(width * 0.7f, 0.04f, 0.03f));
        }

        Part(runtime, pivot, "Halo", ShapeKind.Sphere, GhostPalette.Halo(), new(0f, 1.2f, 0f), new(1.9f, 2.5f, 1.9f));
    }

    private static void BuildEarth(Runtime runtime, SceneObject model)
    {
        var earth = runtime.CreateTemplate("Earth", model);
        // Starts switched off; the controller shows the earth on entering the climb and hides it
        // again when the climb ends.
        earth.SetActive(false);
        var clods = GhostPalette.Clods();
        // Position and size are only starting values, since Rise rewrites both as the ghost
        // climbs; the turns given here last. Rise spaces the ring by the child count, so the
        // number of clods can change without touching it.
        for (var k = 0; k < 7; k++) Part(runtime, earth, $"Clod{k}", ShapeKind.Box, clods, Vector3.Zero, new(0.2f), new(k * 25f, k * 40f, 0f));
    }

    private static SceneObject BuildBurst(Runtime runtime)
    {
        var root = runtime.CreateTemplate("GhostBurst");
        root.AddComponent<Debris>();
        var shards = GhostPalette.Fragments();
        for (var k = 0; k < 12; k++)
        {
            var angle = k * 2.4f; // golden-angle spiral: pieces spread evenly over the body
            // Runs from 0.3 at the first shard to 2.0 at the twelfth; the 11 is the shard count
            // less one, so change the two together.
            var height = 0.3f + 1.7f * k / 11f;
            // Cycles through 0.25, 0.40 and 0.55, which keeps neighbouring shards at different
            // distances from the middle.
            var reach = 0.25f + 0.15f * (k % 3);
            var size = 0.14f + 0.05f * (k % 4);
            Part(runtime, root, $"Shard{k}", k % 2 == 0 ? ShapeKind.Box : ShapeKind.Sphere, shards,
                new(MathF.Cos(angle) * reach, height, MathF.Sin(angle) * reach), new(size), new(k * 30f, k * 50f, k * 20f));
        }

        return root;
    }

    private static SceneObject BuildSparks(Runtime runtime)
    {
        var root = runtime.CreateTemplate("GhostSparks");
        root.AddComponent<SparkBurst>();
        var sound = root.AddComponent<AudioSource>();
        sound.clip = SoundClips.GhostBurst;
        // The sound needs no call of its own: it plays when a copy of the sparks is enabled.
        sound.playOnEnable = true;
        var glow = GhostPalette.Sparks();
        for (var k = 0; k < 14; k++)
        {
            // The same turn per piece as in BuildBurst, but on a tight 0.2 radius climbing from
            // 0.8 to 1.58, so the sparks start as a narrow column.
            var angle = k * 2.4f;
            Part(runtime, root, $"Spark{k}", ShapeKind.Sphere, glow,
                new(MathF.Cos(angle) * 0.2f, 0.8f + 0.06f * k, MathF.Sin(angle) * 0.2f), new(0.09f + 0.02f * (k % 3)));
        }

        return root;
    }

    private static SceneObject BuildPuddle(Runtime runtime, Material trail)
    {
        var root = runtime.CreateTemplate("GhostPuddle");
        var wet = root.AddComponent<BoxCollider>();
        wet.isTrigger = true;
        // The trigger covers the same 1.6 by 1.6 as the pool but is 0.4 tall against the disc's
        // 0.02, so something passing slightly above the ground still meets it.
        wet.size = new Vector3(1.6f, 0.4f, 1.6f);
        root.AddComponent<puddle>().tireTrailMat = trail;
        Part(runtime, root, "Pool", ShapeKind.Cylinder, GhostPalette.Puddle(), new(0f, 0.01f, 0f), new(1.6f, 0.02f, 1.6f));
        return root;
    }

    private static SceneObject BuildRubble(Runtime runtime)
    {
        var root = runtime.CreateTemplate("GraveRubble");
        var debris = root.AddComponent<Debris>();
        debris.force = 4f;
        debris.lifetime = 1.6f;
        var stone = GhostPalette.Gravestone();
        // Chips alternate 0.15 to either side and climb from 0.15 to 1.13, filling the space of
        // the 1.2 tall stone they replace.
        for (var k = 0; k < 8; k++)
            Part(runtime, root, $"Chip{k}", ShapeKind.Box, stone, new((k % 2 - 0.5f) * 0.3f, 0.15f + 0.14f * k, 0f), new(0.25f, 0.16f, 0.12f), new(0f, k * 35f, k * 15f));
        return root;
    }

    private static SceneObject BuildBreakable(Runtime runtime, SceneObject rubble)
    {
        var root = runtime.CreateTemplate("BreakableGrave");
        var block = root.AddComponent<BoxCollider>();
        // A volume rather than a solid: the kinematic train meets static scenery only through triggers.
        block.isTrigger = true;
        // Centre and size repeat those of the Stone shape below; change both together so that the
        // grave breaks where it is seen.
        block.center = new Vector3(0f, 0.6f, 0f);
        block.size = new Vector3(0.7f, 1.2f, 0.2f);
        root.AddComponent<swapToExploder>().exploderObj = rubble;
        Part(runtime, root, "Stone", ShapeKind.Box, GhostPalette.Gravestone(), new(0f, 0.6f, 0f), new(0.7f, 1.2f, 0.2f));
        return root;
    }

    /// <summary>
    /// Position, scale and turn are relative to the parent. Leaving out the turn gives the zero
    /// vector, which is no rotation.
    /// </summary>
    private static void Part(
        Runtime runtime, SceneObject parent, string name, ShapeKind shape, Material material, Vector3 position, Vector3 scale,
        Vector3 euler = default)
    {
        var part = runtime.CreateTemplate(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.Transform.LocalEulerAngles = euler;
        var look = part.AddComponent<MeshRenderer>();
        look.shape = shape;
        // Ghosts come in hundreds and stand small on screen; the coarse shapes look the same there.
        look.mesh = Shapes.LowPoly(shape);
        look.material = material;
    }
}
