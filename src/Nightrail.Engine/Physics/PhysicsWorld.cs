using System.Numerics;
using Nightrail.Engine.Core;

namespace Nightrail.Engine.Physics;

/// <summary>
/// The runtime's physics: colliders and bodies join it while they are enabled on active objects, and every fixed
/// step it moves the dynamic bodies, finds what touches (a sparse grid first, exact shapes second), pushes dynamic
/// bodies out of solids and reports trigger and collision events.
/// <para>
/// Events: a pair with at least one trigger reports enter on the first step it overlaps, stay on each later step,
/// exit on the first step it no longer does or when either collider leaves the world (disabled, deactivated,
/// destroyed); it counts only when at least one side belongs to a <see cref="Rigidbody"/>, kinematic or not.
/// Two solids report a collision enter when they start touching, if at least one body is dynamic or both have
/// bodies. Each event goes to the collider's object and, when the collider sits on a child, to its body's object too.
/// </para>
/// </summary>
public sealed class PhysicsWorld : IEngineSystem
{
    public const float DefaultCellSize = 8f;
    public const int AllLayers = -1;


    private readonly NarrowPhase narrow = new();
    private readonly PairTable triggers = new();
    private readonly PairTable solids = new();
    private readonly Dictionary<long, (Collider A, Collider B)> ignored = [];
    private readonly Stack<int> freeColliderSlots;
    private readonly Stack<int> freeBodySlots;
    private readonly List<ExitNotice> exits;
    private readonly List<RaycastHit> hitScratch = [];
    private Collider?[] colliders = new Collider?[64];
    private Rigidbody?[] bodies = new Rigidbody?[32];
    private int colliderEnd;
    private int bodyEnd;
    private SpatialGrid grid = new(DefaultCellSize);
    private int step;
    private readonly BodyContacts bodyContacts;
    private int attachVersion;
    private int attachResolved = -1;
    private int hierarchySeen = -1;
    private int dispatching;

    // What kept copies may bring at once, summed over every stocking: each stocking adds its own room.
    private int stockedColliders;
    private int stockedSolids;
    private int stockedBodies;

    private PhysicsWorld(Runtime runtime)
    {
        Runtime = runtime;
        // Every slot may be handed back at once, so a crowd leaving grows nothing.
        freeColliderSlots = new Stack<int>(colliders.Length);
        freeBodySlots = new Stack<int>(bodies.Length);
        // Every pair in touch may end at once, and a body hears of at most each side of each pair.
        exits = new List<ExitNotice>(triggers.Capacity);
        bodyContacts = new BodyContacts(triggers.Capacity * 2);
    }

    public Runtime Runtime { get; }

    /// <summary>Gravity applied to dynamic bodies that use it, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Sliding friction of every solid contact, as a share of the contact's push; 0 lets bodies slide freely.</summary>
    public float Friction { get; set; } = 0.4f;

    /// <summary>Side of a broad-phase cell in world units; about the size of the larger moving things works best.</summary>
    public float CellSize
    {
        get => grid.CellSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "A cell must have a positive size.");
            grid = new SpatialGrid(value);
            grid.Reserve(stockedColliders);
            for (var i = 0; i < colliderEnd; i++)
            {
                if (colliders[i] is { } c)
                {
                    c.InGrid = false;
                    grid.Place(c);
                }
            }
        }
    }

    public int ColliderCount => colliderEnd - freeColliderSlots.Count;

    /// <summary>How many colliders fit before the world's tables grow.</summary>
    internal int ColliderRoom => colliders.Length;

    public int BodyCount => bodyEnd - freeBodySlots.Count;

    /// <summary>Fixed steps taken so far.</summary>
    public int StepCount => step;

    /// <summary>Exact shape tests in the last step: what the broad phase let through.</summary>
    internal int LastStepShapeTests { get; private set; }

    internal int OverlappingTriggerPairs => triggers.Count;

    /// <summary>The world of <paramref name="runtime"/>, made and hooked into its frame on first use.</summary>
    public static PhysicsWorld Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var world = runtime.GetSystem<PhysicsWorld>();
        if (world is not null) return world;
        world = new PhysicsWorld(runtime);
        runtime.AddSystem(world);
        return world;
    }

    /// <summary>The world of the runtime running on this thread.</summary>
    public static PhysicsWorld Current => Of(Runtime.Current);

    // ---- queries ----

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; triggers only when asked.</summary>
    public bool Raycast(
        Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        bool includeTriggers = false, int layerMask = AllLayers) =>
        Nearest(new Ray(origin, direction), out hit, maxDistance, includeTriggers, layerMask, null, tapsOnly: false);

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool includeTriggers = false, int layerMask = AllLayers) =>
        Nearest(ray, out hit, maxDistance, includeTriggers, layerMask, null, tapsOnly: false);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(
        Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, bool includeTriggers = false, int layerMask = AllLayers)
    {
        hitScratch.Clear();
        var ray = new Ray(origin, direction);
        if (ray.Direction == Vector3.Zero || !(maxDistance > 0f)) return [];
        EnsureAttachments();
        for (var i = 0; i < colliderEnd; i++)
        {
            var c = colliders[i];
            if (c is null || !Eligible(c, includeTriggers, layerMask)) continue;
            if (CastOne(c, ray, maxDistance, out var hit)) hitScratch.Add(hit);
        }

        hitScratch.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return [.. hitScratch];
    }

    /// <summary>As <see cref="RaycastAll"/> into the caller's buffer, nearest first; returns how many were written.</summary>
    public int RaycastNonAlloc(
        Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        bool includeTriggers = false, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        var ray = new Ray(origin, direction);
        if (ray.Direction == Vector3.Zero || !(maxDistance > 0f) || results.Length == 0) return 0;
        EnsureAttachments();
        var count = 0;
        for (var i = 0; i < colliderEnd; i++)
        {
            var c = colliders[i];
            if (c is null || !Eligible(c, includeTriggers, layerMask) || !CastOne(c, ray, maxDistance, out var hit)) continue;
            // Keep the nearest ones: insert in order, dropping the farthest when the buffer is full.
            var at = count < results.Length ? count++ : count;
            if (at == results.Length)
            {
                if (hit.Distance >= results[at - 1].Distance) continue;
                at--;
            }

            while (at > 0 && results[at - 1].Distance > hit.Distance)
            {
                results[at] = results[at - 1];
                at--;
            }

            results[at] = hit;
        }

        return count;
    }

    /// <summary>
    /// What a tap along the ray lands on: the nearest solid collider, or trigger whose object listens for taps.
    /// Triggers nobody taps (trackside volumes) let the tap through; a solid that does not listen still blocks it.
    /// </summary>
    public bool Pick(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Nearest(ray, out hit, maxDistance, includeTriggers: true, layerMask, null, tapsOnly: true);

    /// <summary>
    /// The object a tap along the ray is for: the picked collider's object when it listens for taps, else its
    /// body's object when that one does, else the collider's object; null when the tap lands on nothing.
    /// </summary>
    public SceneObject? TapTarget(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (!Pick(ray, out var hit, maxDistance, layerMask)) return null;
        var target = hit.Collider.Object;
        if (TapReceivers.Listens(target)) return target;
        var body = ContactEvents.BodyObject(hit.Collider);
        return body is not null && TapReceivers.Listens(body) ? body : target;
    }

    /// <summary>Colliders whose shape reaches into the sphere, added to <paramref name="results"/>; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = false, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        var probe = new WorldShape { Kind = WorldShapeKind.Swept, P0 = center, P1 = center, Radius = MathF.Max(radius, 0f), Center = center };
        var bounds = probe.SweptBounds();
        var found = 0;
        for (var i = 0; i < colliderEnd; i++)
        {
            var c = colliders[i];
            if (c is null || !Eligible(c, includeTriggers, layerMask)) continue;
            c.Refresh();
            if (!c.WorldBounds.Intersects(bounds) || !narrow.TestSwept(probe, bounds, c, out _)) continue;
            results.Add(c);
            found++;
        }

        return found;
    }

    // ---- pairs left alone ----

    /// <summary>
    /// Makes the pair produce no collision and no trigger events (or lifts that). It holds while either is disabled
    /// and re-enabled; a pair touching now simply stops counting, without an exit.
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (ReferenceEquals(a, b)) return;
        var key = UidKey(a, b);
        if (!ignore)
        {
            ignored.Remove(key);
            return;
        }

        ignored[key] = (a, b);
        if (a.World != this || b.World != this) return;
        var pairKey = PairTable.KeyOf(a, b);
        var at = triggers.IndexOf(pairKey);
        if (at >= 0) triggers.Kill(at);
        at = solids.IndexOf(pairKey);
        if (at >= 0) solids.Kill(at);
        CompactIfIdle();
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => ignored.ContainsKey(UidKey(a, b));

    // ---- the step ----

    public void OnPhysicsPhase(float stepSeconds)
    {
        step++;
        CompactIfIdle();
        EnsureAttachments();
        Integrate(stepSeconds);
        Synchronise(stepSeconds);
        FindContacts();
        Dispatch();
    }

    public void OnSceneUnloaded()
    {
        // Destroyed colliders have left already; forget the ignored pairs that can never meet again.
        foreach (var (key, pair) in ignored)
        {
            if (pair.A.IsDestroyed || pair.B.IsDestroyed) ignored.Remove(key);
        }

        bodyContacts.ForgetDestroyed();
        // The kept copies went with the scene; the next one stocks its own.
        (stockedColliders, stockedSolids, stockedBodies) = (0, 0, 0);
    }

    // ---- membership ----

    /// <summary>
    /// How many pairs each collider of a kept copy is given room for, besides its slot: a crowd standing close
    /// touches its neighbours as well as what it meets, and each pair has two colliders.
    /// </summary>
    public const int PairsPerStockedCollider = 2;

    /// <summary>Room for the colliders and bodies of kept copies, each of which may stand in cells no other used.</summary>
    public void OnStocked(SceneObject template, int copies)
    {
        var found = template.GetComponentsInChildren<Collider>(includeInactive: true);
        var solid = 0;
        foreach (var c in found)
        {
            if (!c.isTrigger) solid++;
        }

        Reserve(found.Count * copies, template.GetComponentsInChildren<Rigidbody>(includeInactive: true).Count * copies, solid * copies);
    }

    /// <summary>
    /// Room for <paramref name="colliders"/> more colliders (each in a cell of its own, in touch with others) and
    /// <paramref name="bodies"/> more bodies than room was made for before, made now: a crowd that grows while
    /// the game runs then joins, meets and leaves without making anything. Each call adds to the room of the last.
    /// </summary>
    public void Reserve(int colliders, int bodies) => Reserve(colliders, bodies, colliders);

    private void Reserve(int colliders, int bodies, int solidColliders)
    {
        stockedColliders += Math.Max(0, colliders);
        stockedSolids += Math.Max(0, solidColliders);
        stockedBodies += Math.Max(0, bodies);
        // Copies switched on now are counted twice, in use and kept; that room is only spare.
        Grow(ref this.colliders, ColliderCount + stockedColliders);
        Grow(ref this.bodies, BodyCount + stockedBodies);
        // A crowd leaving at once hands back every slot.
        freeColliderSlots.EnsureCapacity(this.colliders.Length);
        freeBodySlots.EnsureCapacity(this.bodies.Length);
        grid.Reserve(stockedColliders);
        triggers.Reserve(stockedColliders * PairsPerStockedCollider);
        solids.Reserve(stockedSolids * PairsPerStockedCollider);
        exits.EnsureCapacity(triggers.Capacity);
        bodyContacts.Reserve(triggers.Capacity * 2);
    }

    private static void Grow<T>(ref T[] slots, int needed)
    {
        if (needed > slots.Length) Array.Resize(ref slots, Math.Max(needed, slots.Length * 2));
    }

    internal void Add(Collider c)
    {
        if (c.World == this) return;
        var slot = freeColliderSlots.Count > 0 ? freeColliderSlots.Pop() : colliderEnd++;
        if (slot == colliders.Length)
        {
            Array.Resize(ref colliders, colliders.Length * 2);
            freeColliderSlots.EnsureCapacity(colliders.Length);
        }

        colliders[slot] = c;
        c.Slot = slot;
        c.World = this;
        c.Refresh();
        MakeRoomForTriangles(c);
        c.Body = FindBody(c);
        c.Body?.Colliders.Add(c);
        grid.Place(c);
    }

    internal void Remove(Collider c)
    {
        if (c.World != this) return;
        CollectExits(c, triggers);
        KillPairsOf(c, solids);
        grid.Remove(c);
        c.Body?.Colliders.RemoveSame(c);
        c.Body = null;
        colliders[c.Slot] = null;
        freeColliderSlots.Push(c.Slot);
        c.Slot = -1;
        c.World = null;
        // While events are going out the exits wait for the current delivery to finish, so no component
        // hears an exit in the middle of hearing the enter of the same pair.
        if (dispatching > 0) return;
        dispatching++;
        try
        {
            DrainExits();
        }
        finally
        {
            dispatching--;
        }

        CompactIfIdle();
    }

    // A mesh's triangles are gathered into lists as shapes and rays meet it: room for all of them is made as it
    // joins or changes, not on the step something first reaches a crowded part of it.
    private void MakeRoomForTriangles(Collider c)
    {
        if (c is not MeshCollider { Tree: { } tree }) return;
        narrow.Reserve(tree.TriangleCount);
        RayTests.Reserve(tree.TriangleCount);
    }

    internal void Add(Rigidbody b)
    {
        if (b.World == this) return;
        var slot = freeBodySlots.Count > 0 ? freeBodySlots.Pop() : bodyEnd++;
        if (slot == bodies.Length)
        {
            Array.Resize(ref bodies, bodies.Length * 2);
            freeBodySlots.EnsureCapacity(bodies.Length);
        }

        bodies[slot] = b;
        b.Slot = slot;
        b.World = this;
        b.Colliders.Clear();
        b.LastPosition = b.Transform.Position;
        b.ObservedVelocity = Vector3.Zero;
        attachVersion++;
    }

    internal void Remove(Rigidbody b)
    {
        if (b.World != this) return;
        foreach (var c in b.Colliders)
        {
            if (c.Body == b) c.Body = null;
        }

        b.Colliders.Clear();
        bodies[b.Slot] = null;
        freeBodySlots.Push(b.Slot);
        b.Slot = -1;
        b.World = null;
        attachVersion++;
    }

    /// <summary>The nearest enabled body on the collider's object or above it.</summary>
    internal static Rigidbody? FindBody(Collider c)
    {
        for (var o = c.Object; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { World: not null } body) return body;
            }
        }

        return null;
    }

    /// <summary>Bodies came or went, or something changed parent: find each collider's body again.</summary>
    private void EnsureAttachments()
    {
        if (attachResolved != attachVersion || hierarchySeen != Transform.HierarchyVersion) ResolveAttachments();
    }

    private void ResolveAttachments()
    {
        attachResolved = attachVersion;
        hierarchySeen = Transform.HierarchyVersion;
        for (var i = 0; i < bodyEnd; i++) bodies[i]?.Colliders.Clear();
        for (var i = 0; i < colliderEnd; i++)
        {
            var c = colliders[i];
            if (c is null) continue;
            c.Body = FindBody(c);
            c.Body?.Colliders.Add(c);
        }
    }

    // ---- moving ----

    private void Integrate(float dt)
    {
        for (var i = 0; i < bodyEnd; i++)
        {
            var b = bodies[i];
            if (b is null || b.isKinematic) continue;
            var v = b.velocity;
            if (b.useGravity) v += Gravity * dt;
            if (b.PendingForce != Vector3.Zero)
            {
                v += b.PendingForce * (b.InverseMass * dt);
                b.PendingForce = Vector3.Zero;
            }

            if (b.drag > 0f) v *= 1f / (1f + b.drag * dt);
            b.velocity = v;
            var delta = LimitByObstacles(b, v * dt);
            if (delta != Vector3.Zero) b.Transform.Position += delta;

            if (b.freezeRotation || b.angularVelocity == Vector3.Zero) continue;
            if (b.angularDrag > 0f) b.angularVelocity *= 1f / (1f + b.angularDrag * dt);
            var w = b.angularVelocity;
            var speed = w.Length();
            if (speed < 1e-6f) continue;
            var turn = Quaternion.CreateFromAxisAngle(w / speed, speed * dt * Maths.Angles.DegToRad);
            b.Transform.Rotation = Quaternion.Normalize(turn * b.Transform.Rotation);
        }
    }

    /// <summary>
    /// A body fast enough to pass through something within one step is stopped just short of it, leaving the
    /// contact to the narrow phase, which then sees it on the side it came from.
    /// </summary>
    private Vector3 LimitByObstacles(Rigidbody b, Vector3 delta)
    {
        var distance = delta.Length();
        if (distance < 1e-6f) return delta;
        var thickness = float.PositiveInfinity;
        Collider? probe = null;
        foreach (var c in b.Colliders)
        {
            if (c.isTrigger || c.Shape.Kind == WorldShapeKind.Mesh) continue;
            c.Refresh();
            var t = c.Shape.Kind == WorldShapeKind.Swept ? c.Shape.Radius : MathF.Min(c.Shape.Half.X, MathF.Min(c.Shape.Half.Y, c.Shape.Half.Z));
            if (t < thickness)
            {
                thickness = t;
                probe = c;
            }
        }

        if (probe is null || distance <= thickness) return delta;
        var ray = new Ray(probe.Shape.Middle, delta);
        var reach = distance + thickness;
        if (!SweepObstacle(b, ray, reach, out var hitDistance)) return delta;
        var allowed = MathF.Max(0f, hitDistance - thickness * 0.5f);
        return allowed >= distance ? delta : delta * (allowed / distance);
    }

    /// <summary>The nearest solid of another body or of the scenery along a short sweep, looked up in the grid.</summary>
    private bool SweepObstacle(Rigidbody b, Ray ray, float reach, out float hitDistance)
    {
        hitDistance = reach;
        var found = false;
        var end = ray.GetPoint(reach);
        var range = grid.RangeOf(new Bounds(Vector3.Min(ray.Origin, end), Vector3.Max(ray.Origin, end)));
        if (range.CellCount > SpatialGrid.MaxCellsPerCollider * 8)
        {
            if (!Nearest(ray, out var far, reach, includeTriggers: false, AllLayers, b, tapsOnly: false)) return false;
            hitDistance = far.Distance;
            return true;
        }

        for (var x = range.MinX; x <= range.MaxX; x++)
        for (var y = range.MinY; y <= range.MaxY; y++)
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            var cell = grid.At(x, y, z);
            if (cell is null) continue;
            for (var k = 0; k < cell.Count; k++)
            {
                var q = colliders[cell[k]]!;
                var r = q.Cells;
                if (x != Math.Max(range.MinX, r.MinX) || y != Math.Max(range.MinY, r.MinY) || z != Math.Max(range.MinZ, r.MinZ)) continue;
                found |= SweepTest(b, q, ray, ref hitDistance);
            }
        }

        var oversized = grid.Oversized;
        for (var k = 0; k < oversized.Count; k++) found |= SweepTest(b, colliders[oversized[k]]!, ray, ref hitDistance);
        return found;
    }

    private bool SweepTest(Rigidbody b, Collider q, Ray ray, ref float hitDistance)
    {
        if (q.isTrigger || q.Body == b) return false;
        if (ignored.Count > 0)
        {
            foreach (var own in b.Colliders)
            {
                if (ignored.ContainsKey(UidKey(own, q))) return false;
            }
        }

        if (!CastOne(q, ray, hitDistance, out var hit) || hit.Distance >= hitDistance) return false;
        hitDistance = hit.Distance;
        return true;
    }

    private void Synchronise(float dt)
    {
        for (var i = 0; i < colliderEnd; i++)
        {
            var c = colliders[i];
            if (c is null) continue;
            // A static collider that has not moved costs one pose comparison here and nothing in the grid.
            if (c.Refresh())
            {
                MakeRoomForTriangles(c);
                grid.Place(c);
            }
            else if (c.GridStale)
            {
                grid.Place(c);
            }
        }

        var inverseDt = dt > 0f ? 1f / dt : 0f;
        for (var i = 0; i < bodyEnd; i++)
        {
            var b = bodies[i];
            if (b is null) continue;
            var position = b.Transform.Position;
            b.ObservedVelocity = (position - b.LastPosition) * inverseDt;
            b.LastPosition = position;
        }
    }

    // ---- finding contacts ----

    private void FindContacts()
    {
        LastStepShapeTests = 0;
        var oversized = grid.Oversized;
        for (var i = 0; i < colliderEnd; i++)
        {
            var p = colliders[i];
            if (p?.Body is null) continue;
            if (p.Oversized)
            {
                for (var j = 0; j < colliderEnd; j++)
                {
                    var q = colliders[j];
                    if (q is null || q == p || (q.Body is not null && q.Oversized && q.Slot < p.Slot)) continue;
                    Consider(p, q);
                }

                continue;
            }

            var range = p.Cells;
            for (var x = range.MinX; x <= range.MaxX; x++)
            for (var y = range.MinY; y <= range.MaxY; y++)
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                var cell = grid.At(x, y, z);
                if (cell is null) continue;
                for (var k = 0; k < cell.Count; k++)
                {
                    var q = colliders[cell[k]]!;
                    if (q == p || (q.Body is not null && q.Slot < p.Slot)) continue;
                    // Two colliders sharing several cells meet in exactly one: the first cell of their overlap.
                    var r = q.Cells;
                    if (x != Math.Max(range.MinX, r.MinX) || y != Math.Max(range.MinY, r.MinY) || z != Math.Max(range.MinZ, r.MinZ)) continue;
                    Consider(p, q);
                }
            }

            for (var k = 0; k < oversized.Count; k++)
            {
                var q = colliders[oversized[k]]!;
                if (q.Body is null) Consider(p, q);
            }
        }
    }

    private void Consider(Collider p, Collider q)
    {
        if (p.Body == q.Body || !p.WorldBounds.Intersects(q.WorldBounds)) return;
        if (ignored.Count > 0 && ignored.ContainsKey(UidKey(p, q))) return;
        if (p.isTrigger || q.isTrigger)
        {
            LastStepShapeTests++;
            if (narrow.Test(p, q, out _)) triggers.Touch(p, q, step, out _);
            return;
        }

        var pDynamic = p.Body is { isKinematic: false };
        var qDynamic = q.Body is { isKinematic: false };
        if (!pDynamic && !qDynamic && (p.Body is null || q.Body is null)) return;
        LastStepShapeTests++;
        if (!narrow.Test(p, q, out var contact)) return;

        ref var pair = ref solids.Touch(p, q, step, out var added);
        if (added)
        {
            pair.Point = contact.Point;
            pair.Normal = contact.Normal;
            pair.RelativeVelocity = ContactSolver.VelocityOf(q) - ContactSolver.VelocityOf(p);
        }

        if (!pDynamic && !qDynamic) return;
        var rounds = p.Shape.Kind == WorldShapeKind.Mesh || q.Shape.Kind == WorldShapeKind.Mesh ? 4 : 1;
        for (var round = 0; round < rounds; round++)
        {
            ContactSolver.Resolve(p, q, contact, Friction);
            if (round + 1 < rounds && !narrow.Test(p, q, out contact)) break;
        }
    }

    // ---- events ----

    private void Dispatch()
    {
        dispatching++;
        try
        {
            var count = triggers.Count;
            for (var i = 0; i < count; i++)
            {
                ref var pair = ref triggers[i];
                if (pair.Dead) continue;
                if (pair.Step == step)
                {
                    var kind = pair.Entered ? ContactEvents.Stay : ContactEvents.Enter;
                    pair.Entered = true;
                    SendPair(i, kind);
                }
                else
                {
                    var notice = new ExitNotice { A = pair.A, BodyOfA = pair.BodyOfA, B = pair.B, BodyOfB = pair.BodyOfB, Told = pair.Told };
                    triggers.Kill(i);
                    ContactEvents.SendExit(notice, bodyContacts, step);
                }

                if (exits.Count > 0) DrainExits();
            }

            count = solids.Count;
            for (var i = 0; i < count; i++)
            {
                ref var pair = ref solids[i];
                if (pair.Dead) continue;
                if (pair.Step != step)
                {
                    solids.Kill(i);
                    continue;
                }

                if (pair.Entered) continue;
                pair.Entered = true;
                SendCollision(i);
                if (exits.Count > 0) DrainExits();
            }
        }
        finally
        {
            dispatching--;
        }

        CompactIfIdle();
    }

    /// <summary>Enter or stay to both sides; a side that went away during the first delivery hears nothing more.</summary>
    private void SendPair(int at, byte kind)
    {
        var a = triggers[at].A;
        var b = triggers[at].B;
        var bodyOfA = ContactEvents.BodyObject(a);
        if (kind == ContactEvents.Enter)
        {
            triggers[at].Told |= 1;
            triggers[at].BodyOfA = bodyOfA;
        }

        ContactEvents.SendTrigger(kind, a.Object, bodyOfA, b, bodyContacts, step);
        if (triggers[at].Dead) return;
        var bodyOfB = ContactEvents.BodyObject(b);
        if (kind == ContactEvents.Enter)
        {
            triggers[at].Told |= 2;
            triggers[at].BodyOfB = bodyOfB;
        }

        ContactEvents.SendTrigger(kind, b.Object, bodyOfB, a, bodyContacts, step);
    }

    private void SendCollision(int at)
    {
        var pair = solids[at];
        var toA = new Collision(pair.B, pair.Point, pair.Normal, pair.RelativeVelocity);
        EventDispatch.CollisionEnter(pair.A.Object, toA);
        var bodyA = ContactEvents.BodyObject(pair.A);
        if (bodyA is not null) EventDispatch.CollisionEnter(bodyA, toA);
        if (solids[at].Dead) return;
        var toB = new Collision(pair.A, pair.Point, -pair.Normal, -pair.RelativeVelocity);
        EventDispatch.CollisionEnter(pair.B.Object, toB);
        var bodyB = ContactEvents.BodyObject(pair.B);
        if (bodyB is not null) EventDispatch.CollisionEnter(bodyB, toB);
    }

    private void CollectExits(Collider c, PairTable table)
    {
        for (var i = 0; i < table.Count; i++)
        {
            ref var pair = ref table[i];
            if (pair.Dead || (pair.A != c && pair.B != c)) continue;
            if (pair.Told != 0)
                exits.Add(new ExitNotice { A = pair.A, BodyOfA = pair.BodyOfA, B = pair.B, BodyOfB = pair.BodyOfB, Told = pair.Told });
            table.Kill(i);
        }
    }

    private void DrainExits()
    {
        // Handlers may take further colliders out; their exits join the queue and go out in turn.
        try
        {
            for (var i = 0; i < exits.Count; i++) ContactEvents.SendExit(exits[i], bodyContacts, step);
        }
        finally
        {
            exits.Clear();
        }
    }

    private static void KillPairsOf(Collider c, PairTable table)
    {
        for (var i = 0; i < table.Count; i++)
        {
            if (!table[i].Dead && (table[i].A == c || table[i].B == c)) table.Kill(i);
        }
    }

    private void CompactIfIdle()
    {
        if (dispatching > 0) return;
        triggers.Compact();
        solids.Compact();
    }

    // ---- ray helpers ----

    private bool Nearest(Ray ray, out RaycastHit hit, float maxDistance, bool includeTriggers, int layerMask, Rigidbody? exclude, bool tapsOnly)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || !(maxDistance > 0f)) return false;
        EnsureAttachments();
        var found = false;
        var reach = maxDistance;
        for (var i = 0; i < colliderEnd; i++)
        {
            var c = colliders[i];
            if (c is null || !Eligible(c, includeTriggers, layerMask) || (exclude is not null && c.Body == exclude)) continue;
            if (tapsOnly && c.isTrigger && !ListensForTaps(c)) continue;
            if (!CastOne(c, ray, reach, out var candidate)) continue;
            if (found && candidate.Distance >= hit.Distance) continue;
            hit = candidate;
            reach = candidate.Distance;
            found = true;
        }

        return found;
    }

    private static bool CastOne(Collider c, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        c.Refresh();
        if (!c.WorldBounds.Expand(1e-4f).IntersectRay(ray.Origin, ray.Direction, maxDistance, out _)) return false;
        if (!RayTests.Cast(c, ray.Origin, ray.Direction, maxDistance, out var distance, out var normal)) return false;
        hit = new RaycastHit(c, ray.GetPoint(distance), normal, distance);
        return true;
    }

    private static bool Eligible(Collider c, bool includeTriggers, int layerMask) =>
        (includeTriggers || !c.isTrigger) && (layerMask & (1 << (c.Object.Layer & 31))) != 0;

    private static bool ListensForTaps(Collider c)
    {
        if (TapReceivers.Listens(c.Object)) return true;
        var body = ContactEvents.BodyObject(c);
        return body is not null && TapReceivers.Listens(body);
    }

    private static long UidKey(Collider a, Collider b) =>
        a.Uid < b.Uid ? ((long)a.Uid << 32) | (uint)b.Uid : ((long)b.Uid << 32) | (uint)a.Uid;
}
