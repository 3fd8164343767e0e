using Nightrail.Engine.Audio;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Platform;
using Nightrail.Engine.Resources;
using Nightrail.Engine.Routines;
using Nightrail.Engine.Storage;
using Nightrail.Engine.Timing;

namespace Nightrail.Engine.Core;

/// <summary>
/// One running game: its objects, clocks, scenes, store and subsystems. The thread that creates or steps
/// a runtime makes it that thread's current runtime, which is what class-wide instance slots and the
/// progress facade read.
/// </summary>
public sealed class Runtime
{
    [ThreadStatic] private static Runtime? current;
    private static int nextId;
    private static int slotCount;

    private readonly List<SceneObject> objects = [];
    private readonly List<IEngineSystem> systems = [];
    private readonly List<SceneObject> pendingDestroy = [];
    private readonly Diagnostics.ILogSink log;
    private readonly Queue<bool> focusEvents = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> posted = new();
    private string? pendingScene;
    private double physicsAccumulator;
    private IPlatformServices platform;
    private Net.IHttpTransfers http;
    // The class-wide instance slots (Slot<T>), one entry for each type that has one.
    private object?[] slots = [];

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Id = Interlocked.Increment(ref nextId);
        log = options.Log;
        Settings = options.Settings;
        Random = new EngineRandom(options.Seed);
        RethrowComponentExceptions = options.RethrowComponentExceptions;
        Scheduler = new Scheduler(this);
        Lifecycle = new Lifecycle(this);
        Resources = new ResourceRegistry(this);
        platform = options.Platform ?? new HeadlessPlatform(log, () => Clock.UnscaledTimeD);
        Notifications = options.Notifications ?? new HeadlessNotifications();
        EventLog = options.EventLog ?? new MemoryEventLog();
        http = new Net.OfflineHttp(this);
        MakeCurrent();
    }

    public static Runtime Current => current ?? throw new InvalidOperationException("No runtime is running on this thread.");

    public static Runtime? CurrentOrNull => current;

    internal static int CurrentId => current?.Id ?? 0;

    public int Id { get; }

    public Clock Clock { get; } = new();

    public EngineRandom Random { get; }

    public IStoredSettings Settings { get; }

    public AudioMixer Audio { get; } = new();

    public ResourceRegistry Resources { get; }

    /// <summary>Browser, toasts, sharing, clipboard and quitting; the program sets its own, tests keep the headless one.</summary>
    public IPlatformServices Platform
    {
        get => platform;
        set => platform = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The desktop's notification service; headless, nothing takes a notification.</summary>
    public INotificationService Notifications { get; set; }

    /// <summary>Where analytics events are written; headless, they stay in memory.</summary>
    public IEventLog EventLog { get; set; }

    /// <summary>The services kit's transfers; a runtime starts offline, the program or a test sets its own.</summary>
    public Net.IHttpTransfers Http
    {
        get => http;
        set => http = value ?? throw new ArgumentNullException(nameof(value));
    }

    public SceneRegistry Scenes { get; } = new();

    /// <summary>Name of the scene last loaded; empty before the first load.</summary>
    public string ActiveScene { get; private set; } = "";

    public bool HasFocus { get; private set; } = true;

    public bool RethrowComponentExceptions { get; }

    /// <summary>Every live object, active or not, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    internal Scheduler Scheduler { get; }

    internal Lifecycle Lifecycle { get; }

    public void MakeCurrent() => current = this;

    internal static int NewSlot() => Interlocked.Increment(ref slotCount) - 1;

    internal object? GetSlot(int index) => index < slots.Length ? slots[index] : null;

    internal void SetSlot(int index, object? holder)
    {
        if (index >= slots.Length) Array.Resize(ref slots, Math.Max(index + 1, slotCount));
        slots[index] = holder;
    }

    public void Log(string line) => log.Line(line);

    public void Log(Diagnostics.LogLevel level, string line) => log.Line(level, line);

    public void AddSystem(IEngineSystem system) => systems.Add(system);

    internal void ObjectRewound(SceneObject rewound)
    {
        for (var i = 0; i < systems.Count; i++) systems[i].OnObjectRewound(rewound);
    }

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in systems)
        {
            if (s is T match) return match;
        }

        return null;
    }

    // ---- objects ----

    /// <summary>A new, active scene object, under <paramref name="parent"/> when given.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name, isTemplate: false);
        Register(o);
        if (parent is not null) o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return o;
    }

    /// <summary>An object that never runs; <see cref="Instantiate(SceneObject, SceneObject?)"/> makes live copies of it.</summary>
    public SceneObject CreateTemplate(string name, SceneObject? parentTemplate = null)
    {
        var o = new SceneObject(this, name, isTemplate: true);
        if (parentTemplate is not null)
        {
            if (!parentTemplate.IsTemplate) throw new ArgumentException("A template's parent must be a template.", nameof(parentTemplate));
            parentTemplate.Transform.AttachChildRaw(o.Transform);
        }

        return o;
    }

    /// <summary>
    /// A deep copy of <paramref name="original"/> and its children. References between objects of the copied
    /// tree point into the copy; references outside it are kept. The copy is created at once (outside a
    /// scene build), so the caller can set its fields before its first frame.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null) => Copy(original, parent, null);

    /// <summary>As <see cref="Instantiate(SceneObject, SceneObject?)"/>, placed at a world position and rotation.</summary>
    public SceneObject Instantiate(
        SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneObject? parent = null) =>
        Copy(original, parent, copy => copy.Transform.SetPositionAndRotation(position, rotation));

    /// <summary>
    /// Makes room for that many more delayed calls (<see cref="Component.Invoke"/>) pending at once than the game
    /// has had: a crowd that schedules its calls together then allocates nothing.
    /// </summary>
    public void ReserveDelayedCalls(int calls) => Scheduler.Reserve(calls);

    /// <summary>Room for that many more kept copies of <paramref name="template"/> coming to life at once.</summary>
    internal void ReserveLive(SceneObject template, int copies)
    {
        if (copies <= 0) return;
        Lifecycle.Reserve(template, copies);
        Audio.Reserve(template.GetComponentsInChildren<Audio.AudioSource>(includeInactive: true).Count * copies);
        for (var i = 0; i < systems.Count; i++) systems[i].OnStocked(template, copies);
    }

    /// <summary>A copy made switched off, at the template's pose: its components are created when it is first switched on.</summary>
    internal SceneObject InstantiateSwitchedOff(SceneObject original) => Copy(original, null, static copy => copy.SetActiveSelfRaw(false));

    /// <summary>Destroys the object (and its children) at the end of this frame, or after a delay of game time.</summary>
    public void Destroy(SceneObject? target, float delaySeconds = 0f)
    {
        if (target is null || target.IsDestroyed || target.IsTemplate) return;
        if (delaySeconds > 0f)
        {
            Scheduler.DestroyLater(target, delaySeconds);
            return;
        }

        if (target.PendingDestroy) return;
        target.PendingDestroy = true;
        pendingDestroy.Add(target);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        var holder = component.Object;
        Lifecycle.Destroying(component);
        component.Detached = true;
        holder.RemoveComponent(component);
    }

    /// <summary>Destroys the object and its children now.</summary>
    public void DestroyNow(SceneObject? target)
    {
        if (target is null || target.IsDestroyed || target.IsTemplate) return;
        DestroyTree(target);
        target.Transform.DetachFromParent();
        objects.RemoveAll(o => o.IsDestroyed);
        Scheduler.OnObjectsDestroyed();
    }

    /// <summary>The object and its children survive scene loads.</summary>
    public void KeepAlive(SceneObject target)
    {
        if (target.Parent is not null) target.Transform.SetParent(null);
        target.KeptAlive = true;
    }

    // ---- finding ----

    /// <summary>The first active object of that name.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in objects)
        {
            if (o.ActiveInHierarchy && !o.IsDestroyed && o.Name == name) return o;
        }

        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
        {
            if (o.ActiveInHierarchy && !o.IsDestroyed && o.CompareTag(tag)) return o;
        }

        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag) =>
        objects.FindAll(o => o.ActiveInHierarchy && !o.IsDestroyed && o.CompareTag(tag));

    /// <summary>Every component of that kind on live objects (active ones only unless asked).</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindAll(results, includeInactive);
        return results;
    }

    /// <summary>As <see cref="FindAll{T}(bool)"/>, into a list the caller keeps (cleared first), for lookups repeated while playing.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var o in objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.Components)
            {
                if (c is T match && !c.IsDestroyed && (includeInactive || c.Enabled)) results.Add(match);
            }
        }
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.Components)
            {
                if (c is T match && !c.IsDestroyed && (includeInactive || c.Enabled)) return match;
            }
        }

        return null;
    }

    // ---- scenes ----

    /// <summary>
    /// Asks for a scene; it replaces the current one at the end of this frame. An unknown name is logged
    /// and changes nothing.
    /// </summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            Log(Diagnostics.LogLevel.Warning, $"Scene '{name}' is not registered.");
            return;
        }

        pendingScene = name;
    }

    /// <summary>Runs <paramref name="build"/> as a batch: nothing it makes is created until all of it exists.</summary>
    public void Build(Action build)
    {
        Lifecycle.BeginBuild();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>Performs a requested scene load now rather than at the end of the frame (hosts use this to start).</summary>
    public void ApplyPendingSceneLoad()
    {
        if (pendingScene is null) return;
        var name = pendingScene;
        pendingScene = null;
        foreach (var root in objects.ToArray())
        {
            if (!root.IsDestroyed && root.Parent is null && !root.KeptAlive) DestroyTree(root);
        }

        objects.RemoveAll(o => o.IsDestroyed);
        pendingDestroy.RemoveAll(o => o.IsDestroyed);
        Scheduler.OnObjectsDestroyed();
        Lifecycle.SceneUnloaded();
        for (var i = 0; i < systems.Count; i++) systems[i].OnSceneUnloaded();
        ActiveScene = name;
        Clock.MarkLevelLoaded();
        BuildScene(Scenes.Get(name)!);
    }

    // Kept apart so the closure is allocated only when a scene really loads, not on every frame's check.
    private void BuildScene(Action<Runtime> build) => Build(() => build(this));

    // ---- focus ----

    /// <summary>The window gained or lost focus; components hear of it at the start of the next frame.</summary>
    public void PostFocus(bool hasFocus) => focusEvents.Enqueue(hasFocus);

    /// <summary>
    /// Runs <paramref name="action"/> on the main thread at the start of the next frame. Safe from any thread:
    /// this is how work finished elsewhere (a transfer, a decode) comes back to the game.
    /// </summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        posted.Enqueue(action);
    }

    // ---- the frame ----

    /// <summary>
    /// One frame, always in this order:
    /// 1. work posted from other threads, input and focus events;
    /// 2. first-frame calls of components enabled since the last frame;
    /// 3. fixed physics steps of 0.02 s on the scaled clock (component hooks, then the physics world with its
    ///    trigger and collision events) — none while the time scale is 0;
    /// 4. every-frame calls;
    /// 5. timed routines and delayed calls that are due;
    /// 6. tweens;
    /// 7. a requested scene load;
    /// 8. destroys requested during the frame.
    /// </summary>
    public void Step(float frameSeconds)
    {
        MakeCurrent();
        Clock.BeginFrame(frameSeconds);

        RunPosted();
        for (var i = 0; i < systems.Count; i++) systems[i].OnInputPhase();
        while (focusEvents.TryDequeue(out var focus)) DeliverFocus(focus);

        Lifecycle.RunFirstFrames();
        RunPhysics();
        RunFrameHooks();
        Scheduler.RunDue();
        for (var i = 0; i < systems.Count; i++) systems[i].OnTweenPhase(Clock.DeltaTime);
        ApplyPendingSceneLoad();
        ApplyPendingDestroys();

        Clock.EndFrame();
    }

    // Only what was posted before the frame began runs now; what those post in turn waits a frame.
    private void RunPosted()
    {
        for (var n = posted.Count; n > 0 && posted.TryDequeue(out var action); n--)
            Guard(action, static a => a(), new HookSource("posted work"));
    }

    /// <summary>
    /// Runs game code the engine calls (a component's hook, a completion, posted work). What it throws is
    /// logged against <paramref name="source"/> and the frame goes on, unless this runtime rethrows (tests).
    /// Pass a static lambda and carry what it needs in <paramref name="state"/>, so no call allocates.
    /// </summary>
    /// <returns>The hook's result, or <paramref name="onFault"/> when it threw.</returns>
    internal TResult Guard<TState, TResult>(TState state, Func<TState, TResult> hook, TResult onFault, HookSource source) =>
        Guarded(new FuncCall<TState, TResult>(hook, state), onFault, source);

    /// <summary>The same for a hook with no result; true when it ran to its end.</summary>
    internal bool Guard<TState>(TState state, Action<TState> hook, HookSource source) =>
        Guarded(new ActionCall<TState>(hook, state), false, source);

    /// <summary>The same for a hook carried in a struct of the caller's, for which no lambda is made even once.</summary>
    internal bool Guard<TCall>(in TCall call, HookSource source)
        where TCall : struct, IHookCall<bool> =>
        Guarded(call, false, source);

    // Generic over the call's struct, so the hook is called directly, with no wrapping delegate.
    private TResult Guarded<TCall, TResult>(in TCall call, TResult onFault, in HookSource source)
        where TCall : struct, IHookCall<TResult>
    {
        try
        {
            return call.Run();
        }
        catch (Exception e) when (!RethrowComponentExceptions)
        {
            Log(Diagnostics.LogLevel.Error, $"{e.GetType().Name} in {source}: {e.Message}");
            return onFault;
        }
    }

    internal interface IHookCall<out TResult>
    {
        TResult Run();
    }

    private readonly record struct FuncCall<TState, TResult>(Func<TState, TResult> Hook, TState State) : IHookCall<TResult>
    {
        public TResult Run() => Hook(State);
    }

    private readonly record struct ActionCall<TState>(Action<TState> Hook, TState State) : IHookCall<bool>
    {
        public bool Run()
        {
            Hook(State);
            return true;
        }
    }

    private List<SceneObject>? spareCreated;

    private SceneObject Copy(SceneObject original, SceneObject? parent, Action<SceneObject>? place)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new InvalidOperationException($"'{original.Name}' has been destroyed and cannot be copied.");
        // The list of what was made is kept for the next copy; a copy made by a hook of this one makes its own.
        var created = spareCreated ?? [];
        spareCreated = null;
        try
        {
            var copy = ObjectCopier.Copy(this, original, asTemplate: false, created);
            foreach (var o in created) RegisterRaw(o);
            if (parent is not null) parent.Transform.AttachChildRaw(copy.Transform);
            place?.Invoke(copy);
            foreach (var o in created) o.SetActiveInHierarchyRaw(ComputeActive(o));
            foreach (var o in created) Lifecycle.Registered(o);
            Lifecycle.CreateTree(created);
            return copy;
        }
        finally
        {
            var large = created.Count > 256;
            created.Clear();
            if (!large) spareCreated = created;
        }
    }

    private void Register(SceneObject o)
    {
        RegisterRaw(o);
        Lifecycle.Registered(o);
    }

    private void RegisterRaw(SceneObject o)
    {
        o.Registered = true;
        objects.Add(o);
    }

    private static bool ComputeActive(SceneObject o) => o.ActiveSelf && (o.Parent is null || ComputeActive(o.Parent));

    private void RunPhysics()
    {
        physicsAccumulator += Clock.FrameScaledDelta;
        var frameDelta = Clock.DeltaTime;
        var steps = 0;
        while (physicsAccumulator >= Clock.PhysicsStepSeconds - 1e-7 && steps < 20)
        {
            physicsAccumulator -= Clock.PhysicsStepSeconds;
            steps++;
            Clock.InPhysicsStep = true;
            Clock.DeltaTime = Clock.PhysicsStepSeconds;
            RunHooks(Lifecycle.Physics, static c => c.CallOnPhysicsStep());
            for (var i = 0; i < systems.Count; i++) systems[i].OnPhysicsPhase(Clock.PhysicsStepSeconds);
            Clock.InPhysicsStep = false;
        }

        if (physicsAccumulator < 0) physicsAccumulator = 0;
        Clock.DeltaTime = frameDelta;
    }

    private void RunFrameHooks() => RunHooks(Lifecycle.Frame, static c => c.CallOnFrame());

    // Components that join while the list is walked wait for the next pass; those that leave are skipped.
    private void RunHooks(ReceiverList list, Action<Component> hook)
    {
        list.Compact();
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is null || !c.Started) continue;
            Guard(c, hook, c);
        }
    }

    private void DeliverFocus(bool focus)
    {
        HasFocus = focus;
        var snapshot = objects.ToArray();
        foreach (var o in snapshot)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            foreach (var c in o.Components.ToArray())
            {
                if (c.IsActiveAndEnabled) Guard((c, focus), static s => s.c.CallOnFocus(s.focus), c);
            }
        }
    }

    private void ApplyPendingDestroys()
    {
        if (pendingDestroy.Count == 0) return;
        var batch = pendingDestroy.ToArray();
        pendingDestroy.Clear();
        foreach (var o in batch)
        {
            o.PendingDestroy = false;
            if (!o.IsDestroyed)
            {
                DestroyTree(o);
                o.Transform.DetachFromParent();
            }
        }

        objects.RemoveAll(o => o.IsDestroyed);
        Scheduler.OnObjectsDestroyed();
    }

    private void DestroyTree(SceneObject o)
    {
        foreach (var c in o.Components.ToArray()) Lifecycle.Destroying(c);
        o.IsDestroyed = true;
        foreach (var child in o.Transform.Children.ToArray()) DestroyTree(child.Object);
    }
}
