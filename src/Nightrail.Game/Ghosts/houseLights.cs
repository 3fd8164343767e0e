using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;

namespace Nightrail.Game.Ghosts;

/// <summary>
/// A house's windows: lit while the train is near, dark once it has gone, often with one window left burning.
/// The two distances leave a band where nothing changes, so a train hovering at one edge does not flicker them.
/// </summary>
public class houseLights : Component
{
    /// <summary>What the distance is measured to (the train).</summary>
    public Transform? targetObj;

    public List<Renderer> lights = [];

    public float onDistLessThan = 150f;

    public float offDistGreaterThan = 200f;

    public Material? houseLightON;

    public Material? houseLightOFF;

    /// <summary>When the house goes dark, one window chosen at random stays lit (with two or more windows).</summary>
    public bool randomLeftOn = true;

    public bool lightsON = true;

    protected override void OnFirstFrame() => SetAll(houseLightON);

    protected override void OnFrame()
    {
        if (lights.Count == 0 || targetObj is null || targetObj.Object.IsDestroyed) return;
        var distance = System.Numerics.Vector3.Distance(Transform.Position, targetObj.Position);
        if (distance < onDistLessThan)
        {
            if (lightsON) return;
            SetAll(houseLightON);
            lightsON = true;
        }
        else if (distance > offDistGreaterThan)
        {
            if (!lightsON) return;
            SetAll(houseLightOFF);
            if (randomLeftOn && lights.Count >= 2 && lights[Random.Range(0, lights.Count)] is { } left) left.material = houseLightON;
            lightsON = false;
        }
    }

    private void SetAll(Material? material)
    {
        foreach (var light in lights)
        {
            if (light is not null) light.material = material;
        }
    }
}
