using System.Numerics;
using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Particles;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.UI;
using Nightrail.Game.Content.Format;
using Nightrail.Game.Ghosts;

namespace Nightrail.Game.Scenes.World;

/// <summary>
/// What moves in the scenery: braziers whose flames play a sprite sheet and throw up embers, some flickering,
/// glowing eyes that blink under the trees, snow falling round the train and embers from a steam chimney.
/// Each effect is one small particle system or a pair of cards, so a level's worth stays within the frame.
/// </summary>
public static class SceneryEffects
{
    /// <summary>The flame sheet the platform draws: four cells side by side.</summary>
    public const string FireSheet = "FireSheet";

    public const int FireCells = 4;

    /// <summary>A brazier's usual distance from the centre line.</summary>
    public const float FireOffset = 4.5f;

    /// <summary>The most snowflakes falling at once at full snow; light snow has fewer.</summary>
    public const int MaxSnowflakes = 900;

    private static readonly Rgba EmberColour = Rgba.FromHex("#FFB04A");

    /// <summary>A brazier beside the line: an iron basket on legs, two crossed flame cards, a halo and embers.</summary>
    internal static SceneObject Fire(LevelSite site, FireData fire)
    {
        var (p, q) = site.Beside(fire, FireOffset);
        site.Static(ShapeKind.Cylinder, p, q, new Vector3(0f, 0.85f, 0f), new Vector3(0.8f, 0.35f, 0.8f), WorldMaterials.Iron);
        for (var k = 0; k < 3; k++)
        {
            var angle = k * MathF.Tau / 3f;
            site.Static(ShapeKind.Cylinder, p, q, new Vector3(MathF.Sin(angle) * 0.3f, 0.35f, MathF.Cos(angle) * 0.3f),
                new Vector3(0.07f, 0.7f, 0.07f), WorldMaterials.Iron);
        }

        var group = site.Place(site.SceneryGroup, "Fire", p, q);
        var flame = new Material("Flame")
        {
            color = Rgba.White, mainTexture = new Picture(FireSheet), blend = BlendMode.Glow, doubleSided = true,
        };
        foreach (var turn in new[] { 0f, 90f })
        {
            var card = TrainKit.Shape(group, "Flame", ShapeKind.Custom, new Vector3(0f, 1.55f, 0f), new Vector3(0.8f, 1.2f, 1f), flame.Copy(),
                new Vector3(0f, turn, 0f));
            card.mesh = WorldText.Panel;
            var sheet = card.Object.AddComponent<SpriteSheetNG>();
            sheet.uvTieX = FireCells;
            sheet.fps = 10;
        }

        var halo = TrainKit.Shape(group, "Fire glow", ShapeKind.Sphere, new Vector3(0f, 1.4f, 0f), new Vector3(2.4f), WorldMaterials.Halo(EmberColour, 0.45f));
        Flicker(halo.Object);
        Embers(group, new Vector3(0f, 1.4f, 0f), 0.25f, 10f);
        return group;
    }

    /// <summary>Embers rising from a steam locomotive's chimney and trailing behind it as it runs.</summary>
    public static fireTrail ChimneyEmbers(SceneObject locomotive, Vector3 chimneyTop) => Embers(locomotive, chimneyTop, 0.12f, 16f);

    /// <summary>Snow falling round <paramref name="train"/>, as heavy as <paramref name="amount"/> (0 to 1); none at 0.</summary>
    public static snowFlakes? Snow(SceneObject train, float amount)
    {
        ArgumentNullException.ThrowIfNull(train);
        if (amount <= 0f) return null;
        var o = train.Runtime.Create("Snow", train);
        // A long box above the line ahead, so flakes falling through the view ahead were let go while the train
        // was still far off; left behind in the world, they drift past as it runs on.
        o.Transform.LocalPosition = new Vector3(0f, 9f, 40f);
        o.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f); // a box's particles head along its +z: here down
        var snow = o.AddComponent<ParticleSystem>();
        snow.shape = ParticleShape.Box;
        snow.boxSize = new Vector3(36f, 90f, 1f);
        snow.startSpeed = 2.5f;
        snow.startLifetime = 3.6f;
        snow.startSize = 0.2f;
        snow.startColor = Rgba.FromHex("#E8F0FF", 0.9f);
        snow.gravity = new Vector3(0.3f, -0.4f, 0f);
        snow.blend = BlendMode.Transparent;
        snow.fadeOut = false;
        snow.maxParticles = (int)(MaxSnowflakes * Math.Clamp(amount, 0f, 1f));
        snow.emissionRate = snow.maxParticles / snow.startLifetime;
        return o.AddComponent<snowFlakes>();
    }

    /// <summary>
    /// A pair of glowing eyes at <paramref name="at"/> looking toward <paramref name="lookAt"/>, blinking every
    /// few seconds through a half-closed and a closed lid.
    /// </summary>
    internal static EyeHandler Eyes(SceneObject parent, Vector3 at, Vector3 lookAt)
    {
        var o = parent.Runtime.Create("Eyes", parent);
        o.Transform.Position = at;
        var towards = lookAt - at;
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(towards.X, towards.Z));
        var glow = WorldMaterials.Glow("Eyes", Rgba.FromHex("#D8FF6A"), 2.2f);
        var lid = WorldMaterials.Matte("Eyelid", "#0C1410");
        var half = o.Runtime.Create("Half closed", o);
        var closed = o.Runtime.Create("Closed", o);
        foreach (var x in new[] { -0.16f, 0.16f })
        {
            TrainKit.Shape(o, "Eye", ShapeKind.Sphere, new Vector3(x, 0f, 0f), new Vector3(0.13f, 0.09f, 0.05f), glow);
            TrainKit.Shape(half, "Lid", ShapeKind.Box, new Vector3(x, 0.03f, -0.03f), new Vector3(0.16f, 0.06f, 0.02f), lid);
            TrainKit.Shape(closed, "Lid", ShapeKind.Box, new Vector3(x, 0f, -0.03f), new Vector3(0.16f, 0.12f, 0.02f), lid);
        }

        half.SetActive(false);
        closed.SetActive(false);
        var blink = o.AddComponent<EyeHandler>();
        blink.eyeHalf = half;
        blink.eyeFull = closed;
        return blink;
    }

    private static fireTrail Embers(SceneObject parent, Vector3 at, float radius, float rate)
    {
        var o = parent.Runtime.Create("Embers", parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f); // a cone heads along +z: tipped back, up
        var embers = o.AddComponent<ParticleSystem>();
        embers.shape = ParticleShape.Cone;
        embers.radius = radius;
        embers.coneAngle = 18f;
        embers.emissionRate = rate;
        embers.startLifetime = 1.4f;
        embers.startSpeed = 2.4f;
        embers.startSize = 0.12f;
        embers.startColor = EmberColour;
        embers.gravity = new Vector3(0f, -1.2f, 0f);
        embers.blend = BlendMode.Glow;
        embers.maxParticles = 64;
        return o.AddComponent<fireTrail>();
    }

    // Half the fires, chosen by a coin toss, flicker; the rest burn steady.
    private static void Flicker(SceneObject halo)
    {
        var renderer = halo.GetComponent<MeshRenderer>()!;
        var colour = renderer.material!.color;
        var controller = new AnimatorController().AddState("Flicker", 1.3f, loop: true, effect: (o, t) =>
        {
            var f = 0.75f + 0.15f * MathF.Sin(t * MathF.Tau * 3f) + 0.1f * MathF.Sin(t * MathF.Tau * 7f);
            renderer.material!.color = colour.WithAlpha(colour.A * f);
            o.Transform.LocalScale = new Vector3(2.4f * (0.92f + 0.08f * f));
        });
        var animator = halo.AddComponent<Animator>();
        animator.controller = controller;
        animator.Enabled = false;
        halo.AddComponent<JRandomAnimator>();
    }
}
