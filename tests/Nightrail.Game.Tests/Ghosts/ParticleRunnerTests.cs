/*
 * Drives small scenes through a SteppingHost to check that an effect runner steps a particle
 * system and its child at the plain rate and halts with the clock, and that a random animator adds
 * to the animators already enabled. Each test builds its own host, so no state passes between
 * them.
 */
using Nightrail.Engine.Animation;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Particles;
using Nightrail.Game.Ghosts;

namespace Nightrail.Game.Tests.Ghosts;

public class ParticleRunnerTests
{
    [Theory]
    [InlineData(typeof(snowFlakes))]
    [InlineData(typeof(fireTrail))]
    public void The_effect_runs_with_physics_once_children_included_and_stands_still_when_paused(Type runner)
    {
        var host = new SteppingHost(frameSeconds: 1f / 60f);
        var o = host.Runtime.Create("Snow");
        var system = o.AddComponent<ParticleSystem>();
        var sparks = host.Runtime.Create("Sparks", o).AddComponent<ParticleSystem>();
        // A life of 10 s outlasts the one simulated second, so no particle expires and the count
        // equals what was emitted: 20 × 1 s = 20.
        foreach (var s in new[] { system, sparks }) (s.emissionRate, s.startLifetime) = (20f, 10f);
        o.AddComponent(runner);

        host.Seconds(1f);
        // Stepped only by the runner: twenty a second, not forty.
        Assert.InRange(system.ParticleCount, 19, 21);
        Assert.InRange(sparks.ParticleCount, 19, 21);

        host.Runtime.Clock.TimeScale = 0f;
        var before = system.ParticleCount;
        host.Seconds(1f);
        Assert.Equal(before, system.ParticleCount);
    }

    [Fact]
    public void The_random_animator_switches_some_animators_on_and_never_one_off()
    {
        var host = new SteppingHost(seed: 3);
        var animators = new List<Animator>();
        for (var i = 0; i < 30; i++)
        {
            var o = host.Runtime.CreateTemplate($"Coin {i}");
            var animator = o.AddComponent<Animator>();
            // Indices 0, 5, 10, 15, 20 and 25 start enabled, six in all, so the lower bound of 8
            // below needs at least two more to have been switched on.
            animator.Enabled = i % 5 == 0;
            o.AddComponent<JRandomAnimator>();
            animators.Add(host.Runtime.Instantiate(o).GetComponent<Animator>()!);
        }

        var on = animators.Count(a => a.Enabled);
        Assert.InRange(on, 8, 25);
        for (var i = 0; i < animators.Count; i += 5) Assert.True(animators[i].Enabled);
    }
}
