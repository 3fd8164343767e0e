using Nightrail.Engine.Physics;

namespace Nightrail.Engine.Core;

/// <summary>
/// How subsystems (physics, input) deliver events to the components of an object. Only components that
/// are enabled, created and on an active object hear them.
/// </summary>
public static class EventDispatch
{
    public static void TriggerEnter(SceneObject target, Collider other) => Each(target, other, static (c, o) => c.CallOnTriggerEnter(o));

    public static void TriggerStay(SceneObject target, Collider other) => Each(target, other, static (c, o) => c.CallOnTriggerStay(o));

    public static void TriggerExit(SceneObject target, Collider other) => Each(target, other, static (c, o) => c.CallOnTriggerExit(o));

    public static void CollisionEnter(SceneObject target, Collision collision) =>
        Each(target, collision, static (c, o) => c.CallOnCollisionEnter(o));

    public static void Tap(SceneObject target) => Each(target, 0, static (c, _) => c.CallOnTap());

    private static void Each<T>(SceneObject target, T argument, Action<Component, T> hook)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled) target.Runtime.Guard((hook, c, argument), static s => s.hook(s.c, s.argument), c);
        }
    }
}
