using Nightrail.Engine.Core;

namespace Nightrail.Engine.Tweens;

/// <summary>
/// The tweens of one runtime, advanced in the frame's tween phase (after routines and delayed calls) in the
/// order they were made. <see cref="Of"/> finds it, adding it on first use, so game code never sets it up;
/// <see cref="Tween"/>'s factories use it. Steady frames allocate nothing.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly Runtime runtime;
    private readonly List<Tween> tweens = [];

    private TweenSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>Tweens waiting or moving.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var t in tweens)
            {
                if (t.IsRunning) count++;
            }

            return count;
        }
    }

    public static TweenSystem Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var system = runtime.GetSystem<TweenSystem>();
        if (system is null)
        {
            system = new TweenSystem(runtime);
            runtime.AddSystem(system);
        }

        return system;
    }

    /// <summary>A pool's copy starting afresh moves only as its next taker tells it to.</summary>
    public void OnObjectRewound(SceneObject rewound) => Stop(rewound);

    public void Stop(SceneObject target)
    {
        foreach (var t in tweens)
        {
            if (t.Target == target) t.Stop();
        }
    }

    public void Stop(SceneObject target, TweenProperty property)
    {
        foreach (var t in tweens)
        {
            if (t.Target == target && t.Property == property) t.Stop();
        }
    }

    public bool IsTweening(SceneObject target)
    {
        foreach (var t in tweens)
        {
            if (t.Target == target && t.IsRunning) return true;
        }

        return false;
    }

    /// <summary>
    /// Tweens move by the scaled clock itself rather than summing the deltas handed in, so a tween made during
    /// a frame counts from that moment and one made between frames from the frame's start, as routines do.
    /// </summary>
    void IEngineSystem.OnTweenPhase(float deltaSeconds)
    {
        var now = runtime.Clock.TimeD;

        // Tweens made by completion calls join the next phase, so a chain of instant tweens cannot spin here.
        var count = tweens.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var tween = tweens[i];
                if (tween.IsRunning && tween.Advance(now)) Complete(tween);
            }
        }
        finally
        {
            Compact();
        }
    }

    void IEngineSystem.OnSceneUnloaded() => Compact();

    internal void Add(Tween tween)
    {
        foreach (var t in tweens)
        {
            if (t.IsRunning && t.Overlaps(tween)) t.Stop();
        }

        tweens.Add(tween);
        tween.Listed = true;
    }

    private void Complete(Tween tween) =>
        runtime.Guard(tween, static t => t.CallCompletion(), new HookSource("the completion of a tween", tween.Target));

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.Target.IsDestroyed) tween.Stop();
            if (!tween.IsRunning)
            {
                tween.Listed = false;
                continue;
            }

            tweens[kept++] = tween;
        }

        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
