using System.Numerics;
using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;
using Nightrail.Engine.Tweens;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Scenes;

/// <summary>
/// How the level's pages come and go. A page's animator pops it in while "In" is set and shrinks it away when
/// "In" is cleared; "In" starts set, so a page that code only switches on (pause, help) still pops in. The
/// animators run on the unscaled clock, because the pause page is up while game time stands still.
/// </summary>
internal static class PageAnimations
{
    public const string In = "In";

    private const float InSeconds = 0.32f;
    private const float OutSeconds = 0.2f;

    private static readonly AnimatorController ScaleController = new AnimatorController()
        .AddBool(In, true)
        .AddState("Hidden", 0f, effect: (o, _) => Scale(o, 0f))
        .AddState("ScaleIn", InSeconds, effect: (o, t) => Scale(o, Easing.Evaluate(EaseType.OutBack, t)))
        .AddState("Shown", 0f, effect: (o, _) => Scale(o, 1f))
        .AddState("ScaleOut", OutSeconds, effect: (o, t) => Scale(o, 1f - Easing.Evaluate(EaseType.InCubic, t)))
        .AddTransition("Hidden", "ScaleIn", AnimatorCondition.IsTrue(In))
        .AddEndTransition("ScaleIn", "Shown")
        .AddTransition("ScaleIn", "ScaleOut", AnimatorCondition.IsFalse(In))
        .AddTransition("Shown", "ScaleOut", AnimatorCondition.IsFalse(In))
        .AddEndTransition("ScaleOut", "Hidden")
        .AddTransition("ScaleOut", "ScaleIn", AnimatorCondition.IsTrue(In));

    /// <summary>Gives <paramref name="target"/> (usually a page's panel) the pop-in animator.</summary>
    public static Animator ScaleIn(SceneObject target)
    {
        var animator = target.AddComponent<Animator>();
        animator.controller = ScaleController;
        animator.useUnscaledTime = true;
        return animator;
    }

    /// <summary>
    /// Gives <paramref name="target"/> an animator that slides it in from <paramref name="offset"/> below (or
    /// beside) where it was built while "In" is set.
    /// </summary>
    public static Animator SlideIn(SceneObject target, Vector2 offset)
    {
        var layout = target.GetComponent<RectLayout>() ?? throw new ArgumentException("A sliding page needs a layout.", nameof(target));
        var home = layout.AnchoredPosition;
        void Place(SceneObject o, float shown)
        {
            if (o.GetComponent<RectLayout>() is { } l) l.AnchoredPosition = home + offset * (1f - shown);
        }

        var controller = new AnimatorController()
            .AddBool(In, true)
            .AddState("Hidden", 0f, effect: (o, _) => Place(o, 0f))
            .AddState("SlideIn", InSeconds + 0.1f, effect: (o, t) => Place(o, Easing.Evaluate(EaseType.OutCubic, t)))
            .AddState("Shown", 0f, effect: (o, _) => Place(o, 1f))
            .AddState("SlideOut", OutSeconds, effect: (o, t) => Place(o, 1f - Easing.Evaluate(EaseType.InCubic, t)))
            .AddTransition("Hidden", "SlideIn", AnimatorCondition.IsTrue(In))
            .AddEndTransition("SlideIn", "Shown")
            .AddTransition("SlideIn", "SlideOut", AnimatorCondition.IsFalse(In))
            .AddTransition("Shown", "SlideOut", AnimatorCondition.IsFalse(In))
            .AddEndTransition("SlideOut", "Hidden")
            .AddTransition("SlideOut", "SlideIn", AnimatorCondition.IsTrue(In));
        var animator = target.AddComponent<Animator>();
        animator.controller = controller;
        animator.useUnscaledTime = true;
        return animator;
    }

    private static void Scale(SceneObject o, float s)
    {
        var t = o.Transform;
        var z = t.LocalScale.Z;
        t.LocalScale = new Vector3(s, s, z);
    }
}
