using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;

namespace Nightrail.Engine.Rendering;

/// <summary>
/// The scene's light and air: ambient light, linear fog and the sky's colours. Each runtime has one; a scene
/// sets what it wants when it is built, and loading another scene puts the night defaults back.
/// </summary>
public sealed class RenderSettings : IEngineSystem
{
    public static readonly Rgba DefaultAmbient = Rgba.FromHex("#2B3350");
    public static readonly Rgba DefaultFog = Rgba.FromHex("#1E2A4A");
    public static readonly Rgba DefaultSkyTop = Rgba.FromHex("#0B1026");
    public static readonly Rgba DefaultSkyHorizon = Rgba.FromHex("#2A3A66");

    public Rgba ambientColor = DefaultAmbient;

    public bool fog = true;

    public Rgba fogColor = DefaultFog;

    /// <summary>Distance from the camera where fog begins.</summary>
    public float fogStartDistance = 60f;

    /// <summary>Distance where the fog has swallowed everything.</summary>
    public float fogEndDistance = 400f;

    public Rgba skyTopColor = DefaultSkyTop;

    public Rgba skyHorizonColor = DefaultSkyHorizon;

    /// <summary>How many stars show, 0 for none to 1 for a clear night.</summary>
    public float stars = 0.6f;

    /// <summary>The runtime's settings, made with the defaults on first use.</summary>
    public static RenderSettings Of(Runtime runtime)
    {
        var settings = runtime.GetSystem<RenderSettings>();
        if (settings is null)
        {
            settings = new RenderSettings();
            runtime.AddSystem(settings);
        }

        return settings;
    }

    public void ResetToDefaults()
    {
        ambientColor = DefaultAmbient;
        fog = true;
        fogColor = DefaultFog;
        fogStartDistance = 60f;
        fogEndDistance = 400f;
        skyTopColor = DefaultSkyTop;
        skyHorizonColor = DefaultSkyHorizon;
        stars = 0.6f;
    }

    /// <summary>How much fog covers a point at that distance: 0 clear to 1 gone.</summary>
    public float FogAmount(float distance)
    {
        if (!fog) return 0f;
        var span = fogEndDistance - fogStartDistance;
        if (span <= 1e-6f) return distance >= fogEndDistance ? 1f : 0f;
        return Math.Clamp((distance - fogStartDistance) / span, 0f, 1f);
    }

    void IEngineSystem.OnSceneUnloaded() => ResetToDefaults();
}
