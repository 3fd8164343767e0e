/*
 * Records lifecycle, frame, physics, trigger and focus hooks as text lines in a journal, so a test
 * can compare the exact order and the label of what ran. Ping and PingWith write to the same
 * journal, but run only when something calls them. Several probes can share one journal if a test
 * assigns the same instance to each.
 */
using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;

namespace Nightrail.Engine.Tests;

/// <summary>A component that writes every hook it receives into a journal.</summary>
public sealed class Probe : Component
{
    public Journal journal = new();
    public string label = "";
    public Probe? partner;
    public SceneObject? target;
    public Probe[] others = [];
    public int[] numbers = [];
    public int setBeforeFirstFrame;
    /// <summary>
    /// Stays -1 until the first-frame hook copies setBeforeFirstFrame, so -1 means that hook has
    /// not run.
    /// </summary>
    public int seenAtFirstFrame = -1;

    protected override void OnCreated() => journal.Add($"created {label}");

    protected override void OnEnabled() => journal.Add($"enabled {label}");

    protected override void OnDisabled() => journal.Add($"disabled {label}");

    protected override void OnFirstFrame()
    {
        seenAtFirstFrame = setBeforeFirstFrame;
        journal.Add($"first {label}");
    }

    protected override void OnFrame() => journal.Add($"frame {label}");

    protected override void OnPhysicsStep() => journal.Add($"physics {label}");

    protected override void OnTriggerEnter(Collider other) => journal.Add($"enter {label}");

    protected override void OnFocus(bool hasFocus) => journal.Add($"focus {label} {hasFocus}");

    protected override void OnDestroyed() => journal.Add($"destroyed {label}");

    public void Ping() => journal.Add($"ping {label}");

    public void PingWith(string text) => journal.Add($"ping {label} {text}");
}
