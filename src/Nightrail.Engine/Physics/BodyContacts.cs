namespace Nightrail.Engine.Physics;

/// <summary>
/// What a body's object has heard about each other collider. A train is one body with many colliders; a
/// trackside volume should hear, and be heard by, the train once: enter when its first collider comes in,
/// stay once a step, exit when its last collider leaves. The colliders' own objects still hear every pair.
/// </summary>
internal sealed class BodyContacts
{
    private readonly Dictionary<(Core.SceneObject Body, Collider Other), (int Inside, int StayStep)> contacts = new();

    public bool Enter(Core.SceneObject body, Collider other)
    {
        var key = (body, other);
        contacts.TryGetValue(key, out var c);
        contacts[key] = (c.Inside + 1, c.StayStep);
        return c.Inside == 0;
    }

    public bool Stay(Core.SceneObject body, Collider other, int step)
    {
        var key = (body, other);
        if (!contacts.TryGetValue(key, out var c) || c.StayStep == step) return false;
        contacts[key] = (c.Inside, step);
        return true;
    }

    public bool Exit(Core.SceneObject body, Collider other)
    {
        var key = (body, other);
        if (!contacts.TryGetValue(key, out var c)) return false;
        if (c.Inside > 1)
        {
            contacts[key] = (c.Inside - 1, c.StayStep);
            return false;
        }

        contacts.Remove(key);
        return true;
    }

    /// <summary>Drops what destroyed objects left behind.</summary>
    public void ForgetDestroyed()
    {
        foreach (var key in contacts.Keys)
        {
            if (key.Body.IsDestroyed || key.Other.IsDestroyed) contacts.Remove(key);
        }
    }
}
