using Nightrail.Engine.Core;
using Nightrail.Engine.Particles;

namespace Nightrail.Game.Ghosts;

/// <summary>
/// Advances its object's particle system, children included, on every physics step rather than every frame,
/// so the effect keeps pace with the moving scenery and stands still while the game is paused.
/// </summary>
public abstract class ParticleRunner : Component
{
    public ParticleSystem? particles;

    protected override void OnFirstFrame()
    {
        particles = GetComponent<ParticleSystem>();
        if (particles is null) return;
        // Stepped from here only; a system that also advanced itself would run at double speed.
        foreach (var system in Object.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) system.simulateItself = false;
    }

    protected override void OnPhysicsStep()
    {
        if (particles is { IsDestroyed: false }) particles.Simulate(Clock.DeltaTime, withChildren: true, restart: false);
    }
}
