using System.Numerics;

namespace Nightrail.Engine.Core;

/// <summary>
/// Keeps copies a game makes again and again once they have had their time (a burst's pieces, what a burst
/// leaves, a flying coin, a one-shot sound) and hands them out again, rewound to a fresh copy's start: a drive
/// makes such things all the way, and making and destroying them each time would leave garbage every few seconds.
/// </summary>
public sealed class LeftoverPool : IEngineSystem
{
    private readonly Runtime runtime;
    private readonly Dictionary<SceneObject, Stack<SceneObject>> free = [];
    private readonly Dictionary<SceneObject, Made> made = [];
    private readonly List<SceneObject> templates = [];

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

    /// <summary>
    /// Gives <paramref name="leftover"/> back to the runtime's pool when there is one, else destroys it: what a
    /// copy that may or may not have come from a pool does when it is done.
    /// </summary>
    public static void GiveOrDestroy(SceneObject leftover)
    {
        ArgumentNullException.ThrowIfNull(leftover);
        if (leftover.Runtime.GetSystem<LeftoverPool>() is { } pool) pool.Give(leftover);
        else leftover.Runtime.Destroy(leftover);
    }

    /// <summary>A copy of <paramref name="template"/> placed and switched on: a kept one when there is one, else a new one.</summary>
    public SceneObject Take(SceneObject template, Vector3 position, Quaternion rotation)
    {
        var copy = Kept(template, null) ?? Make(template, null, position, rotation, placed: true);
        copy.Transform.SetPositionAndRotation(position, rotation);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// A copy of <paramref name="template"/> under <paramref name="parent"/> with the template's local pose, as
    /// <see cref="Runtime.Instantiate(SceneObject, SceneObject?)"/> makes it: switched on only if the template is.
    /// </summary>
    public SceneObject TakeUnder(SceneObject template, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (Kept(template, parent) is not { } copy) return Make(template, parent, default, default, placed: false);
        if (template.ActiveSelf) copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// Makes copies of <paramref name="template"/>, switched off, until <paramref name="count"/> are kept for
    /// takers: what a drive will take again and again is made before it starts rather than on its frames.
    /// </summary>
    public void Stock(SceneObject template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        var kept = free.TryGetValue(template, out var known) ? known : Keep(template, count);
        kept.EnsureCapacity(count);
        var more = count - kept.Count;
        made.EnsureCapacity(made.Count + more);
        while (kept.Count < count)
        {
            var copy = runtime.InstantiateSwitchedOff(template);
            made[copy] = new Made(template, null, Free: true);
            kept.Push(copy);
        }

        runtime.ReserveLive(template, more);
    }

    /// <summary>
    /// The templates this pool keeps copies of, so a drawing backend can get ready for them before a switched-off
    /// copy is first shown.
    /// </summary>
    public IReadOnlyList<SceneObject> Templates => templates;

    /// <summary>Rises whenever <see cref="Templates"/> changes.</summary>
    public int TemplatesVersion { get; private set; }

    /// <summary>How many copies of <paramref name="template"/> are kept switched off for takers.</summary>
    public int KeptCopies(SceneObject template) => free.TryGetValue(template, out var kept) ? kept.Count : 0;

    /// <summary>Whether <paramref name="copy"/> is one this pool made, so giving it back keeps it.</summary>
    public bool Holds(SceneObject copy) => made.ContainsKey(copy);

    /// <summary>
    /// Switches a leftover off and keeps it for the next taker; one this pool did not make, or one moved from
    /// where it was made, is destroyed, and one already given back is left alone.
    /// </summary>
    public void Give(SceneObject leftover)
    {
        ArgumentNullException.ThrowIfNull(leftover);
        if (leftover.IsDestroyed) return;
        if (!made.TryGetValue(leftover, out var origin) || leftover.Parent != origin.Parent)
        {
            Forget(leftover);
            runtime.Destroy(leftover);
            return;
        }

        if (origin.Free) return;
        leftover.SetActive(false);
        made[leftover] = origin with { Free = true };
        free[origin.Template].Push(leftover);
    }

    public void OnSceneUnloaded()
    {
        free.Clear();
        made.Clear();
        templates.Clear();
        TemplatesVersion++;
    }

    private SceneObject? Kept(SceneObject template, SceneObject? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!free.TryGetValue(template, out var kept)) return null;
        while (kept.TryPop(out var copy))
        {
            if (copy.Parent == parent && CopyRewind.Rewind(copy, template))
            {
                made[copy] = new Made(template, parent, Free: false);
                return copy;
            }

            Forget(copy);
            runtime.Destroy(copy);
        }

        return null;
    }

    private SceneObject Make(SceneObject template, SceneObject? parent, Vector3 position, Quaternion rotation, bool placed)
    {
        var copy = placed ? runtime.Instantiate(template, position, rotation) : runtime.Instantiate(template, parent);
        made[copy] = new Made(template, parent, Free: false);
        if (!free.ContainsKey(template)) Keep(template, 1);
        return copy;
    }

    private void Forget(SceneObject copy) => made.Remove(copy);

    // The first copy of a template: its rewind is made ready with it, not on the frame it is first taken again.
    private Stack<SceneObject> Keep(SceneObject template, int capacity)
    {
        SettingsRewind.Prepare(template);
        CopyRewind.Prepare(template);
        var kept = new Stack<SceneObject>(capacity);
        free[template] = kept;
        templates.Add(template);
        TemplatesVersion++;
        return kept;
    }

    private readonly record struct Made(SceneObject Template, SceneObject? Parent, bool Free);
}
