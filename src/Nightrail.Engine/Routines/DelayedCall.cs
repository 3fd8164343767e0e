using Nightrail.Engine.Core;

namespace Nightrail.Engine.Routines;

/// <summary>A method called by name on a component once its time comes, and again if it repeats.</summary>
internal sealed class DelayedCall(Component target, string method, float repeatSeconds)
{
    public Component Target { get; } = target;

    public string Method { get; } = method;

    public float RepeatSeconds { get; } = repeatSeconds;

    public bool Cancelled { get; set; }
}
