using Nightrail.Engine.Core;

namespace Nightrail.Engine.UI;

/// <summary>
/// The player's interface scale for every canvas of the runtime, a factor on each canvas's fitted scale.
/// A canvas grows only as far as its <see cref="Canvas.minimumSize"/> still fits the window, so a larger
/// interface never pushes a page out of it; shrinking has no such limit.
/// </summary>
public sealed class InterfaceScale : IEngineSystem
{
    public const float Smallest = 0.5f;
    public const float Largest = 2f;

    private float requested = 1f;

    /// <summary>The factor asked for, 1 for the authored size; kept within <see cref="Smallest"/> to <see cref="Largest"/>.</summary>
    public float Requested
    {
        get => requested;
        set => requested = float.IsFinite(value) ? Math.Clamp(value, Smallest, Largest) : 1f;
    }

    public static InterfaceScale Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var scale = runtime.GetSystem<InterfaceScale>();
        if (scale is null)
        {
            scale = new InterfaceScale();
            runtime.AddSystem(scale);
        }

        return scale;
    }
}
