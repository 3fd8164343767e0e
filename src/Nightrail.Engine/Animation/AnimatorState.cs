using Nightrail.Engine.Core;

namespace Nightrail.Engine.Animation;

/// <summary>
/// A named pose over time. <see cref="Effect"/> receives the animator's object and the state's progress
/// from 0 to 1 (for a loop, within the current lap). A controller is shared by every copy of an object, so an
/// effect poses the object it is given and what it finds beneath it; it never holds on to objects itself.
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(
        string name, float duration, bool loop, Action<SceneObject, float>? effect, Action<SceneObject>? onEnter,
        Action<SceneObject>? onEnd)
    {
        Name = name;
        Duration = duration;
        Loop = loop;
        Effect = effect;
        OnEnter = onEnter;
        OnEnd = onEnd;
    }

    public string Name { get; }

    /// <summary>Seconds of one run at speed 1; 0 means the state is over as soon as it is entered.</summary>
    public float Duration { get; }

    public bool Loop { get; }

    public Action<SceneObject, float>? Effect { get; }

    public Action<SceneObject>? OnEnter { get; }

    /// <summary>Called once when a state that does not loop reaches its end.</summary>
    public Action<SceneObject>? OnEnd { get; }
}
