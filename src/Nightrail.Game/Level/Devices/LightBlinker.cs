using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.Routines;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Level.Devices;

/// <summary>A lamp that swaps its texture between lit and dark every half second while it is enabled.</summary>
public class LightBlinker : Component
{
    private const float HalfPeriod = 0.5f;

    public Picture? lightOn;

    public Picture? lightOff;

    public Routine? lightRoutine;

    private Material? ownMaterial;

    public IEnumerator<Wait> BlinkLight()
    {
        while (true)
        {
            yield return Wait.ForSeconds(HalfPeriod);
            Show(lightOn);
            yield return Wait.ForSeconds(HalfPeriod);
            Show(lightOff);
        }
    }

    protected override void OnEnabled() => lightRoutine = StartRoutine(BlinkLight());

    protected override void OnDisabled()
    {
        StopRoutine(lightRoutine);
        lightRoutine = null;
    }

    private void Show(Picture? texture)
    {
        var renderer = GetComponent<Renderer>();
        if (renderer?.material is null) return;

        // Lamps built from one template share a material; blinking must not drive every one of them.
        if (renderer.material != ownMaterial)
        {
            ownMaterial = renderer.material.Copy();
            renderer.material = ownMaterial;
        }

        ownMaterial.mainTexture = texture;
    }
}
