using System.Numerics;
using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;

namespace Nightrail.Game.Scenes.World;

/// <summary>
/// How trackside devices move: barrier arms that swing up on "Out" and down on "In" (the triggers the gate
/// devices fire), and lamps that blink while they are switched on.
/// </summary>
internal static class DeviceAnimations
{
    public const string In = "In";
    public const string Out = "Out";

    private const float SwingSeconds = 1.2f;
    private const float RaisedDegrees = 82f;
    private const float BlinkSeconds = 1f;

    /// <summary>
    /// An arm lying along its pivot's ±x (<paramref name="side"/> +1 or −1) that rises about the pivot's z.
    /// <paramref name="startRaised"/> picks where it stands before any trigger.
    /// </summary>
    public static Animator Arm(SceneObject pivot, float side, bool startRaised)
    {
        void Set(SceneObject o, float raised) =>
            o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * raised * RaisedDegrees * (MathF.PI / 180f));

        var controller = new AnimatorController()
            .AddTrigger(In)
            .AddTrigger(Out)
            .AddState("Down", 0f, effect: (o, _) => Set(o, 0f))
            .AddState("Up", 0f, effect: (o, _) => Set(o, 1f))
            .AddState("Raising", SwingSeconds, effect: (o, t) => Set(o, Smooth(t)), onEnter: o => Forget(o, In))
            .AddState("Lowering", SwingSeconds, effect: (o, t) => Set(o, 1f - Smooth(t)), onEnter: o => Forget(o, Out))
            .AddTransition("Down", "Raising", AnimatorCondition.Trigger(Out))
            .AddTransition("Lowering", "Raising", AnimatorCondition.Trigger(Out))
            .AddEndTransition("Raising", "Up")
            .AddTransition("Up", "Lowering", AnimatorCondition.Trigger(In))
            .AddTransition("Raising", "Lowering", AnimatorCondition.Trigger(In))
            .AddEndTransition("Lowering", "Down");
        controller.DefaultState = startRaised ? "Up" : "Down";
        Set(pivot, startRaised ? 1f : 0f);
        var animator = pivot.AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }

    /// <summary>
    /// Blinks the lamp on <paramref name="lamp"/> (a renderer with a material of its own) once a second while
    /// it is active; <paramref name="phase"/> 0.5 makes it the other half of a pair.
    /// </summary>
    public static Animator Blink(SceneObject lamp, float phase)
    {
        var renderer = lamp.GetComponent<MeshRenderer>() ?? throw new ArgumentException("A blinking lamp needs a renderer.", nameof(lamp));
        var lit = renderer.material ?? throw new ArgumentException("A blinking lamp needs a material.", nameof(lamp));
        var strength = lit.emissionStrength;
        var controller = new AnimatorController()
            .AddState("Blink", BlinkSeconds, loop: true, effect: (_, t) =>
            {
                var on = (t + phase) % 1f < 0.5f;
                lit.emissionStrength = on ? strength : strength * 0.08f;
            });
        var animator = lamp.AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }

    // A trigger fired while the arm already stands that way would otherwise wait and undo the next swing.
    private static void Forget(SceneObject arm, string trigger) => arm.GetComponent<Animator>()?.ResetTrigger(trigger);

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
