using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Rendering;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Level;

namespace Nightrail.Game.Tests.Scenes;

/// <summary>
/// The shipped level's ghosts come from a kept pool: a burst ghost of Level 1 is the next one made, and it must
/// be a new ghost in all but its storage, however it had been changed while it hunted.
/// </summary>
[Collection(MeasureCollection.Name)]
public class GhostReuseTests
{
    [Fact]
    public void A_burst_ghost_of_level_1_comes_back_as_the_next_ghost_exactly_as_a_new_one_starts()
    {
        var level = Driving(1);
        var maker = level.Runtime.FindFirst<CreateZombieAround>()!;
        var template = maker.ghostPrefab[0];

        maker.CreateGhost();
        var ghost = level.Runtime.FindFirst<zombie>()!;
        level.Host.Frames(2);
        Spoil(ghost);
        level.Host.Frames(150);
        Assert.Equal(zombie.Stalking, ghost.behaviour);
        EventDispatch.Tap(ghost.Object);
        Assert.False(ghost.Object.ActiveSelf);

        maker.CreateGhost();
        var again = level.Runtime.FindFirst<zombie>()!;
        Assert.Same(ghost, again);
        // Made as the spawner makes one: at the template's pose, then scaled and placed.
        var fresh = level.Runtime.Instantiate(template);
        fresh.Transform.LocalScale = again.Transform.LocalScale;
        fresh.Transform.Position = again.Transform.Position;
        Assert.Equal(Snapshot(fresh), Snapshot(again.Object));
        level.Host.Frames(1);
        Assert.Equal(Snapshot(fresh), Snapshot(again.Object));
        Assert.Equal(zombie.Hidden, again.behaviour);
        Assert.Equal(zombie.Hidden, again.anim!.CurrentStateName);
        Assert.True(again.rbody!.isKinematic);
        Assert.False(again.GetComponent<SphereCollider>()!.Enabled);
        Assert.False(again.IsInvoking(nameof(zombie.reset)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void Ghosts_made_in_a_steady_drive_allocate_nothing_once_the_pool_is_warm(int levelNumber)
    {
        var level = Driving(levelNumber);
        var runtime = level.Runtime;
        var maker = runtime.FindFirst<CreateZombieAround>()!;
        // A ghost that rises and bursts makes its pieces; those are kept from the first burst on, not measured here.
        void Births(int count, bool measure, ref long bytes)
        {
            for (var i = 0; i < count; i++)
            {
                var standing = runtime.FindAll<zombie>();
                var before = GC.GetAllocatedBytesForCurrentThread();
                maker.CreateGhost();
                level.Host.Frames(2);
                if (measure) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                var ghost = runtime.FindAll<zombie>().Except(standing).Single();
                ghost.explode(ghost.Transform.Position);
                // No return: a ghost back by the train rises and bursts when it will, which is not a birth.
                ghost.CancelInvoke(nameof(zombie.reset));
                level.Host.Frames(60 * 6);
            }
        }

        long warm = 0, measured = 0;
        Births(2, measure: false, ref warm);
        Births(4, measure: true, ref measured);
        Assert.Equal(0L, measured);
    }

    // A train ploughing through a crowd bursts many ghosts at once, more than ever burst before in the drive: each
    // burst's pieces, sparks and puddle are kept copies made when the chain started, so the crowd's bursts make no
    // object; and, from their first use, those copies fly and fade their pieces in faded materials of their own.
    [Fact]
    public void A_crowd_bursting_at_once_takes_its_leftovers_from_the_stock()
    {
        var level = Driving(11);
        var runtime = level.Runtime;
        var maker = runtime.FindFirst<CreateZombieAround>()!;
        for (var i = 0; i < 12; i++) maker.CreateGhost();
        level.Host.Frames(2);
        var crowd = runtime.FindAll<zombie>();
        Assert.Equal(12, crowd.Count);
        var objects = runtime.Objects.Count;

        foreach (var ghost in crowd) ghost.explode(ghost.Transform.Position);
        level.Host.Frames(30);

        var bursts = runtime.FindAll<Debris>().Where(d => d.Exploded).ToList();
        Assert.Equal(12, bursts.Count);
        Assert.Equal(objects, runtime.Objects.Count);
        Assert.All(bursts, b => Assert.All(
            b.Object.GetComponentsInChildren<Renderer>(),
            r => Assert.True(r.material!.EffectiveBlend == BlendMode.Transparent && r.material.color.A < 0.9f, "a burst's pieces fade")));
    }

    private static InGameHost Driving(int levelNumber)
    {
        var level = new InGameHost(levelNumber, 5, 1f / 60f);
        var game = level.Game;
        game.HideHelpPage();
        level.Runtime.FindFirst<AttachCarriage>()?.OnCloseCarraigePanel();
        game.ShowInGameContent();
        game.levelTime = 3600f;
        // The chains are stopped, so the ghosts are made when the test says; the stock is made at their start.
        foreach (var spawner in level.Runtime.FindAll<CreateZombieAround>())
        {
            spawner.StopAllRoutines();
            spawner.StopSpawn();
        }

        foreach (var population in level.Runtime.FindAll<baddieSpawner>()) population.Enabled = false;
        level.Host.Frames(2);
        return level;
    }

    // What a hunt leaves on a ghost: a target far away, a charge's speed, a pushed body, a part hidden and recoloured.
    private static void Spoil(zombie ghost)
    {
        ghost.targetBrains = GameManager.instance!.trainAsQ!.Transform;
        ghost.smellDistance = 10000f;
        ghost.exciteDistance = 1f;
        ghost.spawnAreaSize = 3f;
        ghost.Invoke(nameof(zombie.reset), 60f);
        var part = ghost.Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true)[0];
        part.material = new Material("changed");
        part.Object.SetActive(false);
        part.Transform.LocalPosition += Vector3.One;
    }

    /// <summary>
    /// The tree's objects (name, tag, layer, flags, pose) and components (enabled flag, fields): every field of the
    /// game's components, the public ones of the engine's with the state a player can see; references into the
    /// tree by path, so two copies of one template read the same.
    /// </summary>
    private static string Snapshot(SceneObject root)
    {
        var text = new StringBuilder();
        void Walk(SceneObject o, string path)
        {
            var t = o.Transform;
            text.Append($"{path} {o.Name} {o.Tag} {o.Layer} {o.ActiveSelf} {o.ActiveInHierarchy} {t.LocalPosition} {t.LocalRotation} {t.LocalScale}\n");
            foreach (var c in o.Components)
            {
                text.Append($"  {c.GetType().Name} {c.Enabled} {c.IsActiveAndEnabled}");
                var own = c.GetType().Assembly == typeof(zombie).Assembly;
                var flags = BindingFlags.Instance | BindingFlags.Public | (own ? BindingFlags.NonPublic : 0);
                foreach (var f in c.GetType().GetFields(flags).OrderBy(f => f.Name))
                {
                    if (f.DeclaringType == typeof(Component)) continue;
                    text.Append($" {f.Name}={Show(f.GetValue(c), root)}");
                }

                text.Append(c switch
                {
                    Rigidbody b => $" motion={b.MotionVelocity}",
                    Animator a => $" state={a.CurrentStateName} at={a.NormalizedTime}",
                    _ => "",
                });
                text.Append('\n');
            }

            for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).Object, $"{path}/{i}");
        }

        Walk(root, "");
        return text.ToString();
    }

    private static string Show(object? value, SceneObject root) => value switch
    {
        null => "null",
        SceneObject o => Where(o, root),
        Transform t => "T" + Where(t.Object, root),
        Component c => c.GetType().Name + "@" + Where(c.Object, root),
        string s => s,
        IEnumerable items => "[" + string.Join(",", items.Cast<object?>().Select(i => Show(i, root))) + "]",
        // Shared objects (a material, a controller) by identity: a copy shares the template's own.
        _ when !value.GetType().IsValueType => value.GetType().Name + "#" + RuntimeHelpers.GetHashCode(value),
        _ => value.ToString() ?? "",
    };

    private static string Where(SceneObject o, SceneObject root)
    {
        var path = new List<int>();
        for (var at = o; at is not null; at = at.Parent)
        {
            if (at == root) return "tree/" + string.Join("/", Enumerable.Reverse(path));
            var parent = at.Parent;
            if (parent is null) break;
            for (var i = 0; i < parent.Transform.ChildCount; i++)
            {
                if (parent.Transform.GetChild(i).Object == at) path.Add(i);
            }
        }

        return "outside:" + o.Name;
    }
}
