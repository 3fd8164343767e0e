/*
 * Describes a test as plain data; Animator.Holds evaluates it against the parameter's current
 * value, and a transition fires only when all its conditions pass.
 */
namespace Nightrail.Engine.Animation;

/// <summary>One test of a parameter that a transition needs to pass.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionKind Kind, float Threshold = 0f)
{
    /// <summary>
    /// Greater and Less take the default arm, as would any new kind not given its own.
    /// </summary>
    public AnimatorParameterType ParameterType => Kind switch
    {
        AnimatorConditionKind.IsTrue or AnimatorConditionKind.IsFalse => AnimatorParameterType.Bool,
        AnimatorConditionKind.TriggerSet => AnimatorParameterType.Trigger,
        AnimatorConditionKind.IntEquals or AnimatorConditionKind.IntNotEquals => AnimatorParameterType.Integer,
        _ => AnimatorParameterType.Float,
    };

    public static AnimatorCondition IsTrue(string parameter) => new(parameter, AnimatorConditionKind.IsTrue);

    public static AnimatorCondition IsFalse(string parameter) => new(parameter, AnimatorConditionKind.IsFalse);

    /// <summary>
    /// Firing the transition sets the trigger back to 0, so it must be set again to pass once more.
    /// </summary>
    public static AnimatorCondition Trigger(string parameter) => new(parameter, AnimatorConditionKind.TriggerSet);

    /// <summary>
    /// The value is kept as a float and cast back to int when compared, which is exact for
    /// magnitudes up to 16,777,216.
    /// </summary>
    public static AnimatorCondition IntEquals(string parameter, int value) => new(parameter, AnimatorConditionKind.IntEquals, value);

    public static AnimatorCondition IntNotEquals(string parameter, int value) => new(parameter, AnimatorConditionKind.IntNotEquals, value);

    /// <summary>
    /// The comparison is strict: a value equal to the threshold fails.
    /// </summary>
    public static AnimatorCondition Greater(string parameter, float value) => new(parameter, AnimatorConditionKind.Greater, value);

    public static AnimatorCondition Less(string parameter, float value) => new(parameter, AnimatorConditionKind.Less, value);
}
