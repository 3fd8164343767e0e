using System.Numerics;
using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;

namespace Nightrail.Game.Scenes;

/// <summary>The head-up display's own animations: a hint that pulses, and the limit sign's over-the-limit state.</summary>
internal static class HudAnimations
{
    public const string Index = "Index";

    /// <summary>Name of the limit sign's warning mark, a child of the animated label.</summary>
    public const string OverMark = "OverMark";

    /// <summary>How far a pulsing hint reaches past its rectangle on each side, as a share of its size.</summary>
    public const float PulseSwing = 0.04f;

    private static readonly AnimatorController PulseController = new AnimatorController()
        .AddState("Pulse", 0.9f, loop: true, effect: (o, t) => Scale(o, 1f + 2f * PulseSwing * MathF.Sin(t * MathF.Tau)));

    // The label sits on the sign; over the limit the whole sign throbs and the warning mark shows.
    private static readonly AnimatorController LimitController = new AnimatorController()
        .AddInteger(Index)
        .AddState("Normal", 0f, effect: (o, _) => Over(o, false, 1f))
        .AddState("Over", 0.6f, loop: true, effect: (o, t) => Over(o, true, 1f + 0.1f * MathF.Abs(MathF.Sin(t * MathF.PI))))
        .AddTransition("Normal", "Over", AnimatorCondition.IntEquals(Index, 1))
        .AddTransition("Over", "Normal", AnimatorCondition.IntNotEquals(Index, 1));

    public static Animator Pulse(SceneObject target)
    {
        var animator = target.AddComponent<Animator>();
        animator.controller = PulseController;
        return animator;
    }

    public static Animator LimitSign(SceneObject label)
    {
        var animator = label.AddComponent<Animator>();
        animator.controller = LimitController;
        // The controller sets "Index" only when the throttle or the limit changes: a display hidden and shown
        // again must come back as it was.
        animator.keepStateOnDisable = true;
        return animator;
    }

    private static void Over(SceneObject label, bool over, float scale)
    {
        var children = label.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (child.Name == OverMark && child.ActiveSelf != over) child.SetActive(over);
        }

        if (label.Parent is { } sign) Scale(sign, scale);
    }

    private static void Scale(SceneObject o, float s)
    {
        var t = o.Transform;
        if (t.LocalScale.X != s) t.LocalScale = new Vector3(s, s, t.LocalScale.Z);
    }
}
