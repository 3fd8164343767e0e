/*
 * Checks the enter, stay and exit events around trigger volumes: who hears them, in which step and
 * how often. Tests put a volume and one or more carts or trains in a PhysicsScene, attach a
 * ContactLog to the sides of interest and compare the recorded lines after stepping. The number at
 * the start of a line is the world's step count, so the expected text fixes both order and timing.
 * Contacts are ended in several ways: by moving, disabling, deactivating, destroying and ignoring.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;

namespace Nightrail.Engine.Tests.Physics;

public class TriggerTests
{
    private readonly PhysicsScene scene = new();

    /// <summary>Moves its object by a fixed amount before every physics step, as a cart does.</summary>
    public sealed class Mover : Component
    {
        /// <summary>
        /// World units per physics step, not per second.
        /// </summary>
        public Vector3 step;

        protected override void OnPhysicsStep() => Transform.Position += step;
    }

    [Fact]
    public void A_kinematic_body_moved_through_a_volume_hears_enter_then_one_stay_per_step_then_exit()
    {
        var volume = scene.Box("Volume", new Vector3(0, 0, 5), new Vector3(2, 2, 2), trigger: true);
        var cart = scene.Box("Cart", new Vector3(0, 0, 0), new Vector3(1, 1, 1));
        PhysicsScene.Body(cart, kinematic: true);
        // The move comes before the overlap check, so in step n the cart stands at z = n.
        cart.Object.AddComponent<Mover>().step = new Vector3(0, 0, 1);
        var atVolume = PhysicsScene.Log(volume);
        var atCart = PhysicsScene.Log(cart);

        scene.Steps(10);

        // The cart spans z ± 0.5 and the volume 4..6: they overlap at z = 4, 5 and 6 (steps 4 to 6).
        string[] expected = ["4 enter {0}", "5 stay {0}", "6 stay {0}", "7 exit {0}"];
        // Each side's log names the other one, so a single pattern serves both once the name is
        // filled in.
        Assert.Equal(expected.Select(e => string.Format(e, "Cart")), atVolume.entries);
        Assert.Equal(expected.Select(e => string.Format(e, "Volume")), atCart.entries);
    }

    [Fact]
    public void Stay_comes_once_per_physics_step_however_the_frames_fall()
    {
        var volume = scene.Box("Volume", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        PhysicsScene.Body(scene.Box("Cart", Vector3.Zero, Vector3.One), kinematic: true);
        var log = PhysicsScene.Log(volume);

        // The frames add up to 0.2 seconds, which is ten steps of 0.02. Some are shorter than a
        // step and others span several, so time left over must carry from one frame to the next.
        foreach (var frame in (float[])[0.05f, 0.01f, 0.013f, 0.07f, 0.007f, 0.05f])
        {
            scene.Host.FrameSeconds = frame;
            scene.Host.Frame();
        }

        var steps = scene.World.StepCount;
        Assert.Equal(10, steps);
        // With ten steps the range runs from 2 to 10, giving one enter followed by nine stays.
        Assert.Equal(["1 enter Cart", .. Enumerable.Range(2, steps - 1).Select(s => $"{s} stay Cart")], log.entries);
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_its_own_object_and_to_the_body_above_it()
    {
        var volume = scene.Box("Volume", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var train = scene.Runtime.Create("Train");
        var body = train.AddComponent<Rigidbody>();
        body.isKinematic = true;
        // The wheel starts at x = 10, outside the volume that ends at 2, so step 1 passes without
        // a contact.
        var wheel = scene.Box("Wheel", new Vector3(10, 0, 0), Vector3.One, parent: train);
        var atTrain = train.AddComponent<ContactLog>();
        var atWheel = PhysicsScene.Log(wheel);
        var atVolume = PhysicsScene.Log(volume);
        scene.Steps(1);

        // Moving the train by -10 carries the wheel to the volume's centre; the wheel's own
        // transform is not touched.
        train.Transform.Position = new Vector3(-10, 0, 0);
        scene.Steps(1);
        // Without its body the wheel is scenery, and scenery does not trigger: both that heard the enter hear the exit.
        scene.Runtime.Destroy(body);
        scene.Steps(1);

        Assert.Equal(["2 enter Volume", "3 exit Volume"], atTrain.entries);
        Assert.Equal(["2 enter Volume", "3 exit Volume"], atWheel.entries);
        // The volume is told of the collider that came in, the wheel, and not of the body that
        // carries it.
        Assert.Equal(["2 enter Wheel", "3 exit Wheel"], atVolume.entries);
    }

    [Fact]
    public void A_body_with_several_colliders_hears_a_volume_once_however_many_of_them_are_inside()
    {
        var volume = scene.Box("Volume", new Vector3(0, 0, 5), new Vector3(2, 2, 2), trigger: true);
        var train = scene.Runtime.Create("Train");
        PhysicsScene.Body(train.AddComponent<Mover>(), kinematic: true);
        train.GetComponent<Mover>()!.step = new Vector3(0, 0, 1);
        scene.Box("Front", new Vector3(0, 0, 0), Vector3.One, parent: train);
        // In step 8 Back spans z = 6 to 7 and just touches the volume's face at 6. That still
        // counts as inside, which is why the exit comes in step 9.
        scene.Box("Back", new Vector3(0, 0, -1.5f), Vector3.One, parent: train);
        var atTrain = train.AddComponent<ContactLog>();
        var atVolume = PhysicsScene.Log(volume);

        scene.Steps(12);

        // Front is inside at steps 4 to 6 and Back at 6 to 8: the train hears one enter, a stay a step, one exit.
        Assert.Equal(["4 enter Volume", "5 stay Volume", "6 stay Volume", "7 stay Volume", "8 stay Volume", "9 exit Volume"], atTrain.entries);
        // The volume, unlike the train, hears each collider, so Front and Back give it an enter
        // apiece.
        Assert.Equal(2, atVolume.entries.Count(e => e.Contains("enter", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The second value holds the entries expected after the first two steps, separated by "|". The
    /// first three ways act at once, so their exit arrives before step 3 runs and still carries the
    /// number 2.
    /// </summary>
    public static TheoryData<string, string> WaysToLeave => new()
    {
        { "disable the volume's collider", "2 exit Cart" },
        { "disable the cart's collider", "2 exit Cart" },
        { "deactivate the cart", "2 exit Cart" },
        // A destroy waits for the end of the frame, after that frame's physics step.
        { "destroy the cart", "3 stay Cart|3 exit Cart" },
    };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void Leaving_the_world_while_inside_sends_the_exit(string how, string ending)
    {
        var volume = scene.Box("Volume", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var cart = scene.Box("Cart", Vector3.Zero, Vector3.One);
        PhysicsScene.Body(cart, kinematic: true);
        var atVolume = PhysicsScene.Log(volume);
        // Two steps put an enter and a stay in the log, so the contact is well under way when it
        // is cut off.
        scene.Steps(2);

        switch (how)
        {
            case "disable the volume's collider": volume.Enabled = false; break;
            case "disable the cart's collider": cart.Enabled = false; break;
            case "deactivate the cart": cart.Object.SetActive(false); break;
            default: scene.Runtime.Destroy(cart.Object); break;
        }

        // Running on for three steps shows that nothing follows the exit; the pair count then
        // shows that the world has let go of the pair.
        scene.Steps(3);
        Assert.Equal(["1 enter Cart", "2 stay Cart", .. ending.Split('|')], atVolume.entries);
        Assert.Equal(0, scene.World.OverlappingTriggerPairs);
    }

    [Fact]
    public void A_re_enabled_collider_enters_again()
    {
        var volume = scene.Box("Volume", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var cart = scene.Box("Cart", Vector3.Zero, Vector3.One);
        PhysicsScene.Body(cart, kinematic: true);
        var atVolume = PhysicsScene.Log(volume);
        scene.Steps(1);
        // Disabling sends the exit straight away, under step number 1. Step 2 then runs without a
        // contact, so switching the cart on again begins a new one in step 3 and does not resume
        // the old.
        cart.Enabled = false;
        scene.Steps(1);
        cart.Enabled = true;
        scene.Steps(1);

        Assert.Equal(["1 enter Cart", "1 exit Cart", "3 enter Cart"], atVolume.entries);
    }

    [Fact]
    public void Without_any_rigid_body_a_trigger_and_a_collider_stay_silent()
    {
        var volume = scene.Box("Volume", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var post = scene.Box("Post", Vector3.Zero, Vector3.One);
        scene.Steps(3);
        Assert.Empty(PhysicsScene.Log(volume).entries);
        Assert.Empty(PhysicsScene.Log(post).entries);
    }

    [Fact]
    public void An_ignored_pair_produces_no_events_until_the_ignore_is_lifted()
    {
        var volume = scene.Box("Volume", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var cart = scene.Box("Cart", Vector3.Zero, Vector3.One);
        PhysicsScene.Body(cart, kinematic: true);
        var other = scene.Box("Other", Vector3.Zero, Vector3.One);
        PhysicsScene.Body(other, kinematic: true);
        var log = PhysicsScene.Log(volume);
        scene.Steps(1);

        // Ignoring a pair that is inside ends it without an exit; the other pair is untouched.
        scene.World.IgnoreCollision(volume, cart);
        scene.Steps(2);
        Assert.Equal(["1 enter Cart", "1 enter Other", "2 stay Other", "3 stay Other"], log.entries);
        // The pair was ignored as volume and cart and is asked for, and later lifted, the other
        // way round: the order of the two does not matter.
        Assert.True(scene.World.GetIgnoreCollision(cart, volume));

        // The cart has been inside the whole time, yet lifting the ignore makes it enter as if
        // new. In that step the stay of the running contact is delivered before the new enter.
        scene.World.IgnoreCollision(cart, volume, ignore: false);
        scene.Steps(1);
        // The first four entries were checked above and are skipped.
        Assert.Equal(["4 stay Other", "4 enter Cart"], log.entries.Skip(4));
    }

    [Fact]
    public void An_ignore_set_before_the_colliders_are_enabled_holds()
    {
        var volume = scene.Box("Volume", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var cart = scene.Box("Cart", Vector3.Zero, Vector3.One);
        cart.Enabled = false;
        PhysicsScene.Body(cart, kinematic: true);
        scene.World.IgnoreCollision(volume, cart);
        cart.Enabled = true;
        scene.Steps(2);
        Assert.Empty(PhysicsScene.Log(volume).entries);
    }

    [Fact]
    public void A_side_switched_off_before_it_heard_the_enter_hears_no_exit_either()
    {
        var volume = scene.Box("Volume", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var cart = scene.Box("Cart", Vector3.Zero, Vector3.One);
        PhysicsScene.Body(cart, kinematic: true);
        // Whichever side hears the enter first switches the other off before it is told.
        volume.Object.AddComponent<SwitchOffOnEnter>();
        cart.Object.AddComponent<SwitchOffOnEnter>();
        var atCart = PhysicsScene.Log(cart);
        var atVolume = PhysicsScene.Log(volume);

        scene.Steps(2);

        // Which side is told first is left open, so the log that has entries is taken as the
        // first. That side hears its exit within the same step, because its own handler disabled
        // the other collider.
        var (first, second) = atCart.entries.Count > 0 ? (atCart, atVolume) : (atVolume, atCart);
        // The other side's name depends on who came first, so entries are cut down to step and
        // kind.
        Assert.Equal(["1 enter", "1 exit"], first.entries.Select(e => string.Join(' ', e.Split(' ').Take(2))));
        // An exit is owed just to a side that heard the enter; the second side was switched off
        // before its turn and gets neither.
        Assert.Empty(second.entries);
    }

    [Fact]
    public void Copies_of_a_template_each_take_part_on_their_own()
    {
        var volume = scene.Box("Volume", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var template = scene.Runtime.CreateTemplate("Ghost");
        template.AddComponent<SphereCollider>().radius = 0.5f;
        template.AddComponent<Rigidbody>().isKinematic = true;
        var atVolume = PhysicsScene.Log(volume);

        var first = scene.Runtime.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity);
        // The second copy is made from the first, a living object, and not from the template, so
        // both sources must give a working body and collider.
        var second = scene.Runtime.Instantiate(first, new Vector3(1, 0, 0), Quaternion.Identity);
        // A copy keeps the name of its source, so without this the two log entries would look
        // alike.
        second.Name = "Ghost 2";
        scene.Steps(1);

        Assert.Equal(["1 enter Ghost", "1 enter Ghost 2"], atVolume.entries);
        // The template has a Rigidbody too but is not counted, nor does the volume hear it.
        Assert.Equal(2, scene.World.BodyCount);
    }

    public sealed class SwitchOffOnEnter : Component
    {
        /// <summary>
        /// Disables the other collider while the step's events are still being handed out, which is
        /// the moment the test above is after.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => other.Enabled = false;
    }
}
