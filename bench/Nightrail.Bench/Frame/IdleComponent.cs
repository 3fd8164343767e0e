using Nightrail.Engine.Core;

namespace Nightrail.Bench.Frame;

/// <summary>Takes the every-frame call and does nothing with it: the cost of the call itself.</summary>
public sealed class IdleComponent : Component
{
    protected override void OnFrame() { }
}
