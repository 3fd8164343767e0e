using System.Numerics;
using Nightrail.Engine.Core;

namespace Nightrail.Game.Ghosts;

/// <summary>
/// A crowd of the spawner's own ghosts standing on the ground ahead of the train and hunting it, for measuring a
/// drive among many: taken from the spawner's kept copies, stocked for the crowd, so they and their bursts are the
/// game's own. The same seed places the same crowd every time.
/// </summary>
public static class HuntingCrowd
{
    /// <summary>Puts <paramref name="count"/> ghosts ahead of the train; false when the level has no spawner on a train.</summary>
    public static bool Gather(Runtime runtime, int count)
    {
        var spawner = runtime.FindFirst<CreateZombieAround>();
        var train = spawner?.Transform.Parent;
        if (count <= 0 || spawner is null || train is null || spawner.ghostPrefab.Length == 0) return false;
        var templates = spawner.ghostPrefab;
        var leftovers = LeftoverPool.Of(runtime);
        for (var t = 0; t < templates.Length; t++)
            leftovers.Stock(templates[t], leftovers.KeptCopies(templates[t]) + (count - t + templates.Length - 1) / templates.Length);
        spawner.ExpectGhosts(count);
        var random = new Random(21);
        var forward = Vector3.Normalize(train.Forward with { Y = 0f });
        var right = new Vector3(forward.Z, 0f, -forward.X);
        for (var i = 0; i < count; i++)
        {
            var ahead = 25f + random.NextSingle() * 95f;
            var side = (random.NextSingle() * 2f - 1f) * (8f + ahead * 0.5f);
            var place = train.Position + forward * ahead + right * side;
            var ghost = leftovers.Take(templates[i % templates.Length], place with { Y = 0f }, Quaternion.Identity);
            var hunter = ghost.GetComponent<zombie>()!;
            hunter.targetBrains = train;
            hunter.smellDistance = 1000f;
        }

        return true;
    }
}
