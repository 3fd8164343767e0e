/*
 * Checks particle emission, motion, shapes, child systems and copying by advancing time in known
 * amounts. Make builds a system that does not run itself, with ten particles a second and a
 * one-second lifetime, and Steps advances it by fixed fiftieths, so expected counts follow from
 * rate × time. The self-running test instead steps the host's frames and checks membership in the
 * ParticleWorld. Emit creates particles directly where a test needs an exact number.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Particles;

namespace Nightrail.Engine.Tests.Particles;

public class ParticleSystemTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// Self-simulation is off so that host frames cannot add time behind a test's back. The setup
    /// callback runs last and can therefore override these defaults.
    /// </summary>
    private static ParticleSystem Make(SteppingHost host, Action<ParticleSystem>? setup = null, SceneObject? parent = null)
    {
        var system = host.Runtime.Create("Particles", parent).AddComponent<ParticleSystem>();
        system.simulateItself = false;
        system.emissionRate = 10f;
        system.startLifetime = 1f;
        system.startSpeed = 0f;
        setup?.Invoke(system);
        return system;
    }

    private static void Steps(ParticleSystem system, int count, bool withChildren = true)
    {
        for (var i = 0; i < count; i++) system.Simulate(Step, withChildren);
    }

    [Fact]
    public void Particles_come_out_at_the_rate_and_die_at_the_end_of_their_lifetime()
    {
        var system = Make(new SteppingHost());

        // Ten a second from fixed steps of a fiftieth: the fraction owed carries from step to step.
        Steps(system, 25);
        Assert.Equal(5, system.ParticleCount);
        Steps(system, 25);
        Assert.Equal(10, system.ParticleCount);

        // In steady state births and deaths balance.
        Steps(system, 100);
        Assert.Equal(10, system.ParticleCount);
        foreach (var p in system.Particles) Assert.True(p.Age < p.Lifetime);

        // Stopping ends emission but lets living particles age out. After 49 steps, 0.98 s, the
        // youngest is still alive; the fiftieth completes its one-second lifetime.
        system.Stop();
        Steps(system, 49);
        Assert.True(system.ParticleCount > 0);
        Steps(system, 1);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void Emission_stops_at_the_cap_and_after_the_duration_of_a_single_run()
    {
        // 1000 a second is 20 per step, so the cap of 30 is reached in the second step and holds
        // for the rest.
        var capped = Make(new SteppingHost(), s => (s.emissionRate, s.maxParticles) = (1000f, 30));
        Steps(capped, 10);
        Assert.Equal(30, capped.ParticleCount);

        // Half a second at ten a second gives 5. The 10 s lifetime outlasts the 2 s simulated, so
        // no death hides a surplus, and IsPlaying turns false while particles are still alive.
        var once = Make(new SteppingHost(), s => (s.looping, s.duration, s.startLifetime) = (false, 0.5f, 10f));
        Steps(once, 100);
        Assert.Equal(5, once.ParticleCount);
        Assert.False(once.IsPlaying);
    }

    [Fact]
    public void Particles_move_with_their_speed_and_gravity_in_world_space()
    {
        var host = new SteppingHost();
        var system = Make(host, s =>
        {
            s.shape = ParticleShape.Box;
            s.boxSize = Vector3.Zero;
            s.startSpeed = 2f;
            s.gravity = new Vector3(0f, -10f, 0f);
            s.startLifetime = 5f;
        });
        // Facing +x: the box shape sends particles along the object's forward.
        system.Transform.Position = new Vector3(5f, 0f, 0f);
        system.Transform.LocalRotation = Angles.ToQuaternion(0f, 90f, 0f);
        // With the rate at zero, Emit(1) supplies the only particle. It must come after the
        // placement above, because a particle takes its position and direction when it is emitted.
        system.emissionRate = 0f;
        system.Emit(1);

        // Moving the emitter does not drag particles already out.
        system.Transform.Position = new Vector3(-100f, 0f, 0f);
        Steps(system, 50);

        // Fifty steps are one second: x goes from 5 to 5 + 2 × 1 = 7, unaffected by the emitter's
        // jump to -100.
        var p = system.Particles[0];
        Assert.Equal(7f, p.Position.X, 2);
        Assert.Equal(0f, p.Position.Z, 2);
        Assert.InRange(p.Position.Y, -5.3f, -4.9f); // half g t² within a step's error
        Assert.Equal(-10f, p.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(ParticleShape.Point)]
    [InlineData(ParticleShape.Box)]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Cone)]
    public void Each_shape_emits_from_inside_itself_in_its_direction(ParticleShape shape)
    {
        var system = Make(new SteppingHost(), s =>
        {
            s.shape = shape;
            s.boxSize = new Vector3(2f, 4f, 6f);
            s.radius = 1.5f;
            s.coneAngle = 30f;
            s.startSpeed = 1f;
            s.emissionRate = 0f;
        });
        system.Emit(300);

        var spread = Vector3.Zero;
        foreach (var p in system.Particles)
        {
            // The emitter sits unrotated at the origin, so world positions can be checked directly
            // against the shape, and no step is simulated that would move them.
            var at = p.Position;
            var heading = p.Velocity;
            Assert.Equal(1f, heading.Length(), 3);
            switch (shape)
            {
                case ParticleShape.Point:
                    Assert.Equal(Vector3.Zero, at);
                    break;
                case ParticleShape.Box:
                    // Half of the box size (2, 4, 6) on each side of the centre.
                    Assert.True(MathF.Abs(at.X) <= 1f && MathF.Abs(at.Y) <= 2f && MathF.Abs(at.Z) <= 3f, $"{at}");
                    Assert.Equal(Vector3.UnitZ, heading);
                    break;
                case ParticleShape.Sphere:
                    Assert.True(at.Length() <= 1.5f + 1e-4f, $"{at}");
                    // Sphere particles head straight out from the centre. Very close to it the
                    // direction of the position is unreliable, so those are skipped.
                    if (at.Length() > 1e-3f) Assert.True(Vector3.Dot(Vector3.Normalize(at), heading) > 0.999f);
                    break;
                case ParticleShape.Cone:
                    // Cone particles start on a flat disc at z = 0 and head within 30 degrees of
                    // forward, which for a unit vector means z is at least cos 30°.
                    Assert.Equal(0f, at.Z, 4);
                    Assert.True(new Vector2(at.X, at.Y).Length() <= 1.5f + 1e-4f);
                    Assert.True(heading.Z >= MathF.Cos(30f * Angles.DegToRad) - 1e-4f, $"{heading}");
                    break;
            }

            // Absolute values keep opposite headings from cancelling out.
            spread += Vector3.Abs(heading);
        }

        // Random, not all the same: particles head off or appear in many places.
        Assert.Equal(300, system.ParticleCount);
        // The box is left out because its particles all head along +Z, which leaves the x and y
        // sums at zero.
        if (shape != ParticleShape.Box) Assert.True(spread.X > 10f && spread.Y > 10f);
    }

    [Fact]
    public void Simulating_with_children_advances_the_systems_below_and_a_restart_starts_over()
    {
        var host = new SteppingHost();
        var parent = Make(host);
        var child = Make(host, parent: parent.Object);

        // One second for the parent alone fills it to 10 and leaves the child empty; the next
        // second, with children, fills the child too.
        Steps(parent, 50, withChildren: false);
        Assert.Equal((10, 0), (parent.ParticleCount, child.ParticleCount));

        Steps(parent, 50);
        Assert.Equal(10, child.ParticleCount);

        // A zero-length step isolates the restart: both systems are cleared, nothing new is
        // emitted yet, and the parent is playing.
        parent.Simulate(0f, withChildren: true, restart: true);
        Assert.Equal((0, 0), (parent.ParticleCount, child.ParticleCount));
        Assert.True(parent.IsPlaying);
    }

    [Fact]
    public void A_self_running_system_follows_the_scaled_clock_and_joins_the_particle_world_while_enabled()
    {
        var host = new SteppingHost(frameSeconds: 0.05f);
        var self = Make(host, s => s.simulateItself = true);
        var owned = Make(host);
        var world = ParticleWorld.Of(host.Runtime);
        Assert.Contains(self, world.Systems);

        // Ten frames of 0.05 s are half a second, so the self-running system has 5 and the other
        // stays at 0.
        host.Frames(10);
        Assert.Equal((5, 0), (self.ParticleCount, owned.ParticleCount));

        // With the scaled clock stopped, further frames neither emit nor age particles.
        host.Runtime.Clock.TimeScale = 0f;
        host.Frames(10);
        Assert.Equal(5, self.ParticleCount);

        self.Enabled = false;
        Assert.DoesNotContain(self, world.Systems);
        // Membership depends on being enabled, not on self-simulation, so the system stepped by
        // its owner is listed as well.
        Assert.Contains(owned, world.Systems);
    }

    [Fact]
    public void A_copy_starts_empty_with_its_own_particles()
    {
        var host = new SteppingHost();
        var original = Make(host);
        Steps(original, 50);

        var copy = host.Runtime.Instantiate(original.Object).GetComponent<ParticleSystem>()!;
        Assert.Equal(0, copy.ParticleCount);
        Steps(copy, 25);
        // Stepping the copy for half a second gives it 5 and leaves the original at 10, so the two
        // share no particle storage.
        Assert.Equal((10, 5), (original.ParticleCount, copy.ParticleCount));
    }
}
