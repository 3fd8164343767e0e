using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;

namespace Nightrail.Game.Tests.Scenes;

/// <summary>
/// Counts what the physics world's steps allocate, by two systems standing either side of it (systems step in the
/// order they were added), while <see cref="Measuring"/>.
/// </summary>
internal sealed class PhysicsStepMeter
{
    private long started;
    private int startStep;
    private PhysicsWorld? world;

    /// <summary>Joins <paramref name="runtime"/> before its scene is built, around the physics world it makes now.</summary>
    public void Join(Runtime runtime)
    {
        runtime.AddSystem(new Edge(this, start: true));
        world = PhysicsWorld.Of(runtime);
        runtime.AddSystem(new Edge(this, start: false));
    }

    public bool Measuring { get; set; }

    public long Bytes { get; set; }

    /// <summary>Measured steps in which the world did not step between the edges, so nothing of it was measured.</summary>
    public int Missed { get; private set; }

    private sealed class Edge(PhysicsStepMeter meter, bool start) : IEngineSystem
    {
        public void OnPhysicsPhase(float stepSeconds)
        {
            if (!meter.Measuring || meter.world is not { } world) return;
            if (start)
            {
                meter.startStep = world.StepCount;
                meter.started = GC.GetAllocatedBytesForCurrentThread();
                return;
            }

            meter.Bytes += GC.GetAllocatedBytesForCurrentThread() - meter.started;
            if (world.StepCount != meter.startStep + 1) meter.Missed++;
        }
    }
}
