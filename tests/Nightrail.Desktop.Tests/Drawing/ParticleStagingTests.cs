/*
 * Checks how live particles are sorted into two draw runs, one for glows and one for see-through
 * quads, given an eye position and a view direction. The tests place single motionless particles
 * through Still, or one large cloud, call Gather, and read back the runs. Order matters in the
 * see-through run alone, so Xs pulls out the x coordinates, which equal depth for the eye and
 * direction used here.
 */
using System.Numerics;
using Nightrail.Desktop.Drawing;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Particles;
using Nightrail.Engine.Rendering;

namespace Nightrail.Desktop.Tests.Drawing;

public class ParticleStagingTests
{
    // The eye at the origin looking along +x: depth is x, whatever z adds to the straight-line distance.
    private static readonly Vector3 Eye = Vector3.Zero;
    private static readonly Vector3 Forward = Vector3.UnitX;

    [Fact]
    public void Glows_and_see_through_particles_go_to_their_own_runs_the_see_through_farthest_along_the_view_first()
    {
        // The z offsets make the two possible orderings disagree. By straight-line distance the
        // particle at x = 3 would be farthest (about 80), then x = 10 (about 51), then x = 7
        // (about 7); by depth along the view the order is 10, 7, 3.
        var runtime = new SteppingHost().Runtime;
        var glow = Still(runtime, new Vector3(5f, 0f, 0f), BlendMode.Glow, new Rgba(0.2f, 0.4f, 0.6f, 0.8f), size: 0.5f);
        Still(runtime, new Vector3(3f, 0f, 80f), BlendMode.Transparent);
        Still(runtime, new Vector3(10f, 0f, -50f), BlendMode.Transparent);
        // A solid particle system still draws soft quads, so it mixes with the see-through ones.
        Still(runtime, new Vector3(7f, 2f, 0f), BlendMode.Opaque);
        var staging = new ParticleStaging();

        staging.Gather(ParticleWorld.Of(runtime).Systems, Eye, Forward);

        Assert.Equal([10f, 7f, 3f], Xs(staging.SeeThrough));
        var lit = Assert.Single(staging.Glow.ToArray());
        Assert.Equal(new Vector4(5f, 0f, 0f, 0.5f), lit.CenterSize);
        Assert.Equal(new Vector4(0.2f, 0.4f, 0.6f, 0.8f), lit.Color);

        // Gathering again with the same staging must replace the runs, not add to them: the
        // disabled glow goes, and the see-through count stays 3 instead of becoming 6.
        glow.Enabled = false;
        staging.Gather(ParticleWorld.Of(runtime).Systems, Eye, Forward);
        Assert.Equal(0, staging.Glow.Length);
        Assert.Equal(3, staging.SeeThrough.Length);
    }

    /// <summary>
    /// NaN needs its own row because every ordered comparison with it is false, so a plain "size
    /// &lt;= 0" test would let it through.
    /// </summary>
    public static TheoryData<string, float, float, float> Unseen => new()
    {
        { "behind the eye", -2f, 1f, 1f },
        { "level with the eye", 0f, 1f, 1f },
        { "of no size", 4f, 0f, 1f },
        { "of negative size", 4f, -1f, 1f },
        { "of no number for a size", 4f, float.NaN, 1f },
        { "of endless size", 4f, float.PositiveInfinity, 1f },
        { "faded out", 4f, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Unseen))]
    public void Particles_that_cannot_show_are_left_out(string what, float depth, float size, float alpha)
    {
        var runtime = new SteppingHost().Runtime;
        var colour = Rgba.White.WithAlpha(alpha);
        // The same particle is staged in both blends, so neither run can skip the check.
        Still(runtime, new Vector3(depth, 0f, 0f), BlendMode.Glow, colour, size);
        Still(runtime, new Vector3(depth, 0f, 0f), BlendMode.Transparent, colour, size);
        var staging = new ParticleStaging();

        staging.Gather(ParticleWorld.Of(runtime).Systems, Eye, Forward);

        Assert.True(staging.Glow.Length == 0 && staging.SeeThrough.Length == 0, $"a particle {what} was staged");
    }

    [Fact]
    public void Runs_grow_past_their_first_size_keep_every_particle_and_stay_in_order()
    {
        var runtime = new SteppingHost().Runtime;
        var o = runtime.Create("Cloud");
        // A 60-unit box centred 50 units ahead spans depths 20 to 80, so none of the 3000
        // particles is lost for being behind the eye.
        o.Transform.Position = new Vector3(50f, 0f, 0f);
        var cloud = o.AddComponent<ParticleSystem>();
        (cloud.playOnAwake, cloud.shape, cloud.boxSize, cloud.startSpeed) = (false, ParticleShape.Box, new Vector3(60f), 0f);
        (cloud.maxParticles, cloud.blend) = (3000, BlendMode.Transparent);
        cloud.Emit(3000);
        var staging = new ParticleStaging();

        staging.Gather([cloud], Eye, Forward);

        Assert.Equal(3000, staging.SeeThrough.Length);
        var xs = Xs(staging.SeeThrough);
        // Equal depths may follow one another; the order need only never increase.
        for (var i = 1; i < xs.Length; i++) Assert.True(xs[i - 1] >= xs[i], $"particle {i} at depth {xs[i]} follows a nearer one at {xs[i - 1]}");
    }

    /// <summary>
    /// Makes a system holding one particle exactly at the given place: a point shape gives no
    /// offset and zero speed no drift. The values are set before Emit, because the particle takes
    /// its size and colour from them when it is emitted.
    /// </summary>
    private static ParticleSystem Still(Runtime runtime, Vector3 at, BlendMode blend, Rgba? colour = null, float size = 1f)
    {
        var o = runtime.Create("Particles");
        o.Transform.Position = at;
        var system = o.AddComponent<ParticleSystem>();
        (system.playOnAwake, system.shape, system.startSpeed, system.startSize) = (false, ParticleShape.Point, 0f, size);
        (system.startColor, system.blend) = (colour ?? Rgba.White, blend);
        system.Emit(1);
        return system;
    }

    private static float[] Xs(ReadOnlySpan<ParticleInstance> run)
    {
        var xs = new float[run.Length];
        for (var i = 0; i < run.Length; i++) xs[i] = run[i].CenterSize.X;
        return xs;
    }
}
