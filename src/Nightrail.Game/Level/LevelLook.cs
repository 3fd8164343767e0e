using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;
using Nightrail.Game.Content.Loading;

namespace Nightrail.Game.Level;

/// <summary>Puts a level's sky, fog and ambient light into the scene when its scenery is switched on.</summary>
public sealed class LevelLook : Component
{
    public NightLook? look;

    protected override void OnEnabled()
    {
        if (look is null) return;
        var settings = RenderSettings.Of(Runtime);
        settings.skyTopColor = look.SkyTop;
        settings.skyHorizonColor = look.SkyHorizon;
        settings.fog = true;
        settings.fogColor = look.Fog;
        settings.fogStartDistance = look.FogStart;
        settings.fogEndDistance = look.FogEnd;
        settings.ambientColor = look.Ambient;
        settings.stars = look.Stars;
    }

    /// <summary>The way toward the moon from the ground: azimuth from +z toward +x, elevation above the horizon.</summary>
    public static Vector3 MoonDirection(NightLook look)
    {
        var az = look.MoonAzimuth * (MathF.PI / 180f);
        var el = look.MoonElevation * (MathF.PI / 180f);
        return Vector3.Normalize(new Vector3(MathF.Sin(az) * MathF.Cos(el), MathF.Sin(el), MathF.Cos(az) * MathF.Cos(el)));
    }
}
