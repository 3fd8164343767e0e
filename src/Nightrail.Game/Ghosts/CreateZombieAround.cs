using System.Numerics;
using System.Runtime.CompilerServices;
using Nightrail.Engine.Core;
using Nightrail.Engine.Messaging;
using Nightrail.Engine.Routines;
using Nightrail.Game.Level;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Ghosts;

/// <summary>
/// The level's ghost spawner: while a spawn chain runs it creates one ghost every
/// <see cref="timeToSpawnEachGhost"/> seconds at a random place, and it finds new hiding places for burst
/// ghosts that come back.
/// </summary>
public class CreateZombieAround : Component
{
    /// <summary>Where the spawner stands in the normal mode from Level 1 on: just ahead of the locomotive.</summary>
    public static readonly Vector3 NormalModePosition = new(0f, 0f, 11f);

    public float timeToSpawnEachGhost = 4f;

    /// <summary>Ghost templates, each with a <see cref="zombie"/> at its root; the last of several is never chosen.</summary>
    public SceneObject[] ghostPrefab = [];

    public Vector3 distanceFromMeMin;
    public Vector3 distanceFromMeMax;

    /// <summary>The newest spawn chain; earlier chains keep running on their own.</summary>
    public Routine? spawnRoutine;

    public static CreateZombieAround? instance
    {
        get => Slot<CreateZombieAround>.Get();
        set => Slot<CreateZombieAround>.Set(value);
    }

    protected override void OnFirstFrame()
    {
        instance = this;
        if (GameData.GetMode() == 0 && GameData.Level() >= 1) Transform.Position = NormalModePosition;
    }

    /// <summary>Most ghosts of a template made ahead, whatever the level's time, interval and chains.</summary>
    public const int MaxStock = 320;

    /// <summary>
    /// Starts a new spawn chain, with the ghosts it will make in the level's time made ahead, switched off:
    /// made while driving, each would cost the frame it rises in.
    /// </summary>
    public void SpawnMany()
    {
        var more = Math.Min(MaxStock, stocked + GhostsPerChain()) - stocked;
        stocked += more;
        var leftovers = LeftoverPool.Of(Runtime);
        for (var i = 0; i < Choosable; i++)
        {
            var template = ghostPrefab[i];
            leftovers.Stock(template, stocked);
        }

        StockLeftovers();
        PrepareCalls();

        var chain = new StrongBox<Routine?>();
        chain.Value = spawnRoutine = StartRoutine(SpawnGhost(chain));
    }

    /// <summary>Stops the newest chain and takes every ghost standing in the scene away (without a burst).</summary>
    public void StopSpawn()
    {
        StopRoutine(spawnRoutine);
        var leftovers = LeftoverPool.Of(Runtime);
        foreach (var ghost in Runtime.FindAll<zombie>())
        {
            // Nothing brings a ghost back that was taken away standing: one from the pool is kept for the next.
            if (leftovers.Holds(ghost.Object)) leftovers.Give(ghost.Object);
            else ghost.Object.SetActive(false);
        }
    }

    /// <summary>One ghost at once, for a button or event of the scene.</summary>
    public void LetsSpawnNow() => CreateGhost();

    /// <summary>Creates and places one ghost.</summary>
    public void CreateGhost()
    {
        if (ghostPrefab.Length == 0)
        {
            Log($"Ghost spawner '{Name}' has no ghost templates.");
            return;
        }

        // Never the last of several templates; Range with equal ends gives 0 for a single one.
        var template = ghostPrefab[Random.Range(0, ghostPrefab.Length - 1)];
        var pose = template.Transform;
        var ghost = LeftoverPool.Of(Runtime).Take(template, pose.LocalPosition, pose.LocalRotation);
        if (GameData.GetMode() == 0) ghost.Transform.LocalScale = Vector3.One;
        else if (ghost.GetComponent<zombie>() is { } actor) actor.spawnerPos = Vector3.Zero;
        ghost.Transform.Position = GetNewPos(ghost);
    }

    /// <summary>
    /// A random place for a ghost. In Mode 0 the bounds are absolute world x and z at the spawner's height; in
    /// any other mode the ghost is first moved ahead of the spawner by a random distance, then offset in x.
    /// </summary>
    public Vector3 GetNewPos(SceneObject ghost)
    {
        var min = distanceFromMeMin;
        var max = distanceFromMeMax;
        var own = Transform.Position;
        if (GameData.GetMode() == 0)
        {
            var x = Random.Range(min.X, max.X);
            var z = Random.Range(min.Z, max.Z);
            return new Vector3(x, own.Y, z);
        }

        var basePoint = own + Transform.Forward * Random.Range(min.Z, max.Z);
        ghost.Transform.Position = basePoint;
        return new Vector3(Random.Range(basePoint.X + min.X, basePoint.X + max.X), basePoint.Y, basePoint.Z);
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> more ghosts standing in the level besides the chains' own (a
    /// measuring run's crowd), whose bursts leave what the chains' do.
    /// </summary>
    public void ExpectGhosts(int count)
    {
        others += Math.Max(count, 0);
        StockLeftovers();
    }

    // The delayed calls a burst ghost and what it leaves may have pending at once: its return, the pieces' and
    // sparks' end, and two puddles' drying (one still lying when the ghost bursts again).
    private const int CallsPerGhost = 7;

    private int stocked;
    private int others;
    private int callsFor;

    // Every ghost standing may burst at the same moment (a train ploughing through a crowd), and a ghost comes back
    // only after its burst's pieces and sparks are gone: a set made ahead for each covers them all (only a puddle
    // still lying when its ghost bursts again takes one more).
    private void StockLeftovers()
    {
        var atOnce = stocked + others;
        Runtime.ReserveDelayedCalls((atOnce - callsFor) * CallsPerGhost);
        callsFor = atOnce;
        var leftovers = LeftoverPool.Of(Runtime);
        foreach (var template in ghostPrefab)
        {
            if (template.GetComponent<zombie>() is not { } ghost) continue;
            foreach (var left in (ReadOnlySpan<SceneObject?>)[ghost.exploderObj, ghost.puddleObj, ghost.particlesEmitter])
            {
                if (left is not null) leftovers.Stock(left, atOnce);
            }
        }
    }

    // The delayed calls of a ghost and of what its burst leaves, found at the chain's start: found on the
    // frame of the first burst, each would cost that frame its compiling.
    private static void PrepareCalls()
    {
        MessageDispatch.HasMethod(typeof(zombie), nameof(zombie.reset));
        MessageDispatch.HasMethod(typeof(Debris), nameof(Debris.Gone));
        MessageDispatch.HasMethod(typeof(SparkBurst), nameof(SparkBurst.Gone));
        MessageDispatch.HasMethod(typeof(puddle), nameof(puddle.RemoveCollider));
        MessageDispatch.HasMethod(typeof(puddle), nameof(puddle.startCleanup));
        MessageDispatch.HasMethod(typeof(puddle), nameof(puddle.Gone));
    }

    // The templates a ghost is chosen from: all but the last of several.
    private int Choosable => ghostPrefab.Length <= 1 ? ghostPrefab.Length : ghostPrefab.Length - 1;

    // As many as a chain makes in the time the level allows.
    private int GhostsPerChain()
    {
        var seconds = GameManager.LevelTimeFor(GameData.Level());
        return timeToSpawnEachGhost > 0f ? (int)Math.Min(MaxStock, MathF.Ceiling(seconds / timeToSpawnEachGhost)) : 0;
    }

    // One routine for the whole chain, so a ghost made costs no routine; the chain that made the last ghost is
    // the newest, the one a stop ends.
    private IEnumerator<Wait> SpawnGhost(StrongBox<Routine?> chain)
    {
        while (true)
        {
            yield return Wait.ForSeconds(timeToSpawnEachGhost);
            CreateGhost();
            spawnRoutine = chain.Value;
        }
    }
}
