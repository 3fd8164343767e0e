using Nightrail.Engine.Core;

namespace Nightrail.Engine.UI;

/// <summary>
/// The runtime's enabled canvases on active objects, kept up to date by the canvases themselves, so laying
/// out the interface visits its widgets and never searches the whole scene.
/// </summary>
internal sealed class CanvasRegistry : IEngineSystem
{
    private readonly List<Canvas> canvases = [];

    public IReadOnlyList<Canvas> Canvases => canvases;

    public static CanvasRegistry Of(Runtime runtime)
    {
        var registry = runtime.GetSystem<CanvasRegistry>();
        if (registry is null)
        {
            registry = new CanvasRegistry();
            runtime.AddSystem(registry);
        }

        return registry;
    }

    public void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => canvases.Remove(canvas);
}
