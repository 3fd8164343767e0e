using Nightrail.Engine.Core;

namespace Nightrail.Engine.Physics;

/// <summary>How trigger events reach the components: the collider's own object, then its body's object when that is another.</summary>
internal static class ContactEvents
{
    public const byte Enter = 0;
    public const byte Stay = 1;
    public const byte Exit = 2;

    public static void SendExit(in ExitNotice notice, BodyContacts bodies, int step)
    {
        if ((notice.Told & 1) != 0) SendTrigger(Exit, notice.A.Object, notice.BodyOfA, notice.B, bodies, step);
        if ((notice.Told & 2) != 0) SendTrigger(Exit, notice.B.Object, notice.BodyOfB, notice.A, bodies, step);
    }

    /// <summary>Every pair reaches the collider's own object; its body's object hears each other collider once.</summary>
    public static void SendTrigger(byte kind, SceneObject target, SceneObject? bodyObject, Collider other, BodyContacts bodies, int step)
    {
        Send(kind, target, other);
        if (bodyObject is null) return;
        var first = kind switch
        {
            Enter => bodies.Enter(bodyObject, other),
            Stay => bodies.Stay(bodyObject, other, step),
            _ => bodies.Exit(bodyObject, other),
        };
        if (first) Send(kind, bodyObject, other);
    }

    private static void Send(byte kind, SceneObject target, Collider other)
    {
        switch (kind)
        {
            case Enter:
                EventDispatch.TriggerEnter(target, other);
                break;
            case Stay:
                EventDispatch.TriggerStay(target, other);
                break;
            default:
                EventDispatch.TriggerExit(target, other);
                break;
        }
    }

    /// <summary>The body's object when it is not the collider's own, so events reach both once.</summary>
    public static SceneObject? BodyObject(Collider c)
    {
        var body = c.Body;
        if (body is null || body.IsDestroyed) return null;
        var o = body.Object;
        return o == c.Object ? null : o;
    }
}
