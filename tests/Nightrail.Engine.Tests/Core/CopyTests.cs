/*
 * Checks what Instantiate does with a template's object tree, fields and collections. The tests
 * build a template, copy it and then compare both sides: references to things inside the tree must
 * point into the copy, references to things outside must stay as they were, and changes to a
 * copy's collections must not reach the template or another copy. Hooks are observed through a
 * Journal, which a copied Probe shares with its template, so entries written by copies can be read
 * from the template's side. No test here steps a frame, so creation is seen to happen within
 * Instantiate or SetActive.
 */
using System.Numerics;
using Nightrail.Engine.Hosting;

namespace Nightrail.Engine.Tests.Core;

public class CopyTests
{
    private readonly SteppingHost host = new();

    [Fact]
    public void A_copy_re_points_references_inside_the_tree_and_keeps_those_outside()
    {
        var r = host.Runtime;
        var outside = r.Create("World").AddComponent<Probe>();
        var template = r.CreateTemplate("Train");
        var wheel = r.CreateTemplate("Wheel", template);
        wheel.Transform.LocalPosition = new Vector3(0, 0.5f, 1);
        var body = template.AddComponent<Probe>();
        var wheelProbe = wheel.AddComponent<Probe>();
        body.partner = wheelProbe;
        body.target = wheel;
        // One list mixes an inside and an outside reference, so re-pointing has to be decided per
        // element and not per list.
        body.others = [wheelProbe, outside];
        body.numbers = [1, 2];
        wheelProbe.partner = outside;

        var copy = r.Instantiate(template);
        var copyBody = copy.GetComponent<Probe>()!;
        var copyWheel = copy.Transform.Find("Wheel")!.Object;

        Assert.NotSame(template, copy);
        Assert.Same(copyWheel.GetComponent<Probe>(), copyBody.partner);
        Assert.Same(copyWheel, copyBody.target);
        Assert.Same(copyWheel.GetComponent<Probe>(), copyBody.others[0]);
        Assert.Same(outside, copyBody.others[1]);
        Assert.Same(outside, copyWheel.GetComponent<Probe>()!.partner);
        Assert.Equal(new Vector3(0, 0.5f, 1), copyWheel.Transform.LocalPosition);

        // Writing through the copy shows that the list itself was copied; with a shared list the
        // template's first number would become 9 too.
        copyBody.numbers[0] = 9;
        Assert.Equal(1, body.numbers[0]);
        Assert.Same(wheelProbe, body.partner);
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_its_local_pose_and_a_placed_copy_lands_where_asked()
    {
        var r = host.Runtime;
        var parent = r.Create("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = r.CreateTemplate("Thing");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Under a parent the template's local offset is kept, giving 10 + 1 = 11 on x. The placed
        // copy takes the position asked for instead, so the template's offset of 1 is not added to
        // it.
        var child = r.Instantiate(template, parent);
        var placed = r.Instantiate(template, new Vector3(0, 0, 5), Quaternion.Identity);

        Assert.Equal(new Vector3(11, 0, 0), child.Transform.Position);
        Assert.Equal(new Vector3(0, 0, 5), placed.Transform.Position);
    }

    [Fact]
    public void An_inactive_template_gives_an_inactive_copy_that_is_created_when_activated()
    {
        var r = host.Runtime;
        var journal = new Journal();
        var template = r.CreateTemplate("Sleeper");
        // The template is switched off before the probe is added, and the copy takes over that
        // state. Its hooks wait for SetActive(true) and then run at once, without a frame.
        template.SetActive(false);
        template.AddComponent<Probe>().journal = journal;

        var copy = r.Instantiate(template);
        Assert.Empty(journal.Entries);
        copy.SetActive(true);
        Assert.Equal(["created ", "enabled "], journal.Entries);
    }

    // Each copy has its own collections, with the template's contents (engine references re-pointed into the
    // copy) and comparers: one ghost's counts must never change another's.
    [Fact]
    public void A_copy_has_its_own_dictionaries_sets_and_lists_with_references_re_pointed()
    {
        var r = host.Runtime;
        var outside = r.Create("World");
        var template = r.CreateTemplate("Ghost");
        var hoard = template.AddComponent<Hoard>();
        hoard.counts["Eyes"] = 2;
        // The template is a key in its own dictionary, so keys must be re-pointed as well as
        // values: in copy b this weight is found under b.Object.
        hoard.weights[template] = 1f;
        hoard.weights[outside] = 2f;
        hoard.names.Add("Boo");
        hoard.seen.Add(hoard);
        hoard.numbers.Add(7);
        hoard.things.AddRange([template, outside]);

        var a = r.Instantiate(template).GetComponent<Hoard>()!;
        var b = r.Instantiate(template).GetComponent<Hoard>()!;
        // This tells whether the comparer came along. With a case-sensitive one, EYES would be a
        // second key and the lookup of "eyes" below would throw; likewise "boo" would become a
        // second name beside "Boo".
        a.counts["EYES"] = 3;
        a.names.Add("boo");
        a.numbers.Add(8);

        Assert.Equal((2, 3, 2), (hoard.counts["eyes"], a.counts["eyes"], b.counts["eyes"]));
        Assert.Equal(["Boo"], b.names);
        Assert.Single(a.names);
        Assert.Equal([7], b.numbers);
        Assert.Equal([7, 8], a.numbers);
        Assert.Equal((1f, 2f), (b.weights[b.Object], b.weights[outside]));
        Assert.Equal([b], b.seen);
        Assert.Equal([b.Object, outside], b.things);
        Assert.Equal([template, outside], hoard.things);
    }

    // What a copy is made with is kept for the next copy; a copy made while another is being set up has its own.
    [Fact]
    public void A_copy_made_while_another_is_created_leaves_both_whole()
    {
        var r = host.Runtime;
        var inner = r.CreateTemplate("Inner");
        r.CreateTemplate("InnerChild", inner).AddComponent<Probe>();
        var outer = r.CreateTemplate("Outer");
        var breeder = outer.AddComponent<Breeder>();
        // The breeder instantiates this other template from its own creation hook, so a second
        // copy runs while the first is still being set up. The self reference shows whether the
        // outer copy's re-pointing survived that.
        breeder.other = inner;
        breeder.self = breeder;
        // With no frame stepped, a copy of this probe writes just its created and enabled entries,
        // so two copies give the 4 entries counted at the end.
        var last = r.CreateTemplate("OuterChild", outer).AddComponent<Probe>();
        last.label = "last";

        var copy = r.Instantiate(outer).GetComponent<Breeder>()!;
        var again = r.Instantiate(outer).GetComponent<Breeder>()!;

        foreach (var b in new[] { copy, again })
        {
            Assert.Same(b, b.self);
            Assert.True(b.Transform.Find("OuterChild")!.Object.GetComponent<Probe>()!.IsActiveAndEnabled);
            var made = b.made!;
            Assert.False(made.IsTemplate);
            Assert.True(made.Transform.Find("InnerChild")!.Object.GetComponent<Probe>()!.IsActiveAndEnabled);
        }

        Assert.NotSame(copy.made, again.made);
        // Both copies' children were created once each, the journal being the template's own, shared.
        Assert.Equal(4, last.journal.Entries.Count);
    }
}
