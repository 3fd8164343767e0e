/*
 * Picks the test a transition's condition applies.
 */
namespace Nightrail.Engine.Animation;

public enum AnimatorConditionKind
{
    IsTrue,
    IsFalse,
    /// <summary>
    /// One such condition sets its transition's UsesTrigger.
    /// </summary>
    TriggerSet,
    IntEquals,
    IntNotEquals,
    Greater,
    Less,
}
