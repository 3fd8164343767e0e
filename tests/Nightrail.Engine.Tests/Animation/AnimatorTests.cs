/*
 * Checks the animator's state machine by running it on a host whose frames advance the clock by a
 * fixed 0.1 s, so expected times can be worked out by counting frames. Small controllers, built in
 * code, give states effects that write the object's position or add to a list, which lets a test
 * see what ran as well as which state is current. A typical test builds an animator with Make,
 * sets parameters, steps the host, then reads the state, time, position or log. The frame that
 * takes a condition's transition leaves the new state at time 0; the next frame is the first to
 * advance it.
 */
using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;

namespace Nightrail.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so clock, log and
    /// objects start fresh. The frame counts below depend on the 0.1 s step.
    /// </summary>
    private readonly SteppingHost host = new(frameSeconds: 0.1f);

    private Runtime Runtime => host.Runtime;

    // A page: hidden until "In", slides in over 0.5 s (x goes 0 → 1), stays shown, slides out when "In" clears.
    private static AnimatorController Page() => new AnimatorController()
        .AddState("Hidden", 0f, effect: (o, _) => SetX(o, 0f))
        .AddState("SlideIn", 0.5f, effect: SetX)
        .AddState("Shown", effect: (o, _) => SetX(o, 1f))
        .AddState("SlideOut", 0.5f, effect: (o, t) => SetX(o, 1f - t))
        .AddTransition("Hidden", "SlideIn", AnimatorCondition.IsTrue("In"))
        .AddEndTransition("SlideIn", "Shown")
        .AddTransition("Shown", "SlideOut", AnimatorCondition.IsFalse("In"))
        .AddEndTransition("SlideOut", "Hidden");

    // An icon that idles in a loop and flashes (0.3 s, y = 1) on "Blink", from whatever it is doing.
    private static AnimatorController Icon(List<string> journal) => new AnimatorController()
        .AddState("Idle", 1f, loop: true, effect: (o, _) => SetY(o, 0f))
        .AddState("Flash", 0.3f, effect: (o, _) => SetY(o, 1f), onEnter: _ => journal.Add("flash"))
        .AddAnyStateTransition("Flash", AnimatorCondition.Trigger("Blink"))
        .AddEndTransition("Flash", "Idle");

    /// <summary>
    /// Replaces one axis and keeps the others, so an effect on x and one on y do not disturb each
    /// other.
    /// </summary>
    private static void SetX(SceneObject o, float x) => o.Transform.LocalPosition = o.Transform.LocalPosition with { X = x };

    private static void SetY(SceneObject o, float y) => o.Transform.LocalPosition = o.Transform.LocalPosition with { Y = y };

    /// <summary>
    /// Rebind comes after the controller is assigned, so the animator starts in that controller's
    /// default state. Tests may then set parameters, or call Play, before any frame has run.
    /// </summary>
    private Animator Make(AnimatorController controller, string name = "Thing")
    {
        var animator = Runtime.Create(name).AddComponent<Animator>();
        animator.controller = controller;
        animator.Rebind();
        return animator;
    }

    [Fact]
    public void A_bool_slides_a_page_in_over_its_length_holds_it_and_slides_it_out_when_cleared()
    {
        var page = Make(Page());
        host.Frames(3);
        Assert.Equal("Hidden", page.CurrentStateName);

        page.SetBool("In", true);
        host.Frame();
        Assert.Equal("SlideIn", page.CurrentStateName);
        // The frame before only entered SlideIn, at time 0. These two advance it by 0.2 s, and 0.2
        // / 0.5 = 0.4, which the effect writes to x unchanged.
        host.Frames(2);
        Assert.Equal(0.4f, page.Transform.LocalPosition.X, 4);
        Assert.Equal(0.4f, page.NormalizedTime, 4);
        // Brings SlideIn to its full 0.5 s, where the end transition leads to Shown. Shown's own
        // effect then sets x to exactly 1, so no tolerance is needed.
        host.Frames(3);
        Assert.Equal("Shown", page.CurrentStateName);
        Assert.Equal(1f, page.Transform.LocalPosition.X);

        // Shown has no end transition, so time alone must not move it on.
        host.Frames(10);
        Assert.Equal("Shown", page.CurrentStateName);
        page.SetBool("In", false);
        // One frame enters SlideOut and five play its 0.5 s; the seventh is to spare.
        host.Frames(7);
        Assert.Equal("Hidden", page.CurrentStateName);
        Assert.Equal(0f, page.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_used_up_by_it()
    {
        var journal = new List<string>();
        var icon = Make(Icon(journal));

        icon.SetTrigger("Blink");
        icon.SetTrigger("Blink"); // a trigger is a flag, not a count
        host.Frame();
        Assert.Equal("Flash", icon.CurrentStateName);
        Assert.False(icon.IsTriggerSet("Blink"));
        Assert.Equal(1f, icon.Transform.LocalPosition.Y);

        // Long enough for the 0.3 s flash to end and Idle to loop several times. A trigger that
        // was not used up would add more flashes to the journal.
        host.Frames(20);
        Assert.Equal("Idle", icon.CurrentStateName);
        Assert.Equal(["flash"], journal);

        // From any state a trigger may restart the state it leads to; a reset trigger fires nothing.
        icon.SetTrigger("Blink");
        // The first frame enters Flash and the second brings it to 0.1 s of 0.3 s, so the next
        // trigger arrives while Flash is still playing and must enter it again.
        host.Frames(2);
        icon.SetTrigger("Blink");
        host.Frame();
        Assert.Equal(["flash", "flash", "flash"], journal);
        host.Frames(10);
        // Both calls come before a frame runs, so the animator never sees the trigger set and the
        // count stays at 3.
        icon.SetTrigger("Blink");
        icon.ResetTrigger("Blink");
        host.Frames(10);
        Assert.Equal(3, journal.Count);
    }

    [Theory]
    [InlineData(0f, 1f, false)] // speed 0
    [InlineData(1f, 0f, false)] // game paused
    [InlineData(1f, 0f, true)] // paused, but on the unscaled clock: runs
    public void With_no_time_passing_nothing_moves_and_a_trigger_waits(float speed, float timeScale, bool unscaled)
    {
        var journal = new List<string>();
        var icon = Make(Icon(journal));
        var page = Make(Page(), "Page");
        page.SetBool("In", true);
        // One frame to enter SlideIn and two to advance it, which stops the page part-way at 0.4.
        // A frozen clock must hold that value.
        host.Frames(3);
        icon.speed = page.speed = speed;
        icon.useUnscaledTime = page.useUnscaledTime = unscaled;
        Runtime.Clock.TimeScale = timeScale;

        icon.SetTrigger("Blink");
        host.Frames(10);

        // On the unscaled clock the ten frames last a full second: the flash fires once, and the
        // page plays its remaining 0.3 s and reaches Shown.
        if (unscaled)
        {
            Assert.Equal(["flash"], journal);
            Assert.Equal("Shown", page.CurrentStateName);
            return;
        }

        Assert.Empty(journal);
        Assert.True(icon.IsTriggerSet("Blink"));
        Assert.Equal("SlideIn", page.CurrentStateName);
        Assert.Equal(0.4f, page.NormalizedTime, 4);
        Assert.Equal(0.4f, page.Transform.LocalPosition.X, 4);

        // Restores both the speed and the time scale, since each row stopped only one of them. The
        // trigger set while time stood still must now fire on the first frame.
        icon.speed = page.speed = 1f;
        Runtime.Clock.TimeScale = 1f;
        host.Frame();
        Assert.Equal(["flash"], journal);
    }

    [Fact]
    public void Speed_scales_the_state_length()
    {
        var page = Make(Page());
        page.speed = 2.5f;
        page.SetBool("In", true);
        // Each later frame advances 0.1 × 2.5 = 0.25 s, half of the 0.5 s state, so the second
        // ends it.
        host.Frame(); // enters SlideIn
        host.Frame();
        Assert.Equal(0.5f, page.NormalizedTime, 4);
        host.Frame();
        Assert.Equal("Shown", page.CurrentStateName);
    }

    [Fact]
    public void Play_jumps_to_a_state_by_name_and_poses_at_once_and_an_unknown_name_changes_nothing()
    {
        var page = Make(Page());
        // With speed 0 and no frame run, only Play itself can have moved the object: SlideOut at
        // 0.25 gives x = 1 − 0.25 = 0.75.
        page.speed = 0f;

        page.Play("SlideOut", 0.25f);
        Assert.Equal("SlideOut", page.CurrentStateName);
        Assert.True(page.IsInState("SlideOut"));
        Assert.Equal(0.75f, page.Transform.LocalPosition.X, 4);

        page.Play("Vanish");
        page.Play("Vanish");
        Assert.Equal("SlideOut", page.CurrentStateName);
        // Asked for twice, logged once: a repeated mistake must not fill the log.
        Assert.Single(host.Log.Lines, l => l.Contains("no state 'Vanish'"));
    }

    [Theory]
    [InlineData(1, 0f, "Red")]
    [InlineData(0, 0f, "Plain")]
    [InlineData(0, 3.5f, "Fast")]
    [InlineData(1, 3.5f, "Red")] // the first transition that holds wins
    [InlineData(2, -1f, "Back")]
    public void Integer_and_float_conditions_pick_the_transition(int index, float speedParameter, string expected)
    {
        // Plain is added first, so it is the starting state, and stays current when no condition
        // holds. For example, Index 2 and Speed −1 fail Red and Fast, and −1 < 0 leads to Back.
        var readout = Make(new AnimatorController()
            .AddState("Plain")
            .AddState("Red")
            .AddState("Fast")
            .AddState("Back")
            .AddTransition("Plain", "Red", AnimatorCondition.IntEquals("Index", 1))
            .AddTransition("Plain", "Fast", AnimatorCondition.Greater("Speed", 3f), AnimatorCondition.IntNotEquals("Index", 1))
            .AddTransition("Plain", "Back", AnimatorCondition.Less("Speed", 0f)));

        readout.SetInteger("Index", index);
        readout.SetFloat("Speed", speedParameter);
        host.Frame();

        Assert.Equal(expected, readout.CurrentStateName);
        Assert.Equal(index, readout.GetInteger("Index"));
        Assert.Equal(speedParameter, readout.GetFloat("Speed"));
    }

    [Fact]
    public void A_loop_repeats_its_effect_and_leaves_by_an_end_transition_only_at_the_end_of_a_lap()
    {
        var phases = new List<float>();
        var wheel = Make(new AnimatorController()
            .AddState("Spin", 0.4f, loop: true, effect: (_, t) => phases.Add(t))
            .AddState("Stop")
            .AddEndTransition("Spin", "Stop", AnimatorCondition.IsTrue("Brake")));

        // Spin is the default state, already entered by Make, so all five frames count: 0.5 / 0.4
        // = 1.25. NormalizedTime keeps the whole laps, while the effect receives only the
        // fraction, 0.25.
        host.Frames(5);
        Assert.Equal(0.25f, phases[^1], 4); // 0.5 s into 0.4 s laps
        Assert.Equal(1.25f, wheel.NormalizedTime, 4);

        wheel.SetBool("Brake", true);
        // Reaches 0.7 s, or 1.75 laps: the brake is on, but the lap is not over. The next frame
        // completes the second lap at 0.8 s and lets Spin end.
        host.Frames(2);
        Assert.Equal("Spin", wheel.CurrentStateName);
        host.Frame();
        Assert.Equal("Stop", wheel.CurrentStateName);
    }

    [Fact]
    public void Switching_on_again_starts_afresh_unless_told_to_keep_its_state()
    {
        var page = Make(Page());
        page.SetBool("In", true);
        host.Frames(8);
        Assert.Equal("Shown", page.CurrentStateName);

        page.Object.SetActive(false);
        page.Object.SetActive(true);
        // No frame has run since the object was switched back on, so the reset of state and
        // parameters belongs to the switching itself.
        Assert.Equal("Hidden", page.CurrentStateName);
        Assert.False(page.GetBool("In"));

        page.SetBool("In", true);
        host.Frames(8);
        page.keepStateOnDisable = true;
        page.Enabled = false;
        page.Enabled = true;
        Assert.Equal("Shown", page.CurrentStateName);
        Assert.True(page.GetBool("In"));
    }

    [Fact]
    public void A_copy_plays_from_its_own_parameters()
    {
        // Only the first copy's parameter is set. After the same frame the second must still be
        // hidden, or the copies would be sharing values.
        var template = Runtime.CreateTemplate("Ghost");
        template.AddComponent<Animator>().controller = new AnimatorController()
            .AddState("hidden")
            .AddState("rise", 1f)
            .AddTransition("hidden", "rise", AnimatorCondition.IsTrue("alive"));

        var first = Runtime.Instantiate(template).GetComponent<Animator>()!;
        var second = Runtime.Instantiate(template).GetComponent<Animator>()!;
        first.SetBool("alive", true);
        host.Frame();

        Assert.Equal("rise", first.CurrentStateName);
        Assert.Equal("hidden", second.CurrentStateName);
        Assert.False(second.GetBool("alive"));
    }

    [Fact]
    public void Parameters_of_the_wrong_kind_or_unknown_names_are_logged_once()
    {
        var page = Make(Page());

        // "In" became a Bool through the page's conditions. Setting it as a trigger must leave it
        // false, so the page stays Hidden.
        page.SetTrigger("In");
        page.SetTrigger("In");
        page.SetFloat("Wobble", 2f);
        host.Frame();

        Assert.Equal("Hidden", page.CurrentStateName);
        Assert.Single(host.Log.Lines, l => l.Contains("'In' is a Bool parameter, not a Trigger"));
        Assert.Single(host.Log.Lines, l => l.Contains("no parameter 'Wobble'"));
        // An unknown name is logged, yet its value is stored and can be read back.
        Assert.Equal(2f, page.GetFloat("Wobble"));
    }

    [Fact]
    public void Building_a_controller_refuses_mistakes_at_once()
    {
        // The four refusals, in order: a target state not yet added, a duplicate state, a trigger
        // condition on a Bool, and an any-state transition with no condition. The same controller
        // is used again afterwards, so a refused call must not spoil it.
        var c = new AnimatorController().AddState("A").AddBool("Open", true);

        Assert.Throws<ArgumentException>(() => c.AddTransition("A", "B"));
        Assert.Throws<ArgumentException>(() => c.AddState("A"));
        Assert.Throws<ArgumentException>(() => c.AddTransition("A", "A", AnimatorCondition.Trigger("Open")));
        Assert.Throws<ArgumentException>(() => c.AddAnyStateTransition("A"));

        c.AddState("B").AddTransition("A", "B", AnimatorCondition.IsTrue("Open"));
        Assert.True(c.TryGetParameter("Open", out var open));
        Assert.Equal(1f, open.DefaultValue); // a condition does not override a declared default
    }

    [Fact]
    public void The_default_state_can_be_named_and_a_declared_default_starts_true()
    {
        var c = new AnimatorController()
            .AddState("Closed")
            .AddState("Open")
            .AddBool("Lit", true)
            .AddTransition("Open", "Closed", AnimatorCondition.IsFalse("Lit"));
        // Without this the first state added, Closed, would be the start.
        c.DefaultState = "Open";

        var gate = Make(c);
        // If Lit started false, the IsFalse transition would take the gate to Closed within these
        // frames.
        host.Frames(3);
        Assert.Equal("Open", gate.CurrentStateName);
        Assert.True(gate.GetBool("Lit"));
    }
}
