#pragma warning disable CS8981 // the component keeps its scene name, which is all lower case
using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;

namespace Nightrail.Game.Ghosts;

/// <summary>A breakable scenery piece: the first contact swaps it for a burst of its debris.</summary>
public class swapToExploder : Component
{
    public SceneObject? exploderObj;

    private bool burst;

    protected override void OnTriggerEnter(Collider other) => Break(other);

    protected override void OnCollisionEnter(Collision collision) => Break(collision.Collider);

    private void Break(Collider other)
    {
        // Several contacts can arrive in one step; the piece breaks once.
        if (burst) return;
        burst = true;
        var point = (other.Transform.Position + Transform.Position) * 0.5f;
        if (exploderObj is not null)
        {
            var copy = Runtime.Instantiate(exploderObj, Transform.Position, Transform.Rotation);
            var debris = copy.GetComponent<Debris>() ?? copy.GetComponentInChildren<Debris>();
            debris?.explode(point);
        }

        Runtime.Destroy(Object);
    }
}
