using Nightrail.Engine.Core;

namespace Nightrail.Engine.Tests.Tweens;

/// <summary>Runs a piece of test code once, from inside its next frame call, as game handlers do.</summary>
public sealed class Starter : Component
{
    public Action? onNextFrame;

    protected override void OnFrame()
    {
        var action = onNextFrame;
        onNextFrame = null;
        action?.Invoke();
    }
}
