using System.Runtime.CompilerServices;
using Nightrail.Engine.Core;

namespace Nightrail.Engine.Physics;

/// <summary>
/// What a body's object has heard about each other collider. A train is one body with many colliders; a
/// trackside volume should hear, and be heard by, the train once: enter when its first collider comes in,
/// stay once a step, exit when its last collider leaves. The colliders' own objects still hear every pair.
/// </summary>
internal sealed class BodyContacts
{
    // Objects and colliders are told apart by reference: a comparer of the table's own, rather than the tuple's
    // default one, which is made the first time a train touches anything.
    private readonly Dictionary<(SceneObject Body, Collider Other), (int Inside, int StayStep)> contacts;

    public BodyContacts(int capacity) => contacts = new(capacity, SameReferences.Instance);

    /// <summary>Room for <paramref name="meetings"/> body and collider meetings under way at once.</summary>
    public void Reserve(int meetings) => contacts.EnsureCapacity(meetings);

    public bool Enter(SceneObject body, Collider other)
    {
        var key = (body, other);
        contacts.TryGetValue(key, out var c);
        contacts[key] = (c.Inside + 1, c.StayStep);
        return c.Inside == 0;
    }

    public bool Stay(SceneObject body, Collider other, int step)
    {
        var key = (body, other);
        if (!contacts.TryGetValue(key, out var c) || c.StayStep == step) return false;
        contacts[key] = (c.Inside, step);
        return true;
    }

    public bool Exit(SceneObject body, Collider other)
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

    private sealed class SameReferences : IEqualityComparer<(SceneObject Body, Collider Other)>
    {
        public static readonly SameReferences Instance = new();

        public bool Equals((SceneObject Body, Collider Other) x, (SceneObject Body, Collider Other) y) =>
            ReferenceEquals(x.Body, y.Body) && ReferenceEquals(x.Other, y.Other);

        public int GetHashCode((SceneObject Body, Collider Other) key) =>
            RuntimeHelpers.GetHashCode(key.Body) * 31 + RuntimeHelpers.GetHashCode(key.Other);
    }
}
