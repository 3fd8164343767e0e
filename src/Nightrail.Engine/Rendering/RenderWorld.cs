using Nightrail.Engine.Core;

namespace Nightrail.Engine.Rendering;

/// <summary>
/// What a runtime has to draw: its live renderers, cameras and lights, kept up to date by the components
/// themselves as they are enabled and disabled, so drawing never searches the scene.
/// </summary>
public sealed class RenderWorld : IEngineSystem
{
    private readonly List<Renderer> renderers = [];
    private readonly List<Camera> cameras = [];
    private readonly List<DirectionalLight> lights = [];
    private readonly List<Material> foreseen = [];

    public IReadOnlyList<Renderer> Renderers => renderers;

    private int stockedRenderers;

    /// <summary>The renderers that stand still, filed by place, so a view need not visit them all.</summary>
    internal StillGrid Still { get; }

    public RenderWorld() => Still = new StillGrid(renderers);

    /// <summary>Rises whenever a renderer comes or goes.</summary>
    public int RenderersVersion { get; private set; }

    /// <summary>Materials that renderers made later will draw with (<see cref="Foresee"/>).</summary>
    public IReadOnlyList<Material> Foreseen => foreseen;

    /// <summary>Rises whenever <see cref="Foreseen"/> changes.</summary>
    public int ForeseenVersion { get; private set; }

    /// <summary>
    /// Tells a drawing backend of a material no renderer has yet but one made later will (a tyre trail laid when a
    /// wheel rolls through a puddle), so it can get ready for it before that renderer first shows.
    /// </summary>
    public void Foresee(Material? material)
    {
        if (material is null || foreseen.Contains(material)) return;
        foreseen.Add(material);
        ForeseenVersion++;
    }

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<DirectionalLight> Lights => lights;

    /// <summary>The runtime's render world, made on first use.</summary>
    public static RenderWorld Of(Runtime runtime)
    {
        var world = runtime.GetSystem<RenderWorld>();
        if (world is null)
        {
            world = new RenderWorld();
            runtime.AddSystem(world);
        }

        return world;
    }

    /// <summary>The camera the game is seen through: the first one tagged "MainCamera" or flagged main.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
            {
                if (c.isMain || c.Object.CompareTag(Camera.MainCameraTag)) return c;
            }

            return null;
        }
    }

    /// <summary>The scene's light: the first enabled directional light, if any.</summary>
    public DirectionalLight? Sun => lights.Count > 0 ? lights[0] : null;

    public void OnSceneUnloaded()
    {
        // The kept copies went with the scene; the next one stocks its own.
        stockedRenderers = 0;
        Still.TakeMoves();
        foreseen.Clear();
        ForeseenVersion++;
    }

    /// <summary>
    /// Room for the renderers of kept copies, so a crowd of them showing at once grows no list: copies of every
    /// template the scene stocked may show at once, so each stocking adds to the room of the last.
    /// </summary>
    public void OnStocked(SceneObject template, int copies)
    {
        stockedRenderers += template.GetComponentsInChildren<Renderer>(includeInactive: true).Count * copies;
        renderers.EnsureCapacity(renderers.Count + stockedRenderers);
        Still.Reserve(renderers.Capacity);
    }

    internal void Add(Renderer r)
    {
        if (Holds(r)) return;
        r.WorldSlot = renderers.Count;
        renderers.Add(r);
        Still.Reserve(renderers.Capacity);
        Still.Added(r.WorldSlot);
        RenderersVersion++;
    }

    internal void Remove(Renderer r)
    {
        if (!Holds(r)) return;
        var slot = r.WorldSlot;
        // Order does not matter to drawing, so the last one fills the gap.
        var last = renderers[^1];
        renderers[slot] = last;
        last.WorldSlot = slot;
        renderers.RemoveAt(renderers.Count - 1);
        Still.Removed(r, slot, renderers.Count);
        r.WorldSlot = -1;
        RenderersVersion++;
    }

    /// <summary>A drawn renderer has taken other geometry.</summary>
    internal void Reshaped(Renderer r)
    {
        if (Holds(r)) Still.Reshaped(r.WorldSlot);
    }

    // A copied renderer arrives with its original's slot, so the slot alone proves nothing.
    private bool Holds(Renderer r) => Holds(renderers, r);

    internal static bool Holds(IReadOnlyList<Renderer> renderers, Renderer r) =>
        r.WorldSlot >= 0 && r.WorldSlot < renderers.Count && ReferenceEquals(renderers[r.WorldSlot], r);

    internal void Add(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(DirectionalLight l)
    {
        if (!lights.Contains(l)) lights.Add(l);
    }

    internal void Remove(DirectionalLight l) => lights.Remove(l);
}
