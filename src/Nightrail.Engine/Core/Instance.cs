using System.Diagnostics.CodeAnalysis;

namespace Nightrail.Engine.Core;

/// <summary>The one test of whether an instance slot holds something usable.</summary>
public static class Instance
{
    /// <summary>False for an empty slot, a destroyed object, or one left over from another runtime.</summary>
    public static bool IsLive([NotNullWhen(true)] Component? component) =>
        component is not null && !component.IsDestroyed && component.Runtime.Id == Runtime.CurrentId;

    public static bool IsLive([NotNullWhen(true)] SceneObject? sceneObject) =>
        sceneObject is not null && !sceneObject.IsDestroyed && sceneObject.Runtime.Id == Runtime.CurrentId;
}
