using Nightrail.Engine.Core;

namespace Nightrail.Engine.Tests.Tracks;

/// <summary>Runs a check on every physics step, after the carts created before it have moved.</summary>
public sealed class StepRecorder : Component
{
    public Action? onStep;

    protected override void OnPhysicsStep() => onStep?.Invoke();
}
