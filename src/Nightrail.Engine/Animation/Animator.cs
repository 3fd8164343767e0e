using Nightrail.Engine.Core;

namespace Nightrail.Engine.Animation;

/// <summary>
/// Plays the states of its <see cref="controller"/> on its object: named bool, integer, float and trigger
/// parameters steer the transitions, and the current state's effect poses the object every frame. Time runs on
/// the scaled clock (or the unscaled one, with <see cref="useUnscaledTime"/>) times <see cref="speed"/>; while
/// no time passes — speed 0 or the game paused — nothing moves and no transition fires, and a trigger waits.
/// Switching the animator (or its object) on again starts it afresh in the default state with its parameters
/// at their defaults, unless <see cref="keepStateOnDisable"/> is set.
/// </summary>
public class Animator : Component
{
    /// <summary>States, transitions and parameters; shared by every copy of the object.</summary>
    public AnimatorController? controller;

    /// <summary>Playback rate: 1 plays states at their length, 0 freezes the animator.</summary>
    public float speed = 1f;

    /// <summary>Animate on the unscaled clock, so the animator keeps moving while the game is paused.</summary>
    public bool useUnscaledTime;

    /// <summary>Keep state and parameters when switched off, instead of starting afresh when switched on.</summary>
    public bool keepStateOnDisable;

    private Dictionary<string, Value> values = new(StringComparer.Ordinal);
    private HashSet<string>? reported;
    private AnimatorState? state;
    private float elapsed;
    private bool endReached;
    private bool initialized;

    /// <summary>Name of the state playing; empty without a controller.</summary>
    public string CurrentStateName => state?.Name ?? "";

    /// <summary>Progress through the current state in runs of its length: 0.5 halfway, 2.25 a quarter into a loop's third lap.</summary>
    public float NormalizedTime => state is null ? 0f : state.Duration <= 0f ? 1f : elapsed / state.Duration;

    public bool IsInState(string stateName) => state is not null && state.Name == stateName;

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name) != 0f;

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Integer, value);

    public int GetInteger(string name) => (int)Get(name);

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, float.IsNaN(value) ? 0f : value);

    public float GetFloat(string name) => Get(name);

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public bool IsTriggerSet(string name) => Get(name) != 0f;

    /// <summary>Jumps to a state by name, <paramref name="normalizedTime"/> runs into it, and poses the object at once.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var target = controller?.GetState(stateName);
        if (target is null)
        {
            ReportOnce("state " + stateName, $"Animator on '{Name}' has no state '{stateName}'.");
            return;
        }

        var at = float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) : 0f;
        Enter(target, at * target.Duration);
    }

    /// <summary>Parameters back to their defaults and the default state from its start.</summary>
    public void Rebind()
    {
        values.Clear();
        state = null;
        if (controller is null) return;
        foreach (var p in controller.ParameterValues) values[p.Name] = new Value(p.Type, p.DefaultValue);
        EnterDefault();
    }

    protected override void OnEnabled()
    {
        if (!initialized || !keepStateOnDisable) Rebind();
        initialized = true;
    }

    protected override void OnFrame()
    {
        var seconds = useUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        Advance(seconds);
    }

    // The copy's values are its own already (the copier gives every dictionary new storage); it is sized here,
    // with the copy, so a copy made ahead and switched on later makes nothing then.
    protected override void OnCopied(Component source, CopyMap map)
    {
        reported = null;
        if (controller is not null) values.EnsureCapacity(controller.ParameterValues.Count);
    }

    private void Advance(float seconds)
    {
        if (controller is null) return;
        if (state is null && !EnterDefault()) return;
        var rate = float.IsNaN(speed) ? 0f : Math.Max(0f, speed);
        var step = seconds * rate;
        if (!(step > 0f)) return;

        var current = state!;
        var before = NormalizedTime;
        elapsed += step;
        Pose();
        var after = NormalizedTime;

        var endedNow = false;
        if (!current.Loop && !endReached && after >= 1f)
        {
            endReached = endedNow = true;
            current.OnEnd?.Invoke(Object);
            if (state != current) return; // the end call moved the animator itself
        }

        var atEnd = current.Loop ? MathF.Floor(after) > MathF.Floor(before) : endReached;
        var overshoot = current.Loop ? (after - MathF.Floor(after)) * current.Duration : elapsed - current.Duration;
        var carry = current.Loop || endedNow ? Math.Clamp(overshoot, 0f, step) : 0f;
        TryTransition(current, atEnd, carry);
    }

    private void TryTransition(AnimatorState current, bool atEnd, float carry)
    {
        // Indexed loops: this runs for every animator every frame, and interface enumerators would allocate.
        var any = controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.To == current.Name && !t.UsesTrigger) continue;
            if (!Holds(t)) continue;
            Fire(t, 0f);
            return;
        }

        var own = controller.TransitionsFrom(current.Name);
        if (own is null) return;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (t.AtEnd && !atEnd) continue;
            if (!Holds(t)) continue;
            Fire(t, t.AtEnd ? carry : 0f);
            return;
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        foreach (var c in t.ConditionList)
        {
            var v = Get(c.Parameter);
            var ok = c.Kind switch
            {
                AnimatorConditionKind.IsTrue or AnimatorConditionKind.TriggerSet => v != 0f,
                AnimatorConditionKind.IsFalse => v == 0f,
                AnimatorConditionKind.IntEquals => (int)v == (int)c.Threshold,
                AnimatorConditionKind.IntNotEquals => (int)v != (int)c.Threshold,
                AnimatorConditionKind.Greater => v > c.Threshold,
                _ => v < c.Threshold,
            };
            if (!ok) return false;
        }

        return true;
    }

    private void Fire(AnimatorTransition t, float carrySeconds)
    {
        foreach (var c in t.ConditionList)
        {
            if (c.Kind == AnimatorConditionKind.TriggerSet) values[c.Parameter] = new Value(AnimatorParameterType.Trigger, 0f);
        }

        Enter(controller!.GetState(t.To)!, carrySeconds);
    }

    private bool EnterDefault()
    {
        var name = controller?.DefaultState;
        if (name is null) return false;
        Enter(controller!.GetState(name)!, 0f);
        return true;
    }

    private void Enter(AnimatorState target, float seconds)
    {
        state = target;
        elapsed = seconds;
        endReached = false;
        target.OnEnter?.Invoke(Object);
        if (state == target) Pose();
    }

    private void Pose()
    {
        var s = state!;
        if (s.Effect is null) return;
        float phase;
        if (s.Duration <= 0f) phase = 1f;
        else if (s.Loop) phase = elapsed / s.Duration - MathF.Floor(elapsed / s.Duration);
        else phase = Math.Clamp(elapsed / s.Duration, 0f, 1f);
        s.Effect(Object, phase);
    }

    private float Get(string name)
    {
        if (values.TryGetValue(name, out var v)) return v.Number;
        return controller is not null && controller.TryGetParameter(name, out var p) ? p.DefaultValue : 0f;
    }

    private void Set(string name, AnimatorParameterType type, float number)
    {
        if (controller is not null)
        {
            if (!controller.TryGetParameter(name, out var declared))
            {
                ReportOnce(name, $"Animator on '{Name}' has no parameter '{name}'.");
            }
            else if (declared.Type != type)
            {
                ReportOnce(name, $"Animator on '{Name}': '{name}' is a {declared.Type} parameter, not a {type}.");
                return;
            }
        }
        else if (values.TryGetValue(name, out var held) && held.Type != type)
        {
            ReportOnce(name, $"Animator on '{Name}': '{name}' is a {held.Type} parameter, not a {type}.");
            return;
        }

        values[name] = new Value(type, number);
    }

    private void ReportOnce(string key, string line)
    {
        reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (reported.Add(key) && !IsDestroyed) Log(line);
    }

    private readonly record struct Value(AnimatorParameterType Type, float Number);
}
