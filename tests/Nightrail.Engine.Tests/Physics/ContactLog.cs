/*
 * Records trigger and collision events as text, so that a test can compare a whole sequence at
 * once; collisions are also kept as objects for checks on point, normal and velocity.
 */
using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;

namespace Nightrail.Engine.Tests.Physics;

/// <summary>Writes every contact its object hears as "step kind other", in order.</summary>
public sealed class ContactLog : Component
{
    public List<string> entries = [];
    public List<Collision> collisions = [];

    protected override void OnTriggerEnter(Collider other) => Add("enter", other);

    protected override void OnTriggerStay(Collider other) => Add("stay", other);

    protected override void OnTriggerExit(Collider other) => Add("exit", other);

    protected override void OnCollisionEnter(Collision collision)
    {
        collisions.Add(collision);
        Add("hit", collision.Collider);
    }

    /// <summary>
    /// The step count is read as the event arrives, so an exit sent between steps 2 and 3 is
    /// written as step 2.
    /// </summary>
    private void Add(string kind, Collider other) => entries.Add($"{PhysicsWorld.Of(Runtime).StepCount} {kind} {other.Name}");
}
