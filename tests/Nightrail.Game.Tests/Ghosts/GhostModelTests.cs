/*
 * Checks the look and movement of the ghost model. The first test drives a ghost through its climb
 * and its charge and reads the poses of the body and earth children, while the second reads
 * materials, collider and names straight from the templates without stepping a frame.
 */
using System.Numerics;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Rendering;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Scenes.Ghosts;

namespace Nightrail.Game.Tests.Ghosts;

public class GhostModelTests
{
    [Fact]
    public void A_ghost_model_rises_from_under_the_ground_through_a_spray_of_earth_and_leans_into_a_charge()
    {
        var rig = new GhostRig();
        var target = rig.Target(new Vector3(0f, 0f, 30f));
        var ghost = rig.Ghost(Vector3.Zero, target);
        var model = ghost.Transform.GetChild(0);
        var body = model.GetChild(GhostAnimations.BodyChild);
        var earth = model.GetChild(GhostAnimations.EarthChild).Object;
        // The pose is only meaningful once the climb has begun, so the test steps to that state
        // first and then lets two frames pose the model.
        rig.Until(ghost, zombie.ClimbOut);
        rig.Frames(2);
        Assert.True(body.LocalPosition.Y < -2f, $"body at {body.LocalPosition.Y}");
        Assert.True(earth.ActiveInHierarchy);

        rig.Seconds(1.6f);
        Assert.False(earth.ActiveInHierarchy);
        Assert.InRange(body.LocalPosition.Y, -0.05f, 0.15f);

        // Bringing the target from 30 units to 3 is what sets off the charge.
        target.Position = new Vector3(0f, 0f, 3f);
        rig.Until(ghost, zombie.Charge);
        rig.Seconds(0.3f);
        var lean = Vector3.Transform(Vector3.UnitY, body.LocalRotation);
        // The body's up axis tips towards +z, where the target is; 0.3 is a lean of about 17
        // degrees.
        Assert.True(lean.Z > 0.3f, $"leaning {lean}");
    }

    [Fact]
    public void Ghosts_are_pale_see_through_and_glowing_with_dark_eye_holes()
    {
        var rig = new GhostRig();
        var ghost = rig.Templates.Zombie;
        var looks = ghost.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var head = looks.Single(r => r.Name == "Head").material!;
        Assert.Equal(GhostPalette.Body.WithAlpha(0.8f), head.color);
        Assert.Equal(GhostPalette.Glow, head.emissionColor);
        Assert.Equal(BlendMode.Transparent, head.EffectiveBlend);
        Assert.All(looks.Where(r => r.Name.StartsWith("Eye", StringComparison.Ordinal)), r => Assert.Equal(GhostPalette.EyeHole, r.material!.color));
        Assert.True(ghost.GetComponent<SphereCollider>()!.isTrigger);
        // The order counts as well as the names: the ordinary ghost comes first.
        Assert.Equal([GhostTemplates.ZombieName, GhostTemplates.SkeletonName], rig.Templates.Ghosts.Select(g => g.Name));
    }
}
