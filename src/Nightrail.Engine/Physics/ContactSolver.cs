using System.Numerics;

namespace Nightrail.Engine.Physics;

/// <summary>
/// Parts a touching pair: dynamic bodies are pushed out along the contact normal (shared by inverse mass, kinematic
/// and static sides never move), the closing speed is taken away and friction slows the sliding.
/// </summary>
internal static class ContactSolver
{
    /// <summary>Contacts are left this deep, so resting bodies stay in touch from one step to the next.</summary>
    private const float Slop = 0.002f;

    public static void Resolve(Collider p, Collider q, in ShapeContact contact, float friction)
    {
        var bodyP = p.Body;
        var bodyQ = q.Body;
        var inverseP = bodyP?.InverseMass ?? 0f;
        var inverseQ = bodyQ?.InverseMass ?? 0f;
        var total = inverseP + inverseQ;
        if (total <= 0f) return;
        var n = contact.Normal;

        var push = contact.Depth - Slop;
        if (push > 0f)
        {
            if (inverseP > 0f) MoveBody(bodyP!, n * (push * inverseP / total));
            if (inverseQ > 0f) MoveBody(bodyQ!, n * (-push * inverseQ / total));
        }

        var relative = VelocityOf(p) - VelocityOf(q);
        var closing = Vector3.Dot(relative, n);
        if (closing >= 0f) return;
        var impulse = -closing / total;
        if (inverseP > 0f) bodyP!.velocity += n * (impulse * inverseP);
        if (inverseQ > 0f) bodyQ!.velocity -= n * (impulse * inverseQ);

        if (friction <= 0f) return;
        relative = VelocityOf(p) - VelocityOf(q);
        var tangent = relative - n * Vector3.Dot(relative, n);
        var slide = tangent.Length();
        if (slide < 1e-6f) return;
        var frictionImpulse = MathF.Min(slide / total, friction * impulse);
        var along = tangent / slide;
        if (inverseP > 0f) bodyP!.velocity -= along * (frictionImpulse * inverseP);
        if (inverseQ > 0f) bodyQ!.velocity += along * (frictionImpulse * inverseQ);
    }

    public static void MoveBody(Rigidbody body, Vector3 delta)
    {
        body.Transform.Position += delta;
        foreach (var c in body.Colliders) c.Shift(delta);
    }

    public static Vector3 VelocityOf(Collider c) => c.Body?.MotionVelocity ?? Vector3.Zero;
}
