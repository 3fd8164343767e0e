namespace Nightrail.Engine.Core;

/// <summary>
/// Where a guarded hook's fault came from, for its log line: a component, or a named piece of engine
/// work, optionally on an object. Named only when a hook fails, so building one costs nothing.
/// </summary>
internal readonly struct HookSource
{
    private readonly Component? component;
    private readonly string? work;
    private readonly SceneObject? on;

    public HookSource(string work, SceneObject? on = null)
    {
        this.work = work;
        this.on = on;
    }

    private HookSource(Component component) => this.component = component;

    public static implicit operator HookSource(Component component) => new(component);

    // Read after the fault: the hook may have destroyed its own component.
    public override string ToString()
    {
        if (component is not null)
            return component.IsDestroyed ? component.GetType().Name : $"{component.GetType().Name} of '{component.Object.Name}'";
        return on is null ? work ?? "" : $"{work} of '{on.Name}'";
    }
}
