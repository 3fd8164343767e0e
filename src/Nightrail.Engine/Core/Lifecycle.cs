namespace Nightrail.Engine.Core;

/// <summary>
/// Keeps every component's created / enabled / first-frame state and the receiver lists of the frame hooks.
/// While a scene (or any <see cref="Runtime.Build"/> block) is being built nothing is called; the whole
/// batch is created afterwards, so every object exists before any of them runs.
/// </summary>
internal sealed class Lifecycle(Runtime runtime)
{
    private readonly List<SceneObject> building = [];
    private List<Component> firstFrameQueue = [];
    private List<Component> firstFrameNext = [];
    private int buildDepth;
    private int stockedComponents;

    public ReceiverList Frame { get; } = new(physics: false);

    public ReceiverList Physics { get; } = new(physics: true);

    public bool IsBuilding => buildDepth > 0;

    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (--buildDepth > 0) return;
        var batch = building.ToArray();
        building.Clear();
        foreach (var o in batch)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy) CreateAndEnable(o);
        }
    }

    public void Registered(SceneObject o)
    {
        if (IsBuilding) building.Add(o);
    }

    /// <summary>A freshly registered tree outside a build: create its active objects now.</summary>
    public void CreateTree(IReadOnlyList<SceneObject> objects)
    {
        if (IsBuilding) return;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy) CreateAndEnable(o);
        }
    }

    public void ComponentAdded(Component c)
    {
        if (IsBuilding || !c.Object.ActiveInHierarchy) return;
        Create(c);
        if (c.Enabled && !c.IsDestroyed) Enable(c);
    }

    public void ActiveChanged(SceneObject o, bool active)
    {
        if (IsBuilding) return;
        if (active)
        {
            CreateAndEnable(o);
            return;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            runtime.Scheduler.StopAll(c);
            if (c.Live) Disable(c);
        }
    }

    public void EnabledChanged(Component c)
    {
        if (IsBuilding || !c.Created || c.IsDestroyed || !c.Object.ActiveInHierarchy) return;
        if (c.Enabled && !c.Live) Enable(c);
        else if (!c.Enabled && c.Live) Disable(c);
    }

    public void Destroying(Component c)
    {
        runtime.Scheduler.StopAll(c);
        runtime.Scheduler.Cancel(c, null);
        if (c.Live) Disable(c);
        if (c.Created) runtime.Guard(c, static c => c.CallOnDestroyed(), c);
    }

    /// <summary>The scene's kept copies went with it: the next scene's stockings add up from nothing.</summary>
    public void SceneUnloaded()
    {
        stockedComponents = 0;
        Frame.ForgetPromised();
        Physics.ForgetPromised();
    }

    /// <summary>
    /// Room in the hooks' lists for <paramref name="copies"/> copies of <paramref name="template"/> switched on at
    /// once, so a crowd of kept copies coming to life grows none of them.
    /// </summary>
    public void Reserve(SceneObject template, int copies)
    {
        var (all, frame, physics) = (0, 0, 0);
        Count(template, ref all, ref frame, ref physics);
        Frame.Reserve(frame * copies);
        Physics.Reserve(physics * copies);
        // Copies of every template stocked may come to life in one frame: each stocking adds to the room of the last.
        stockedComponents += all * copies;
        firstFrameQueue.EnsureCapacity(firstFrameQueue.Count + stockedComponents);
        firstFrameNext.EnsureCapacity(firstFrameNext.Count + stockedComponents);
    }

    private static void Count(SceneObject o, ref int all, ref int frame, ref int physics)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            all++;
            if (components[i].Kind.HasFrame) frame++;
            if (components[i].Kind.HasPhysicsStep) physics++;
        }

        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) Count(children[i].Object, ref all, ref frame, ref physics);
    }

    /// <summary>The first-frame seam: components enabled since the last one get their first-frame call.</summary>
    public void RunFirstFrames()
    {
        (firstFrameQueue, firstFrameNext) = (firstFrameNext, firstFrameQueue);
        for (var i = 0; i < firstFrameQueue.Count; i++)
        {
            var c = firstFrameQueue[i];
            if (c.Started || !c.Live || c.IsDestroyed) continue;
            c.Started = true;
            runtime.Guard(c, static c => c.CallOnFirstFrame(), c);
        }

        firstFrameQueue.Clear();
    }

    private void CreateAndEnable(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            Create(c);
            if (c.Enabled && !c.Live && !c.IsDestroyed && o.ActiveInHierarchy) Enable(c);
            if (!o.ActiveInHierarchy || o.IsDestroyed) return; // a hook switched the object off
        }
    }

    private void Create(Component c)
    {
        if (c.Created) return;
        c.Created = true;
        runtime.Guard(c, static c => c.CallOnCreated(), c);
    }

    private void Enable(Component c)
    {
        c.Live = true;
        if (c.Kind.HasFrame) Frame.Add(c);
        if (c.Kind.HasPhysicsStep) Physics.Add(c);
        if (!c.Started) firstFrameNext.Add(c);
        runtime.Guard(c, static c => c.CallOnEnabled(), c);
    }

    private void Disable(Component c)
    {
        c.Live = false;
        Frame.Remove(c);
        Physics.Remove(c);
        runtime.Guard(c, static c => c.CallOnDisabled(), c);
    }
}
