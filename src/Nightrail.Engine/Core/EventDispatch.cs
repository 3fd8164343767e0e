using Nightrail.Engine.Physics;

namespace Nightrail.Engine.Core;

/// <summary>
/// How subsystems (physics, input) deliver events to the components of an object. Only components that
/// are enabled, created and on an active object hear them.
/// </summary>
public static class EventDispatch
{
    public static void TriggerEnter(SceneObject target, Collider other) => Each(target, new Delivery(Event.Enter, other, default));

    public static void TriggerStay(SceneObject target, Collider other) => Each(target, new Delivery(Event.Stay, other, default));

    public static void TriggerExit(SceneObject target, Collider other) => Each(target, new Delivery(Event.Exit, other, default));

    public static void CollisionEnter(SceneObject target, Collision collision) => Each(target, new Delivery(Event.Hit, null, collision));

    public static void Tap(SceneObject target) => Each(target, new Delivery(Event.Tapped, null, default));

    private static void Each(SceneObject target, Delivery delivery)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled) target.Runtime.Guard(delivery with { To = c }, c);
        }
    }

    private enum Event : byte
    {
        Enter,
        Stay,
        Exit,
        Hit,
        Tapped,
    }

    // A struct rather than a lambda per event: the first event of each kind then makes no delegate either.
    private readonly record struct Delivery(Event Kind, Collider? Other, Collision Collision) : Runtime.IHookCall<bool>
    {
        public Component? To { get; init; }

        public bool Run()
        {
            var c = To!;
            switch (Kind)
            {
                case Event.Enter:
                    c.CallOnTriggerEnter(Other!);
                    break;
                case Event.Stay:
                    c.CallOnTriggerStay(Other!);
                    break;
                case Event.Exit:
                    c.CallOnTriggerExit(Other!);
                    break;
                case Event.Hit:
                    c.CallOnCollisionEnter(Collision);
                    break;
                default:
                    c.CallOnTap();
                    break;
            }

            return true;
        }
    }
}
