/*
 * Keeps callbacks in two lists that Invoke runs with one value, scene wiring first, while removal
 * and copying each touch just one list.
 */
namespace Nightrail.Engine.UI;

/// <summary>A widget event with a value (a slider's new value); the same scene/code split as <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> sceneListeners = [];
    private readonly List<Action<T>> codeListeners = [];

    public int SceneListenerCount => sceneListeners.Count;

    public int ListenerCount => codeListeners.Count;

    public void AddSceneListener(Action<T> listener) => sceneListeners.Add(listener);

    public void AddListener(Action<T> listener) => codeListeners.Add(listener);

    /// <summary>
    /// Drops the first equal delegate only, so a listener added twice still runs once; no match
    /// changes nothing.
    /// </summary>
    public void RemoveListener(Action<T> listener) => codeListeners.Remove(listener);

    public void RemoveAllListeners() => codeListeners.Clear();

    public void Invoke(T value)
    {
        // Walks the live list by index: a listener added during the call runs in it too, where a
        // foreach would throw.
        for (var i = 0; i < sceneListeners.Count; i++) sceneListeners[i](value);
        for (var i = 0; i < codeListeners.Count; i++) codeListeners[i](value);
    }

    internal UiEvent<T> CopySceneWiring()
    {
        var copy = new UiEvent<T>();
        // Copies the delegates, not their targets: they still act on the same objects.
        copy.sceneListeners.AddRange(sceneListeners);
        return copy;
    }
}
