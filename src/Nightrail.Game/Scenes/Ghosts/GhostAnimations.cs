using System.Numerics;
using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;
using Nightrail.Game.Ghosts;

namespace Nightrail.Game.Scenes.Ghosts;

/// <summary>
/// How a ghost model moves: sunk under the ground while hidden, rising through a spray of earth, bobbing while
/// idle, swaying as it walks and leaning in as it charges. The model's first child is the body (pivoting at the
/// feet), its second the earth clods.
/// </summary>
public static class GhostAnimations
{
    /// <summary>How far below the ground the body waits.</summary>
    public const float BuriedDepth = 2.4f;

    public const int BodyChild = 0;
    public const int EarthChild = 1;

    public static AnimatorController Controller() => new AnimatorController()
        .AddBool("alive")
        .AddBool("walk")
        .AddBool(zombie.ChargeParameter)
        .AddState(zombie.Hidden, 0f, effect: (o, _) => Pose(o, -BuriedDepth, 0f, 0f), onEnter: o => ShowEarth(o, false))
        .AddState(zombie.ClimbOut, zombie.ClimbSeconds, effect: Rise, onEnter: o => ShowEarth(o, true), onEnd: o => ShowEarth(o, false))
        .AddState(zombie.Idle, 2.4f, loop: true, effect: (o, t) => Pose(o, 0.08f * MathF.Sin(Tau * t), 0f, 3f * MathF.Sin(Tau * t)))
        .AddState("walk", 1f, loop: true, effect: (o, t) => Pose(o, 0.1f * MathF.Abs(MathF.Sin(Tau * t)), 6f, 9f * MathF.Sin(Tau * t)))
        .AddState(zombie.Charge, 0.6f, loop: true, effect: (o, t) => Pose(o, 0.06f * MathF.Abs(MathF.Sin(Tau * t)), 24f, 4f * MathF.Sin(Tau * t)))
        .AddTransition(zombie.Hidden, zombie.ClimbOut, AnimatorCondition.IsTrue("alive"))
        .AddEndTransition(zombie.ClimbOut, zombie.Idle)
        .AddTransition(zombie.Idle, "walk", AnimatorCondition.IsTrue("walk"))
        .AddTransition("walk", zombie.Idle, AnimatorCondition.IsFalse("walk"))
        .AddTransition("walk", zombie.Charge, AnimatorCondition.IsTrue(zombie.ChargeParameter))
        .AddTransition(zombie.Charge, "walk", AnimatorCondition.IsFalse(zombie.ChargeParameter))
        .AddTransition(zombie.Charge, zombie.Idle, AnimatorCondition.IsFalse("walk"));

    private const float Tau = MathF.PI * 2f;

    private static void Rise(SceneObject model, float t)
    {
        // Fast out of the ground, settling at the top, with a little shiver on the way.
        var eased = 1f - (1f - t) * (1f - t) * (1f - t);
        Pose(model, -BuriedDepth * (1f - eased), 0f, 6f * MathF.Sin(t * 5f * Tau) * (1f - t));
        if (model.Transform.ChildCount <= EarthChild) return;
        var earth = model.Transform.GetChild(EarthChild);
        var clods = earth.ChildCount;
        for (var k = 0; k < clods; k++)
        {
            var clod = earth.GetChild(k);
            var angle = Tau * k / clods;
            var reach = 0.35f + 1.3f * t;
            var height = 0.1f + 3.2f * t * (1f - t);
            clod.LocalPosition = new Vector3(MathF.Cos(angle) * reach, height, MathF.Sin(angle) * reach);
            clod.LocalScale = new Vector3(0.2f * (1f - 0.7f * t));
        }
    }

    private static void Pose(SceneObject model, float lift, float leanDegrees, float swayDegrees)
    {
        if (model.Transform.ChildCount <= BodyChild) return;
        var body = model.Transform.GetChild(BodyChild);
        body.LocalPosition = new Vector3(0f, lift, 0f);
        body.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, leanDegrees * Deg, swayDegrees * Deg);
    }

    private static void ShowEarth(SceneObject model, bool on)
    {
        if (model.Transform.ChildCount > EarthChild) model.Transform.GetChild(EarthChild).Object.SetActive(on);
    }

    private const float Deg = MathF.PI / 180f;
}
