using Nightrail.Engine.Core;

namespace Nightrail.Game.Controls;

/// <summary>The key bindings in force for the runtime, read from the store once and again after each rebinding.</summary>
public sealed class BoundKeys : IEngineSystem
{
    private KeyBindings? keys;

    private BoundKeys(Runtime runtime) => Runtime = runtime;

    private Runtime Runtime { get; }

    public KeyBindings Keys => keys ??= KeyBindings.Load(Runtime.Settings);

    public static BoundKeys Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var bound = runtime.GetSystem<BoundKeys>();
        if (bound is null)
        {
            bound = new BoundKeys(runtime);
            runtime.AddSystem(bound);
        }

        return bound;
    }

    /// <summary>Reads the bindings from the store again.</summary>
    public KeyBindings Reload() => keys = KeyBindings.Load(Runtime.Settings);
}
