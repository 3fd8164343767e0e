/*
 * Checks the pool that keeps finished copies of a template for later use. The first test spoils a
 * taken copy, gives it back and takes it again, expecting the template's state without new
 * storage. The second checks that copies stocked ahead stay dormant until Take, and the third that
 * reloading a scene does not make the engine's lists grow level by level. The pool is reached
 * through LeftoverPool.Of with the runtime.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.Tweens;

namespace Nightrail.Engine.Tests.Core;

public class LeftoverPoolTests
{
    private readonly SteppingHost host = new();

    [Fact]
    public void A_copy_given_back_and_taken_again_has_the_templates_public_fields_in_its_own_storage_and_no_tween()
    {
        var r = host.Runtime;
        var outside = r.Create("World").AddComponent<Probe>();
        var template = r.CreateTemplate("Thing");
        var part = r.CreateTemplate("Part", template);
        var body = template.AddComponent<Probe>();
        var partProbe = part.AddComponent<Probe>();
        (body.label, body.setBeforeFirstFrame, body.partner, body.target) = ("t", 3, partProbe, part);
        body.others = [partProbe, outside];
        body.numbers = [1, 2];
        // A renderer's shape and mesh are properties, rewound all the same.
        template.AddComponent<MeshRenderer>().shape = ShapeKind.Cone;
        var pool = LeftoverPool.Of(r);

        var copy = pool.Take(template, Vector3.Zero, Quaternion.Identity);
        var own = copy.GetComponent<Probe>()!;
        // The copy's own list objects are remembered here, so that the end of the test can tell
        // refilled lists from replaced ones.
        var (ownOthers, ownNumbers) = (own.others, own.numbers);
        host.Frame();
        (own.label, own.setBeforeFirstFrame, own.partner, own.target) = ("spoilt", 7, outside, null);
        own.others[1] = own;
        own.numbers[0] = 9;
        var look = copy.GetComponent<MeshRenderer>()!;
        (look.shape, look.mesh) = (ShapeKind.Box, new Mesh("Spoilt"));
        // The move lasts 1 s, but the copy is given back after five frames (about 0.08 s), so the
        // tween is still under way when the pool gets it.
        Tween.Move(copy, new Vector3(100f, 0f, 0f), 1f);
        host.Frames(5);
        pool.Give(copy);

        var again = pool.Take(template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(copy, again);
        var copyPart = again.Transform.GetChild(0).Object;
        Assert.Equal(("t", 3), (own.label, own.setBeforeFirstFrame));
        Assert.Same(copyPart.GetComponent<Probe>(), own.partner);
        Assert.Same(copyPart, own.target);
        Assert.Equal([copyPart.GetComponent<Probe>()!, outside], own.others);
        Assert.Equal([1, 2], own.numbers);
        // The lists are the same objects as before with their contents put back, so reuse needs no
        // new lists. They are not the template's lists either: the 9 written above left
        // body.numbers alone.
        Assert.Same(ownOthers, own.others);
        Assert.Same(ownNumbers, own.numbers);
        Assert.Equal([1, 2], body.numbers);
        Assert.Equal((ShapeKind.Cone, null), (look.shape, look.mesh));

        // Thirty frames are half a second, long enough for a tween that outlived Give to have
        // pulled the copy visibly away from the origin.
        host.Frames(30);
        Assert.Equal(Vector3.Zero, again.Transform.Position);
        Assert.Equal(3, own.seenAtFirstFrame);
    }

    [Fact]
    public void Stocked_copies_are_switched_off_and_created_only_when_taken()
    {
        var r = host.Runtime;
        var template = r.CreateTemplate("Stocked");
        var probe = template.AddComponent<Probe>();
        probe.label = "s";
        var pool = LeftoverPool.Of(r);
        var before = r.Objects.Count;

        pool.Stock(template, 3);
        // Stock fills up to a number and does not add to it: asking for 2 when 3 are held makes
        // nothing, so the total stays at 3.
        pool.Stock(template, 2);
        host.Frame();

        Assert.Equal(before + 3, r.Objects.Count);
        Assert.All(r.Objects.Skip(before), o => Assert.False(o.ActiveSelf));
        Assert.Empty(probe.journal.Entries);
        // Take hands out a stocked copy, so the object count does not change, and only now do the
        // created, enabled and first hooks run. Holds stays true for a copy that is out in use.
        var taken = pool.Take(template, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        host.Frame();
        Assert.Equal(before + 3, r.Objects.Count);
        Assert.True(pool.Holds(taken));
        Assert.False(pool.Holds(r.Create("Other")));
        Assert.Equal(new Vector3(1f, 2f, 3f), taken.Transform.Position);
        Assert.Equal(["created s", "enabled s", "first s"], probe.journal.Entries.Take(3));
    }

    // A level's crowd goes with it: playing level after level must not keep adding the last ones' room.
    [Fact]
    public void Each_scene_makes_room_for_its_own_stock_only()
    {
        var r = host.Runtime;
        var rooms = new List<(int Frame, int Colliders, int Renderers)>();
        r.Scenes.Register("Level", rt =>
        {
            var template = rt.CreateTemplate("Ghost");
            template.AddComponent<Probe>();
            template.AddComponent<BoxCollider>();
            template.AddComponent<MeshRenderer>();
            LeftoverPool.Of(rt).Stock(template, 200);
            // Room is read right after stocking, when the lists have to hold the whole crowd. The
            // cast relies on Renderers being a List underneath, as Capacity is not part of the
            // interface.
            rooms.Add((rt.Lifecycle.Frame.Room, PhysicsWorld.Of(rt).ColliderRoom, ((List<Renderer>)RenderWorld.Of(rt).Renderers).Capacity));
        });
        host.Start("Level");
        for (var level = 0; level < 6; level++)
        {
            r.LoadScene("Level");
            host.Frame();
        }

        // Seven loads are recorded, one from Start and six from the loop. The second is the
        // yardstick, so the first load may differ; if old crowds were still counted, the last
        // would have room for far more than 200.
        Assert.Equal(rooms[1], rooms[^1]);
    }
}
