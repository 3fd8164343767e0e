using System.Numerics;
using Nightrail.Engine.Core;

namespace Nightrail.Game.Ghosts;

/// <summary>
/// Keeps what a burst makes (the burst's pieces, its sparks, the puddle) once it has had its time, and hands it
/// out again for the next burst, rewound to a fresh copy's start: a drive bursts ghosts all the way, and making
/// and destroying some fifty objects for each would leave garbage every few seconds.
/// </summary>
public sealed class LeftoverPool : IEngineSystem
{
    private readonly Runtime runtime;
    private readonly Dictionary<SceneObject, Stack<SceneObject>> free = [];
    private readonly Dictionary<SceneObject, SceneObject> templateOf = [];

    private LeftoverPool(Runtime runtime) => this.runtime = runtime;

    public static LeftoverPool Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var pool = runtime.GetSystem<LeftoverPool>();
        if (pool is not null) return pool;
        pool = new LeftoverPool(runtime);
        runtime.AddSystem(pool);
        return pool;
    }

    /// <summary>A copy of <paramref name="template"/> placed and switched on: a kept one when there is one, else a new one.</summary>
    public SceneObject Take(SceneObject template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (free.TryGetValue(template, out var kept))
        {
            while (kept.TryPop(out var copy))
            {
                if (!CopyRewind.Rewind(copy, template))
                {
                    Forget(copy);
                    runtime.Destroy(copy);
                    continue;
                }

                copy.Transform.SetPositionAndRotation(position, rotation);
                copy.SetActive(true);
                return copy;
            }
        }

        var made = runtime.Instantiate(template, position, rotation);
        templateOf[made] = template;
        if (!free.ContainsKey(template)) free[template] = new Stack<SceneObject>();
        return made;
    }

    /// <summary>
    /// Switches a leftover off and keeps it for the next burst; one this pool did not make is destroyed, and one
    /// already given back is left alone.
    /// </summary>
    public void Give(SceneObject leftover)
    {
        ArgumentNullException.ThrowIfNull(leftover);
        if (leftover.IsDestroyed) return;
        if (!templateOf.TryGetValue(leftover, out var template) || leftover.Parent is not null)
        {
            Forget(leftover);
            runtime.Destroy(leftover);
            return;
        }

        if (!leftover.ActiveSelf) return;
        leftover.SetActive(false);
        free[template].Push(leftover);
    }

    public void OnSceneUnloaded()
    {
        free.Clear();
        templateOf.Clear();
    }

    private void Forget(SceneObject copy) => templateOf.Remove(copy);
}
