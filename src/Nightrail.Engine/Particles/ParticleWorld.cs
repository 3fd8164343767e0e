using Nightrail.Engine.Core;

namespace Nightrail.Engine.Particles;

/// <summary>
/// The runtime's enabled particle systems, kept up to date by the systems themselves, so the program draws
/// them without searching the scene.
/// </summary>
public sealed class ParticleWorld : IEngineSystem
{
    private readonly List<ParticleSystem> systems = [];

    public IReadOnlyList<ParticleSystem> Systems => systems;

    /// <summary>The runtime's particle world, made on first use.</summary>
    public static ParticleWorld Of(Runtime runtime)
    {
        var world = runtime.GetSystem<ParticleWorld>();
        if (world is null)
        {
            world = new ParticleWorld();
            runtime.AddSystem(world);
        }

        return world;
    }

    internal void Add(ParticleSystem system)
    {
        if (!systems.Contains(system)) systems.Add(system);
    }

    internal void Remove(ParticleSystem system) => systems.Remove(system);
}
