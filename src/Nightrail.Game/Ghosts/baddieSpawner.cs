#pragma warning disable CS8981 // the component keeps its scene name, which is all lower case
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;

namespace Nightrail.Game.Ghosts;

/// <summary>
/// Fills a square around itself with a fixed number of actors, one a frame, each on the ground under a random
/// point; then it stops for good (burst actors come back by themselves).
/// </summary>
public class baddieSpawner : Component
{
    public Transform? baddieTarget;
    public int goalPopulation = 5;
    public float spawnAreaSize = 20f;
    public List<SceneObject> baddieList = [];
    public List<SceneObject> baddieParticleList = [];
    public List<SceneObject> baddiePuddleList = [];
    public int currentPopulation;

    protected override void OnFrame()
    {
        if (currentPopulation < goalPopulation) placeBaddie();
    }

    public void placeBaddie()
    {
        if (baddieList.Count == 0) return;
        var i = Random.Range(0, baddieList.Count);
        var half = spawnAreaSize / 2f;
        var position = Transform.Position;
        var probe = position + new Vector3(Random.Range(-half, half), 5f, Random.Range(-half, half));
        // No ground under this point: try a new one next frame.
        if (!PhysicsWorld.Of(Runtime).Raycast(probe, -Vector3.UnitY, out var hit)) return;

        var template = baddieList[i];
        var actor = LeftoverPool.Of(Runtime).Take(template, hit.Point, Transform.Rotation);
        if (template.Name is "char_zombie" or "char_skeleton" && actor.GetComponent<zombie>() is { } ghost)
        {
            ghost.targetBrains = baddieTarget;
            ghost.puddleObj = At(baddiePuddleList, i);
            ghost.particlesEmitter = At(baddieParticleList, i);
            ghost.spawnerPos = position;
            ghost.spawnAreaSize = spawnAreaSize;
        }

        currentPopulation++;
    }

    private static SceneObject? At(List<SceneObject> list, int i) => i < list.Count ? list[i] : null;
}
