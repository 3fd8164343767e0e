using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;

namespace Nightrail.Game.Ghosts;

/// <summary>
/// The drawn children of an object thrown away from a point, falling, spinning, shrinking and fading out
/// together. Moved by hand rather than by physics bodies: a burst is pure show and must stay cheap.
/// </summary>
internal sealed class FlyingPieces
{
    private readonly Transform[] pieces;
    private readonly Vector3[] velocities;
    private readonly Vector3[] spins;
    private readonly Vector3[] sizes;
    private readonly List<(Material Own, float Alpha, float Emission)> fades = [];
    private readonly List<(Renderer Renderer, Material? Own)> looks = [];

    private FlyingPieces(int count)
    {
        pieces = new Transform[count];
        velocities = new Vector3[count];
        spins = new Vector3[count];
        sizes = new Vector3[count];
    }

    public int Count => pieces.Length;

    /// <summary>
    /// The drawn children of <paramref name="root"/> as a set, each material it uses with a copy of its own to fade,
    /// ready to be launched: made with a copy kept for bursts, so its first burst makes nothing.
    /// </summary>
    public static FlyingPieces Of(SceneObject root)
    {
        var drawn = new List<Transform>();
        foreach (var child in root.Transform.Children)
        {
            if (Draws(child)) drawn.Add(child);
        }

        var set = new FlyingPieces(drawn.Count);
        var owned = new Dictionary<Material, Material>();
        for (var i = 0; i < drawn.Count; i++)
        {
            set.pieces[i] = drawn[i];
            foreach (var r in drawn[i].Object.GetComponentsInChildren<Renderer>(includeInactive: true)) set.looks.Add((r, set.Own(r.material, owned)));
        }

        return set;
    }

    /// <summary>
    /// Sends every child that draws something away from <paramref name="from"/>, in the faded materials of the set
    /// (<paramref name="earlier"/>, brought back to full colour) when it still fits the children, else of a new one.
    /// </summary>
    public static FlyingPieces Launch(FlyingPieces? earlier, SceneObject root, Vector3 from, float speed, float lift, EngineRandom random)
    {
        var set = earlier is not null && earlier.Fits(root) ? earlier : Of(root);
        set.Restore();
        // A kept copy's rewind gave its renderers the template's shared materials again.
        foreach (var (r, own) in set.looks) r.material = own;
        for (var i = 0; i < set.pieces.Length; i++) set.Throw(i, set.pieces[i], from, speed, lift, random);
        return set;
    }

    /// <summary>The materials back to their colour before the fade.</summary>
    public void Restore()
    {
        foreach (var (own, alpha, emission) in fades)
        {
            own.color = own.color.WithAlpha(alpha);
            own.emissionStrength = emission;
        }
    }

    private void Throw(int i, Transform piece, Vector3 from, float speed, float lift, EngineRandom random)
    {
        var away = piece.Position - from;
        if (away.LengthSquared() < 1e-6f) away = new Vector3(random.Range(-1f, 1f), random.Range(0f, 1f), random.Range(-1f, 1f));
        if (away.LengthSquared() < 1e-6f) away = Vector3.UnitY;
        pieces[i] = piece;
        velocities[i] = Vector3.Normalize(away) * speed * random.Range(0.6f, 1.2f) + Vector3.UnitY * lift * random.Range(0.5f, 1f);
        spins[i] = new Vector3(random.Range(-540f, 540f), random.Range(-540f, 540f), random.Range(-540f, 540f));
        sizes[i] = piece.LocalScale;
    }

    // Switched off or not: a set is made with a copy kept switched off.
    private static bool Draws(Transform child) => child.Object.GetComponentInChildren<Renderer>(includeInactive: true) is not null;

    // The same children as when this set was made, none gone.
    private bool Fits(SceneObject root)
    {
        var drawn = 0;
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!Draws(child)) continue;
            if (drawn >= pieces.Length || pieces[drawn] != child) return false;
            drawn++;
        }

        return drawn == pieces.Length;
    }

    /// <summary>Moves the pieces on; <paramref name="age"/> runs from 0 (launched) to 1 (gone).</summary>
    public void Step(float dt, float gravity, float age)
    {
        var keep = 1f - Math.Clamp(age, 0f, 1f);
        for (var i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i];
            if (p.Object.IsDestroyed) continue;
            velocities[i].Y -= gravity * dt;
            p.Position += velocities[i] * dt;
            p.Rotation = Quaternion.Normalize(p.Rotation * Angles.ToQuaternion(spins[i] * dt));
            p.LocalScale = sizes[i] * (0.35f + 0.65f * keep);
        }

        foreach (var (own, alpha, emission) in fades)
        {
            own.color = own.color.WithAlpha(alpha * keep * keep);
            own.emissionStrength = emission * keep;
        }
    }

    // Templates share their materials; a burst fades copies of its own, one per material it uses.
    private Material? Own(Material? shared, Dictionary<Material, Material> owned)
    {
        if (shared is null) return null;
        if (owned.TryGetValue(shared, out var own)) return own;
        own = shared.Copy();
        if (own.blend == BlendMode.Opaque) own.blend = BlendMode.Transparent;
        owned.Add(shared, own);
        fades.Add((own, shared.color.A, shared.emissionStrength));
        return own;
    }
}
