/*
 * Holds the picture colours as RGB vectors with channels from 0 to 1, unpacked from hex numbers by
 * Hex. Painting code multiplies them to dim or brighten; a channel may pass 1 on the canvas, which
 * clamps only when it writes bytes.
 */
using System.Numerics;

namespace Nightrail.PromoArt;

/// <summary>The game's night colours.</summary>
internal static class Palette
{
    public static readonly Vector3 SkyTop = Hex(0x0B1026);
    public static readonly Vector3 Horizon = Hex(0x2A3A66);
    public static readonly Vector3 Fog = Hex(0x1E2A4A);
    public static readonly Vector3 Moon = Hex(0xC8D4FF);
    public static readonly Vector3 Ground = Hex(0x1F3B2C);
    public static readonly Vector3 Grass = Hex(0x2E5238);
    public static readonly Vector3 Hill = Hex(0x243A30);
    public static readonly Vector3 Ballast = Hex(0x4A4440);
    public static readonly Vector3 Sleeper = Hex(0x5B4030);
    public static readonly Vector3 Rail = Hex(0xB8BCC4);
    public static readonly Vector3 Lamp = Hex(0xFFC46B);
    public static readonly Vector3 SignalRed = Hex(0xFF3B30);
    public static readonly Vector3 SignalGreen = Hex(0x34C759);
    public static readonly Vector3 Ghost = Hex(0xE8F4FF);
    public static readonly Vector3 GhostGlow = Hex(0x9FE7FF);
    public static readonly Vector3 Crimson = Hex(0xC62828);
    public static readonly Vector3 Cobalt = Hex(0x1565C0);
    public static readonly Vector3 Forest = Hex(0x2E7D32);
    public static readonly Vector3 Amber = Hex(0xF9A825);
    public static readonly Vector3 Graphite = Hex(0x37474F);
    public static readonly Vector3 Brass = Hex(0xC9A646);
    public static readonly Vector3 Water = Hex(0x15224A);

    /// <summary>
    /// Takes red from bits 16 to 23, green from 8 to 15 and blue from the lowest eight, and ignores
    /// higher bits. 0xFF3B30 gives 255, 59, 48, so about (1, 0.23, 0.19).
    /// </summary>
    public static Vector3 Hex(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);
}
