/*
 * Pins down the order and timing of component hooks, the clocks and destruction. Probes write
 * their hooks into one shared journal, and the tests compare its entries after stepping the host
 * by frames or seconds. The order expected is created and enabled at once, then the first-frame
 * hook before any physics step or frame hook, and disabled and destroyed at the end. Several tests
 * depend on the default frame of 1/60 s being shorter than the 0.02 s physics step.
 */
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;

namespace Nightrail.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly SteppingHost host = new();
    /// <summary>
    /// Entries are the hook's name, a space and the probe's label, so an unlabelled probe leaves a
    /// trailing space as in "first ".
    /// </summary>
    private readonly Journal journal = new();

    private Runtime Runtime => host.Runtime;

    [Fact]
    public void A_loaded_scene_creates_every_object_before_any_first_frame()
    {
        Runtime.Scenes.Register("Two", r =>
        {
            var a = r.Create("A").AddComponent<Probe>();
            a.label = "A";
            a.journal = journal;
            var b = r.Create("B").AddComponent<Probe>();
            b.label = "B";
            b.journal = journal;
            a.partner = b;
        });

        // Start creates the scene without running a frame, so just the creation entries are there.
        host.Start("Two");
        Assert.Equal(["created A", "enabled A", "created B", "enabled B"], journal.Entries);

        // The first frame (about 0.017 s) is too short for a physics step, which is why the first
        // four entries hold none. The second brings the total to 0.033 s and one step falls due.
        host.Frames(2);
        Assert.Equal(["first A", "first B", "frame A", "frame B"], journal.Entries.Skip(4).Take(4));
        Assert.True(journal.IndexOf("first B") < journal.IndexOf("physics A"));
    }

    [Fact]
    public void The_first_frame_comes_before_the_first_physics_step_even_on_a_long_frame()
    {
        var p = Runtime.Create("P").AddComponent<Probe>();
        p.journal = journal;
        // A 0.05 s frame holds two whole 0.02 s steps with 0.01 s left over, hence two physics
        // entries between the first-frame and frame hooks.
        host.FrameSeconds = 0.05f;
        host.Frame();
        Assert.Equal(["first ", "physics ", "physics ", "frame "], journal.Entries);
    }

    [Fact]
    public void A_copy_made_while_running_is_created_at_once_and_its_fields_set_before_its_first_frame()
    {
        var template = Runtime.CreateTemplate("Ghost");
        var p = template.AddComponent<Probe>();
        p.label = "copy";
        p.journal = journal;
        host.Frame();
        Assert.Empty(journal.Entries);

        var copy = Runtime.Instantiate(template);
        Assert.Equal(["created copy", "enabled copy"], journal.Entries);
        // Instantiate has already run the creation hooks, but the first-frame hook waits for the
        // next frame, so a caller has this gap in which to set fields. The template's value stays
        // at -1, as it never has a first frame.
        copy.GetComponent<Probe>()!.setBeforeFirstFrame = 7;

        host.Frame();
        Assert.Equal(7, copy.GetComponent<Probe>()!.seenAtFirstFrame);
        Assert.Equal(-1, template.GetComponent<Probe>()!.seenAtFirstFrame);
    }

    [Fact]
    public void An_inactive_object_is_created_only_when_first_activated()
    {
        var o = Runtime.Create("Late");
        // Switched off before the probe is added, so the probe has never been active and its
        // creation is still owed when the object comes on.
        o.SetActive(false);
        var p = o.AddComponent<Probe>();
        p.journal = journal;
        host.Frames(3);
        Assert.Empty(journal.Entries);

        o.SetActive(true);
        host.Frame();
        Assert.Equal(["created ", "enabled ", "first "], journal.Entries.Take(3));
        o.SetActive(false);
        Assert.Equal("disabled ", journal.Entries[^1]);
    }

    [Fact]
    public void Frame_hooks_stop_while_disabled_and_first_frame_runs_once()
    {
        var p = Runtime.Create("P").AddComponent<Probe>();
        p.journal = journal;
        host.Frame();
        p.Enabled = false;
        // Cleared after disabling, so that the entry written by the disabling itself does not
        // count against the empty journal expected below.
        journal.Entries.Clear();
        host.Frames(2);
        Assert.Empty(journal.Entries);

        p.Enabled = true;
        host.Frame();
        Assert.DoesNotContain("first ", journal.Entries);
        Assert.Contains("frame ", journal.Entries);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_and_physics_while_unscaled_time_runs()
    {
        var p = Runtime.Create("P").AddComponent<Probe>();
        p.journal = journal;
        host.Frames(6);
        var gameTime = Runtime.Clock.Time;
        var unscaled = Runtime.Clock.UnscaledTime;

        Runtime.Clock.TimeScale = 0f;
        journal.Entries.Clear();
        // Thirty frames of 1/60 s are the 0.5 s expected on the unscaled clock. Frame hooks still
        // run in every one of them; only game time and physics stand still.
        host.Frames(30);

        Assert.Equal(gameTime, Runtime.Clock.Time);
        Assert.Equal(unscaled + 0.5f, Runtime.Clock.UnscaledTime, 3);
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("physics", StringComparison.Ordinal));
        Assert.Equal(30, journal.Entries.Count(e => e.StartsWith("frame", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Two seconds at 0.02 s per step are 100 steps whatever the frame length; the range allows one
    /// either way for rounding in the summed frame times.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Physics_steps_follow_the_scaled_clock_at_any_frame_rate(float frame)
    {
        host.FrameSeconds = frame;
        var p = Runtime.Create("P").AddComponent<Probe>();
        p.journal = journal;
        host.Seconds(2f);
        Assert.InRange(journal.Entries.Count(e => e.StartsWith("physics", StringComparison.Ordinal)), 99, 101);
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_and_empties_the_instance_slot()
    {
        var o = Runtime.Create("Doomed");
        var p = o.AddComponent<Probe>();
        p.journal = journal;
        Slot<Probe>.Set(p);
        host.Frame();

        Runtime.Destroy(o);
        // Destroy only marks the object, which stays live until the frame ends. The C# reference p
        // never becomes null by itself, so liveness has to be asked of Instance.
        Assert.True(Instance.IsLive(p));
        host.Frame();

        Assert.False(Instance.IsLive(p));
        Assert.Null(Slot<Probe>.Get());
        Assert.Equal(["disabled ", "destroyed "], journal.Entries.TakeLast(2));
        Assert.Null(Runtime.Find("Doomed"));
    }

    [Fact]
    public void Destroy_after_a_delay_waits_for_game_time()
    {
        var o = Runtime.Create("Later");
        Runtime.Destroy(o, 1f);
        // The checks at 0.9 s and 1.1 s lie on either side of the 1 s delay, leaving room for
        // whole frames and rounding.
        host.Seconds(0.9f);
        Assert.False(o.IsDestroyed);
        host.Seconds(0.2f);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void Focus_changes_reach_active_components_at_the_next_frame()
    {
        var p = Runtime.Create("P").AddComponent<Probe>();
        p.journal = journal;
        Runtime.PostFocus(false);
        // Right after the post nothing has been delivered yet. The entry has two spaces because
        // the empty label stands between the hook's name and the value.
        Assert.DoesNotContain("focus  False", journal.Entries);
        host.Frame();
        Assert.Equal("focus  False", journal.Entries.Single(e => e.StartsWith("focus", StringComparison.Ordinal)));
        Assert.False(Runtime.HasFocus);
    }
}
