namespace Nightrail.Engine.Animation;

/// <summary>
/// A move from one state (or from any state, when <see cref="From"/> is null) to another when every condition
/// holds and, with <see cref="AtEnd"/>, once the state has run to its end (for a loop: at the end of a lap).
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to, bool atEnd, AnimatorCondition[] conditions)
    {
        From = from;
        To = to;
        AtEnd = atEnd;
        ConditionList = conditions;
        UsesTrigger = Array.Exists(conditions, c => c.Kind == AnimatorConditionKind.TriggerSet);
    }

    public string? From { get; }

    public string To { get; }

    public bool AtEnd { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => ConditionList;

    internal AnimatorCondition[] ConditionList { get; }

    internal bool UsesTrigger { get; }
}
