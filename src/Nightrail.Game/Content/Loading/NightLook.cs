/*
 * Works out a level's night look from its clock time. Resolve turns the time into hours after
 * 18:00 through HoursAfterDusk, has AtHour blend the two neighbouring entries of Keys, then
 * replaces each value the level sets itself. Moon intensity comes from the hour alone. Keys must
 * stay in strictly ascending hour order, since AtHour searches it forwards and divides by the gap
 * between neighbours.
 */
using Nightrail.Engine.Maths;
using Nightrail.Game.Content.Format;

namespace Nightrail.Game.Content.Loading;

/// <summary>
/// The sky, fog, ambient light and moon of one hour of the night, blended between a few keyed hours from
/// dusk (18:00) to first light (06:59), with any colours a level sets for itself laid over them.
/// </summary>
public sealed record NightLook(
    Rgba SkyTop, Rgba SkyHorizon, Rgba Fog, Rgba Ambient, Rgba Moonlight, float MoonIntensity,
    float FogStart, float FogEnd, float Stars, float MoonAzimuth, float MoonElevation, float MoonSize)
{
    public const float DefaultFogStart = 60f;
    public const float DefaultFogEnd = 400f;

    // Hours after 18:00; midnight is the house palette itself.
    private static readonly (float Hour, NightLook Look)[] Keys =
    [
        (0f, Key("#1A2250", "#6A5A88", "#3A3F66", "#3A4266", "#D8DCFF", 0.75f, 0.2f, 8f)),
        (3f, Key("#0E1430", "#34457A", "#243056", "#2F3858", "#CCD6FF", 0.9f, 0.45f, 22f)),
        (6f, Key("#0B1026", "#2A3A66", "#1E2A4A", "#2B3350", "#C8D4FF", 1f, 0.6f, 38f)),
        (9f, Key("#080C1E", "#1F2C52", "#18223E", "#252C48", "#C0CCF8", 0.95f, 0.75f, 30f)),
        (11.5f, Key("#141C44", "#4A4E7A", "#2C3558", "#343C5C", "#D0D6F4", 0.8f, 0.3f, 14f)),
        (13f, Key("#22306A", "#7A6E8E", "#3A4468", "#3E4866", "#E0E2F4", 0.7f, 0.1f, 6f)),
    ];

    /// <summary>Hours after 18:00 for "HH:MM" between 18:00 and 06:59, or null when it is not such a time.</summary>
    public static float? HoursAfterDusk(string time)
    {
        // The length and colon are tested first, so the fixed slices below are in range; "6:30" is
        // refused for want of a leading zero.
        if (time.Length != 5 || time[2] != ':') return null;
        // NumberStyles.None admits digits only, so a sign or space inside the two characters
        // fails.
        if (!int.TryParse(time.AsSpan(0, 2), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var h)) return null;
        if (!int.TryParse(time.AsSpan(3, 2), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var m)) return null;
        if (m > 59) return null;
        if (h >= 18 && h <= 23) return h - 18 + m / 60f;
        // Hours past midnight continue the evening's count: "23:30" gives 5.5, "00:00" gives 6 and
        // "06:30" gives 12.5.
        if (h >= 0 && h <= 6) return h + 6 + m / 60f;
        return null;
    }

    /// <summary>The look of a level: the hour's blend with the level's own settings over it.</summary>
    public static NightLook Resolve(LookData look)
    {
        // A time that does not parse falls back to 6, the midnight key, rather than throwing.
        var hours = HoursAfterDusk(look.Time) ?? 6f;
        var basis = AtHour(hours);
        return basis with
        {
            SkyTop = look.SkyTop ?? basis.SkyTop,
            SkyHorizon = look.SkyHorizon ?? basis.SkyHorizon,
            Fog = look.Fog ?? basis.Fog,
            Ambient = look.Ambient ?? basis.Ambient,
            Moonlight = look.Moonlight ?? basis.Moonlight,
            FogStart = look.FogStart ?? basis.FogStart,
            FogEnd = look.FogEnd ?? basis.FogEnd,
            Stars = look.Stars ?? basis.Stars,
            MoonAzimuth = look.Moon?.Azimuth ?? basis.MoonAzimuth,
            MoonElevation = look.Moon?.Elevation ?? basis.MoonElevation,
            MoonSize = look.Moon?.Size ?? basis.MoonSize,
        };
    }

    public static NightLook AtHour(float hoursAfterDusk)
    {
        // Clamping holds times past the last key at its look: 06:59 is about 12.98, just inside
        // 13.
        var h = Math.Clamp(hoursAfterDusk, Keys[0].Hour, Keys[^1].Hour);
        // Stops at the second-last key at the latest, so i + 1 is always a valid index. For 10.25
        // it settles on the 9 and 11.5 keys, giving t = 0.5 and a moon intensity of 0.875.
        var i = 0;
        while (i < Keys.Length - 2 && h > Keys[i + 1].Hour) i++;
        var (h0, a) = Keys[i];
        var (h1, b) = Keys[i + 1];
        var t = (h - h0) / (h1 - h0);
        return new NightLook(
            Rgba.Lerp(a.SkyTop, b.SkyTop, t), Rgba.Lerp(a.SkyHorizon, b.SkyHorizon, t), Rgba.Lerp(a.Fog, b.Fog, t),
            Rgba.Lerp(a.Ambient, b.Ambient, t), Rgba.Lerp(a.Moonlight, b.Moonlight, t), Lerp(a.MoonIntensity, b.MoonIntensity, t),
            DefaultFogStart, DefaultFogEnd, Lerp(a.Stars, b.Stars, t), 200f, Lerp(a.MoonElevation, b.MoonElevation, t), 16f);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Fog distances, azimuth 200 and moon size 16 are the same for every key. AtHour writes these
    /// constants itself instead of reading them from the keys, so a change made only here does not
    /// reach a blended look.
    /// </summary>
    private static NightLook Key(string top, string horizon, string fog, string ambient, string moon, float intensity, float stars, float elevation) =>
        new(Rgba.FromHex(top), Rgba.FromHex(horizon), Rgba.FromHex(fog), Rgba.FromHex(ambient), Rgba.FromHex(moon), intensity,
            DefaultFogStart, DefaultFogEnd, stars, 200f, elevation, 16f);
}
