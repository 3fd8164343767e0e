using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Routines;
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

    /// <summary>Starts a new spawn chain.</summary>
    public void SpawnMany() => spawnRoutine = StartRoutine(SpawnGhost());

    /// <summary>Stops the newest chain and takes every ghost standing in the scene away (without a burst).</summary>
    public void StopSpawn()
    {
        StopRoutine(spawnRoutine);
        foreach (var ghost in Runtime.FindAll<zombie>()) ghost.Object.SetActive(false);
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
        var ghost = Runtime.Instantiate(template);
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

    private IEnumerator<Wait> SpawnGhost()
    {
        yield return Wait.ForSeconds(timeToSpawnEachGhost);
        CreateGhost();
        spawnRoutine = StartRoutine(SpawnGhost());
    }
}
