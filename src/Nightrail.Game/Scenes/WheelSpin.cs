using System.Numerics;
using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;

namespace Nightrail.Game.Scenes;

/// <summary>
/// Turns a locomotive's wheels. The speed controller sets the animator's playback rate from the throttle, so
/// the wheels stand still at rest and spin faster the harder the train is driven.
/// </summary>
internal static class WheelSpin
{
    public const string WheelName = "Wheel";

    /// <summary>Seconds per turn at rate 1.</summary>
    private const float TurnSeconds = 0.3f;

    private static readonly AnimatorController Controller = new AnimatorController()
        .AddFloat("Speed")
        .AddState("Spin", TurnSeconds, loop: true, effect: Turn);

    public static Animator Add(SceneObject locomotive)
    {
        var animator = locomotive.AddComponent<Animator>();
        animator.controller = Controller;
        animator.speed = 0f;
        return animator;
    }

    // The wheels lie along x (rolled 90° about z); a turn about x spins them on their axles.
    private static void Turn(SceneObject locomotive, float t)
    {
        var angles = new Vector3(t * 360f, 0f, 90f);
        var children = locomotive.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Object.Name == WheelName) child.LocalEulerAngles = angles;
        }
    }
}
