namespace Nightrail.Engine.Core;

/// <summary>
/// A subsystem the runtime drives at fixed seams of its frame (input, physics, tweens).
/// Every method has an empty default so a system implements only its own seams.
/// </summary>
public interface IEngineSystem
{
    /// <summary>First thing in a frame: deliver pointer, key and tap events.</summary>
    void OnInputPhase() { }

    /// <summary>One fixed physics step, after the components' own physics-step hooks.</summary>
    void OnPhysicsPhase(float stepSeconds) { }

    /// <summary>After routines and delayed calls: advance tweens by the frame's scaled time.</summary>
    void OnTweenPhase(float deltaSeconds) { }

    /// <summary>The objects of the old scene are gone; drop anything that pointed at them.</summary>
    void OnSceneUnloaded() { }

    /// <summary>A kept copy's object was rewound for its next taker: stop anything still running on it.</summary>
    void OnObjectRewound(SceneObject rewound) { }

    /// <summary>
    /// <paramref name="copies"/> more switched-off copies of <paramref name="template"/> are kept, any of which may
    /// be switched on at once: make room for them now rather than when they first are.
    /// </summary>
    void OnStocked(SceneObject template, int copies) { }
}
