using Nightrail.Engine.Core;

namespace Nightrail.Engine.Animation;

/// <summary>
/// The data behind an <see cref="Animator"/>: parameters, states and the transitions between them, set up
/// where the object is built and shared by every copy of it. The first state added is where an animator
/// starts unless <see cref="DefaultState"/> names another. Conditions declare the parameters they test.
/// </summary>
/// <example>
/// A page that slides in while "In" is set:
/// <code>
/// new AnimatorController()
///     .AddState("Hidden", 0f, effect: (o, t) => Hide(o))
///     .AddState("SlideIn", 0.35f, effect: (o, t) => SlideIn(o, t))
///     .AddState("Shown")
///     .AddTransition("Hidden", "SlideIn", AnimatorCondition.IsTrue("In"))
///     .AddEndTransition("SlideIn", "Shown")
///     .AddTransition("Shown", "Hidden", AnimatorCondition.IsFalse("In"));
/// </code>
/// </example>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> stateOrder = [];
    private readonly Dictionary<string, AnimatorParameter> parameters = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> anyStateTransitions = [];
    private readonly Dictionary<string, List<AnimatorTransition>> transitionsFrom = new(StringComparer.Ordinal);
    private string? defaultState;

    /// <summary>Where an animator starts, and returns to when it is switched on again.</summary>
    public string? DefaultState
    {
        get => defaultState ?? (stateOrder.Count > 0 ? stateOrder[0].Name : null);
        set
        {
            if (value is not null && !states.ContainsKey(value)) throw new ArgumentException($"No state '{value}'.", nameof(value));
            defaultState = value;
        }
    }

    public IReadOnlyCollection<AnimatorState> States => stateOrder;

    public IReadOnlyCollection<AnimatorParameter> Parameters => parameters.Values;

    // Walked with the collection's own enumerator: through the interface it is boxed, on every switch-on of an animator.
    internal Dictionary<string, AnimatorParameter>.ValueCollection ParameterValues => parameters.Values;

    public AnimatorController AddBool(string name, bool value = false) => Declare(new(name, AnimatorParameterType.Bool, value ? 1f : 0f), setDefault: true);

    public AnimatorController AddInteger(string name, int value = 0) => Declare(new(name, AnimatorParameterType.Integer, value), setDefault: true);

    public AnimatorController AddFloat(string name, float value = 0f) => Declare(new(name, AnimatorParameterType.Float, value), setDefault: true);

    public AnimatorController AddTrigger(string name) => Declare(new(name, AnimatorParameterType.Trigger), setDefault: true);

    /// <summary>Adds a state of <paramref name="duration"/> seconds (at speed 1).</summary>
    public AnimatorController AddState(
        string name, float duration = 1f, bool loop = false, Action<SceneObject, float>? effect = null,
        Action<SceneObject>? onEnter = null, Action<SceneObject>? onEnd = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A state lasts zero or more seconds.");
        if (loop && duration == 0f) throw new ArgumentException($"Looping state '{name}' needs a length.", nameof(loop));
        if (states.ContainsKey(name)) throw new ArgumentException($"State '{name}' exists already.", nameof(name));
        var state = new AnimatorState(name, duration, loop, effect, onEnter, onEnd);
        states.Add(name, state);
        stateOrder.Add(state);
        return this;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> as soon as every condition holds.</summary>
    public AnimatorController AddTransition(string from, string to, params AnimatorCondition[] conditions) =>
        Add(from, to, atEnd: false, conditions);

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> when it has run to its end and every condition holds.</summary>
    public AnimatorController AddEndTransition(string from, string to, params AnimatorCondition[] conditions) =>
        Add(from, to, atEnd: true, conditions);

    /// <summary>
    /// From whatever state plays to <paramref name="to"/> when every condition holds; checked before the
    /// current state's own transitions. It re-enters <paramref name="to"/> itself only when it tests a trigger,
    /// which the move clears — a bool would restart the state every frame.
    /// </summary>
    public AnimatorController AddAnyStateTransition(string to, params AnimatorCondition[] conditions)
    {
        if (conditions.Length == 0) throw new ArgumentException("A transition from any state needs a condition.", nameof(conditions));
        return Add(null, to, atEnd: false, conditions);
    }

    public bool HasState(string name) => states.ContainsKey(name);

    public AnimatorState? GetState(string name) => states.GetValueOrDefault(name);

    public bool TryGetParameter(string name, out AnimatorParameter parameter) => parameters.TryGetValue(name, out parameter);

    internal List<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    internal List<AnimatorTransition>? TransitionsFrom(string state) => transitionsFrom.GetValueOrDefault(state);

    private AnimatorController Add(string? from, string to, bool atEnd, AnimatorCondition[] conditions)
    {
        if (from is not null && !states.ContainsKey(from)) throw new ArgumentException($"No state '{from}'; add states before their transitions.", nameof(from));
        if (!states.ContainsKey(to)) throw new ArgumentException($"No state '{to}'; add states before their transitions.", nameof(to));
        foreach (var c in conditions) Declare(new(c.Parameter, c.ParameterType), setDefault: false);
        var transition = new AnimatorTransition(from, to, atEnd, [.. conditions]);
        if (from is null)
        {
            anyStateTransitions.Add(transition);
        }
        else
        {
            if (!transitionsFrom.TryGetValue(from, out var list)) transitionsFrom[from] = list = [];
            list.Add(transition);
        }

        return this;
    }

    // A condition declares what it tests with a zero default; an explicit declaration sets the default.
    // One name used as two kinds is a building mistake.
    private AnimatorController Declare(AnimatorParameter parameter, bool setDefault)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter.Name);
        if (parameters.TryGetValue(parameter.Name, out var existing))
        {
            if (existing.Type != parameter.Type)
                throw new ArgumentException($"Parameter '{parameter.Name}' is a {existing.Type}, not a {parameter.Type}.", nameof(parameter));
            if (!setDefault) return this;
        }

        parameters[parameter.Name] = parameter;
        return this;
    }
}
