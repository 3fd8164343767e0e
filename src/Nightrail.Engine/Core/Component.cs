using Nightrail.Engine.Audio;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Messaging;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Routines;
using Nightrail.Engine.Storage;
using Nightrail.Engine.Timing;

namespace Nightrail.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The runtime calls the hooks below, and only these:
/// <list type="bullet">
/// <item><see cref="OnCreated"/> once, when its object is first active (for a loaded scene, after every object of it exists);</item>
/// <item><see cref="OnEnabled"/> / <see cref="OnDisabled"/> whenever the component starts or stops taking part;</item>
/// <item><see cref="OnFirstFrame"/> once, before its first <see cref="OnFrame"/> and its first <see cref="OnPhysicsStep"/>;</item>
/// <item><see cref="OnFrame"/> every frame, <see cref="OnPhysicsStep"/> every fixed step of the scaled clock;</item>
/// <item>trigger enter, stay (once per physics step per pair) and exit, and collision enter, from the physics world;</item>
/// <item><see cref="OnTap"/> when the player taps a collider of its object; <see cref="OnFocus"/> when the window gains or loses focus;</item>
/// <item><see cref="OnDestroyed"/> when its object (or the component) is destroyed, if it was ever created.</item>
/// </list>
/// Frame hooks run only while the component is enabled and its object is active; a type that does not
/// override a hook costs nothing for it.
/// </summary>
public abstract class Component
{
    private SceneObject? owner;
    private bool enabled = true;

    public SceneObject Object => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => Object.Transform;

    public Runtime Runtime => Object.Runtime;

    public Clock Clock => Runtime.Clock;

    public EngineRandom Random => Runtime.Random;

    public IStoredSettings Settings => Runtime.Settings;

    public AudioMixer Audio => Runtime.Audio;

    public string Name => Object.Name;

    public bool IsDestroyed => owner is null || owner.IsDestroyed || Detached;

    /// <summary>Enabled, created and on an active object.</summary>
    public bool IsActiveAndEnabled => enabled && Created && owner is { ActiveInHierarchy: true, IsDestroyed: false } && !Detached;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner is { Registered: true }) Runtime.Lifecycle.EnabledChanged(this);
        }
    }

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool Live { get; set; }

    internal bool Detached { get; set; }

    internal ComponentKind Kind { get; private set; } = null!;

    internal List<Routine>? Routines { get; set; }

    /// <summary>The first of its pending delayed calls, which are chained through the calls themselves.</summary>
    internal DelayedCall? DelayedCalls { get; set; }

    internal int FrameSlot { get; set; } = -1;

    internal int PhysicsSlot { get; set; } = -1;

    // ---- lifecycle hooks ----

    protected virtual void OnCreated() { }

    protected virtual void OnEnabled() { }

    protected virtual void OnDisabled() { }

    protected virtual void OnFirstFrame() { }

    protected virtual void OnFrame() { }

    protected virtual void OnPhysicsStep() { }

    protected virtual void OnTriggerEnter(Collider other) { }

    protected virtual void OnTriggerStay(Collider other) { }

    protected virtual void OnTriggerExit(Collider other) { }

    protected virtual void OnCollisionEnter(Collision collision) { }

    protected virtual void OnTap() { }

    protected virtual void OnFocus(bool hasFocus) { }

    protected virtual void OnDestroyed() { }

    /// <summary>Called on a fresh copy after its fields were copied and re-pointed, before it is created.</summary>
    protected virtual void OnCopied(Component source, CopyMap map) { }

    /// <summary>
    /// Called on a kept copy being put back to a fresh copy's start (<see cref="CopyRewind"/>), with the
    /// template's component it was copied from: reset here the fields its life has changed.
    /// </summary>
    protected virtual void OnRewound(Component template) { }

    // ---- conveniences for game code ----

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);

    public void Log(string line) => Runtime.Log(line);

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait> body) => Runtime.Scheduler.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Scheduler.StopAll(this);

    /// <summary>Calls the method of that name on this component after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => Runtime.Scheduler.Invoke(this, methodName, delaySeconds, 0f);

    /// <summary>As <see cref="Invoke"/>, then again every <paramref name="repeatSeconds"/> until cancelled.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        Runtime.Scheduler.Invoke(this, methodName, delaySeconds, Math.Max(repeatSeconds, 1e-4f));

    public void CancelInvoke(string methodName) => Runtime.Scheduler.Cancel(this, methodName);

    public void CancelInvoke() => Runtime.Scheduler.Cancel(this, null);

    public bool IsInvoking(string methodName) => Runtime.Scheduler.IsInvoking(this, methodName);

    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = true) =>
        MessageDispatch.Send(Object, methodName, argument, requireReceiver);


    // ---- how the runtime calls the hooks ----

    internal void CallOnCreated() => OnCreated();

    internal void CallOnEnabled() => OnEnabled();

    internal void CallOnDisabled() => OnDisabled();

    internal void CallOnFirstFrame() => OnFirstFrame();

    internal void CallOnFrame() => OnFrame();

    internal void CallOnPhysicsStep() => OnPhysicsStep();

    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void CallOnTriggerStay(Collider other) => OnTriggerStay(other);

    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);

    internal void CallOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    internal void CallOnTap() => OnTap();

    internal void CallOnFocus(bool hasFocus) => OnFocus(hasFocus);

    internal void CallOnDestroyed() => OnDestroyed();

    internal void CallOnCopied(Component source, CopyMap map) => OnCopied(source, map);

    internal void CallOnRewound(Component template) => OnRewound(template);

    internal void Bind(SceneObject target)
    {
        if (owner is not null) throw new InvalidOperationException($"{GetType().Name} is already attached to '{owner.Name}'.");
        owner = target;
        Kind = ComponentKind.Of(GetType());
    }

    internal void ResetEngineState(SceneObject target)
    {
        owner = null;
        Created = false;
        Started = false;
        Live = false;
        Detached = false;
        Routines = null;
        DelayedCalls = null;
        FrameSlot = -1;
        PhysicsSlot = -1;
        Bind(target);
    }

    internal void SetEnabledRaw(bool value) => enabled = value;
}
