/*
 * Makes a chosen hook throw and checks what the engine does with the fault under both settings of
 * the host's rethrow switch. Drive builds an object with a Faulty component beside a healthy Probe
 * and walks it through every hook named in Hooks, from creation to destruction. With rethrow off
 * the fault becomes a log line and the probe's journal shows that its neighbour kept running; with
 * rethrow on the exception comes out of Drive itself.
 */
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Routines;

namespace Nightrail.Engine.Tests.Core;

/// <summary>Game code that throws where the engine calls it: one log line, and the frame goes on.</summary>
public class HookFaultTests
{
    /// <summary>
    /// Each name must match the string that a Faulty member passes to Fail, as it selects the hook
    /// and becomes the exception's message.
    /// </summary>
    public static TheoryData<string> Hooks =>
        ["created", "enabled", "first", "frame", "physics", "focus", "message", "delayed", "routine", "disabled", "destroyed"];

    [Theory]
    [MemberData(nameof(Hooks))]
    public void A_throwing_hook_is_logged_against_its_component_and_its_neighbours_still_run(string hook)
    {
        var host = new SteppingHost(rethrow: false);
        var journal = new Journal();
        Drive(host, hook, journal);

        Assert.Contains($"InvalidOperationException in Faulty of 'F': {hook}", host.Log.Lines);
        Assert.Single(host.Log.Lines, l => l.Contains("InvalidOperationException", StringComparison.Ordinal));
        Assert.Contains("frame n", journal.Entries);
        Assert.Contains("destroyed n", journal.Entries);
    }

    [Theory]
    [MemberData(nameof(Hooks))]
    public void A_runtime_that_rethrows_lets_the_fault_through(string hook)
    {
        var host = new SteppingHost(rethrow: true);
        var e = Assert.Throws<InvalidOperationException>(() => Drive(host, hook, new Journal()));
        Assert.Equal(hook, e.Message);
    }

    [Fact]
    public void Posted_work_that_throws_is_logged_and_the_rest_still_runs()
    {
        var host = new SteppingHost(rethrow: false);
        var ran = false;
        // The throwing item is posted first, so the second one runs only if the queue carries on
        // past the fault.
        host.Runtime.Post(() => throw new InvalidOperationException("posted"));
        host.Runtime.Post(() => ran = true);
        host.Frame();

        Assert.True(ran);
        Assert.Equal(["InvalidOperationException in posted work: posted"], host.Log.Lines);
    }

    // Builds F (the faulty component beside a probe), then reaches every hook once and destroys it.
    private static void Drive(SteppingHost host, string hook, Journal journal)
    {
        var runtime = host.Runtime;
        SceneObject f = null!;
        Faulty faulty = null!;
        // Hooks are held back until the delegate ends. Were they run inside AddComponent, fail
        // would still be empty when OnCreated is reached and the "created" case would never throw.
        runtime.Build(() =>
        {
            f = runtime.Create("F");
            faulty = f.AddComponent<Faulty>();
            faulty.fail = hook;
            var probe = f.AddComponent<Probe>();
            probe.label = "n";
            probe.journal = journal;
        });
        faulty.Invoke(nameof(Faulty.Delayed), 0f);
        // One default frame of 1/60 s is shorter than the 0.02 s physics step, so a single frame
        // would not reach the physics hook; three frames (0.05 s) do.
        host.Frames(3);
        f.SendMessage(nameof(Faulty.Message));
        faulty.StartRoutine(faulty.Routine());
        runtime.PostFocus(false);
        // PostFocus only queues the change, and this frame delivers it.
        host.Frame();
        f.SetActive(false);
        f.SetActive(true);
        runtime.DestroyNow(f);
        host.Frame();
    }

    private sealed class Faulty : Component
    {
        public string fail = "";

        public void Message() => Fail("message");

        public void Delayed() => Fail("delayed");

        public IEnumerator<Wait> Routine()
        {
            // As an iterator, this body does not run when Routine() is called but when the routine
            // is first advanced, so the fault arises in the engine's hands and not in the
            // caller's.
            Fail("routine");
            yield break;
        }

        protected override void OnCreated() => Fail("created");

        protected override void OnEnabled() => Fail("enabled");

        protected override void OnFirstFrame() => Fail("first");

        protected override void OnFrame() => Fail("frame");

        protected override void OnPhysicsStep() => Fail("physics");

        protected override void OnFocus(bool hasFocus) => Fail("focus");

        protected override void OnDisabled() => Fail("disabled");

        protected override void OnDestroyed() => Fail("destroyed");

        // Each hook fails once, so a second pass through it shows whether the frame went on.
        private void Fail(string hook)
        {
            if (hook != fail) return;
            // Cleared before the throw, since nothing after it would run.
            fail = "";
            throw new InvalidOperationException(hook);
        }
    }
}
