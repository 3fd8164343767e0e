namespace Nightrail.Engine.UI;

/// <summary>
/// A widget event. Listeners wired by the scene are kept apart from those that code attaches, because
/// code removes only its own: <see cref="RemoveAllListeners"/> leaves the scene's wiring in place.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> sceneListeners = [];
    private readonly List<Action> codeListeners = [];

    public int SceneListenerCount => sceneListeners.Count;

    public int ListenerCount => codeListeners.Count;

    /// <summary>Wiring that belongs to the scene, as a scene builder sets it.</summary>
    public void AddSceneListener(Action listener) => sceneListeners.Add(listener);

    public void AddListener(Action listener) => codeListeners.Add(listener);

    public void RemoveListener(Action listener) => codeListeners.Remove(listener);

    /// <summary>Removes every listener that code attached; the scene's wiring stays.</summary>
    public void RemoveAllListeners() => codeListeners.Clear();

    /// <summary>Scene wiring first, then code listeners, each in the order added.</summary>
    public void Invoke()
    {
        foreach (var l in sceneListeners.ToArray()) l();
        foreach (var l in codeListeners.ToArray()) l();
    }

    /// <summary>A copy for a copied widget: scene wiring comes along (re-pointed by the caller if needed), code listeners do not.</summary>
    internal UiEvent CopySceneWiring()
    {
        var copy = new UiEvent();
        copy.sceneListeners.AddRange(sceneListeners);
        return copy;
    }
}
