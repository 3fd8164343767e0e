using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;

namespace Nightrail.Engine.Particles;

/// <summary>
/// Emits particles from its object at a steady rate and moves them under gravity until their lifetime is up.
/// Particles live in world space, so they stay where they were emitted when the object moves on. The system
/// advances itself every frame on the scaled clock, unless <see cref="simulateItself"/> is off and its owner
/// calls <see cref="Simulate"/> instead (in step with physics, say). The live particles are one reused array
/// that the program reads every frame through <see cref="Particles"/>; nothing is allocated once it has grown.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const int InitialCapacity = 64;

    /// <summary>Starts emitting when created.</summary>
    public bool playOnAwake = true;

    /// <summary>Keeps emitting for ever; otherwise emission stops <see cref="duration"/> seconds after it started.</summary>
    public bool looping = true;

    public float duration = 5f;

    /// <summary>Particles per second.</summary>
    public float emissionRate = 10f;

    /// <summary>Seconds each particle lives.</summary>
    public float startLifetime = 5f;

    /// <summary>Units per second along the shape's direction at birth.</summary>
    public float startSpeed = 5f;

    public float startSize = 1f;

    public Rgba startColor = Rgba.White;

    /// <summary>Fades each particle's alpha to nothing over its life.</summary>
    public bool fadeOut = true;

    /// <summary>Acceleration on every particle, units per second squared, in world space.</summary>
    public Vector3 gravity = Vector3.Zero;

    public ParticleShape shape = ParticleShape.Cone;

    /// <summary>Size of the <see cref="ParticleShape.Box"/> shape, in the object's space.</summary>
    public Vector3 boxSize = Vector3.One;

    /// <summary>Radius of the sphere and of the cone's base.</summary>
    public float radius = 1f;

    /// <summary>Half-angle of the cone, in degrees.</summary>
    public float coneAngle = 25f;

    /// <summary>Emission pauses while this many particles live.</summary>
    public int maxParticles = 1000;

    /// <summary>Off when the owner advances the system with <see cref="Simulate"/>.</summary>
    public bool simulateItself = true;

    /// <summary>How the program draws the particles: glowing (added to the picture) or see-through.</summary>
    public BlendMode blend = BlendMode.Glow;

    private Particle[] buffer = [];
    private int count;
    private double emitDebt;
    private double emittingFor;
    private EngineRandom? random;

    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or still showing particles after a stop.</summary>
    public bool IsAlive => IsPlaying || count > 0;

    public int ParticleCount => count;

    /// <summary>The live particles as of the last advance, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => new(buffer, 0, count);

    /// <summary>Seconds of emission since the last <see cref="Play"/> or restart.</summary>
    public float Time => (float)emittingFor;

    public void Play()
    {
        if (!IsPlaying) emittingFor = 0;
        IsPlaying = true;
    }

    /// <summary>Stops emitting; the particles already out live their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="amount"/> particles now, up to <see cref="maxParticles"/>.</summary>
    public void Emit(int amount)
    {
        var limit = Math.Max(0, maxParticles);
        for (var i = 0; i < amount && count < limit; i++) Spawn();
    }

    /// <summary>
    /// Advances the system by <paramref name="seconds"/>: ages, moves and retires particles, then emits.
    /// With <paramref name="withChildren"/> the particle systems below its object advance too. A restart first
    /// clears the particles and starts emission over, as a fresh play does.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = false)
    {
        Advance(seconds, restart);
        if (withChildren) SimulateChildren(Transform, seconds, restart);
    }

    protected override void OnCreated()
    {
        random ??= new EngineRandom(Runtime.Random.Range(0, int.MaxValue));
        if (playOnAwake) Play();
    }

    protected override void OnEnabled() => ParticleWorld.Of(Runtime).Add(this);

    protected override void OnDisabled() => ParticleWorld.Of(Runtime).Remove(this);

    protected override void OnFrame()
    {
        if (simulateItself) Advance(Clock.DeltaTime, restart: false);
    }

    protected override void OnCopied(Component source, CopyMap map)
    {
        buffer = [];
        count = 0;
        emitDebt = 0;
        emittingFor = 0;
        IsPlaying = false;
        random = null;
    }

    private static void SimulateChildren(Transform parent, float seconds, bool restart)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var components = child.Object.Components;
            for (var j = 0; j < components.Count; j++)
            {
                if (components[j] is ParticleSystem { IsDestroyed: false } system) system.Advance(seconds, restart);
            }

            SimulateChildren(child, seconds, restart);
        }
    }

    private void Advance(float seconds, bool restart)
    {
        if (restart)
        {
            count = 0;
            emitDebt = 0;
            emittingFor = 0;
            IsPlaying = true;
        }

        if (!(seconds > 0f) || !float.IsFinite(seconds)) return;
        Age(seconds);
        if (!IsPlaying) return;

        if (!looping && emittingFor >= duration)
        {
            IsPlaying = false;
            return;
        }

        // Emission owed carries over between steps, so a rate below one per step still comes out right.
        var rate = float.IsFinite(emissionRate) ? Math.Max(0f, emissionRate) : 0f;
        var emitSeconds = looping ? seconds : Math.Min(seconds, duration - emittingFor);
        emitDebt += (double)rate * emitSeconds;
        // Steps are float fractions of a second; a hair of slack keeps 50 × 0.02 s at 10 a second from giving 9.
        var due = (int)(emitDebt + 1e-6);
        emitDebt -= due;
        emittingFor += seconds;
        Emit(due);
        // A full system does not bank what it could not emit.
        if (count >= maxParticles) emitDebt = 0;
    }

    private void Age(float seconds)
    {
        var i = 0;
        while (i < count)
        {
            ref var p = ref buffer[i];
            p.Age += seconds;
            // Ages are sums of float steps; the slack lets a one-second life end on the fiftieth 0.02 s step.
            if (p.Age + 1e-5f >= p.Lifetime)
            {
                buffer[i] = buffer[--count];
                continue;
            }

            p.Velocity += gravity * seconds;
            p.Position += p.Velocity * seconds;
            if (fadeOut) p.Color = startColor.WithAlpha(startColor.A * (1f - p.NormalizedAge));
            i++;
        }
    }

    private void Spawn()
    {
        if (count == buffer.Length)
        {
            var grown = Math.Min(Math.Max(InitialCapacity, buffer.Length * 2), Math.Max(1, maxParticles));
            Array.Resize(ref buffer, grown);
        }

        random ??= new EngineRandom(Runtime.Random.Range(0, int.MaxValue));
        var (localPosition, localDirection) = ShapePoint(random);
        var toWorld = Transform.LocalToWorld;
        var direction = Vector3.TransformNormal(localDirection, toWorld);
        if (direction.LengthSquared() > 1e-12f) direction = Vector3.Normalize(direction);
        buffer[count++] = new Particle
        {
            Position = Vector3.Transform(localPosition, toWorld),
            Velocity = direction * startSpeed,
            Color = startColor,
            Size = startSize,
            Age = 0f,
            Lifetime = Math.Max(startLifetime, 1e-4f),
        };
    }

    private (Vector3 Position, Vector3 Direction) ShapePoint(EngineRandom rng)
    {
        switch (shape)
        {
            case ParticleShape.Box:
                var half = boxSize * 0.5f;
                return (new Vector3(rng.Range(-half.X, half.X), rng.Range(-half.Y, half.Y), rng.Range(-half.Z, half.Z)), Vector3.UnitZ);
            case ParticleShape.Sphere:
                var outward = UnitSphere(rng);
                // The cube root spreads points evenly through the ball rather than bunching them at its centre.
                return (outward * radius * MathF.Cbrt(rng.Value), outward);
            case ParticleShape.Cone:
                var angle = rng.Range(0f, MathF.Tau);
                var r = radius * MathF.Sqrt(rng.Value);
                var onDisc = new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0f);
                var spread = Math.Clamp(coneAngle, 0f, 89.9f) * Angles.DegToRad;
                var tilt = MathF.Tan(spread) * (radius > 0f ? r / radius : MathF.Sqrt(rng.Value));
                var heading = new Vector3(MathF.Cos(angle) * tilt, MathF.Sin(angle) * tilt, 1f);
                return (onDisc, Vector3.Normalize(heading));
            default:
                return (Vector3.Zero, UnitSphere(rng));
        }
    }

    private static Vector3 UnitSphere(EngineRandom rng)
    {
        var z = rng.Range(-1f, 1f);
        var angle = rng.Range(0f, MathF.Tau);
        var ring = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(angle) * ring, MathF.Sin(angle) * ring, z);
    }
}
