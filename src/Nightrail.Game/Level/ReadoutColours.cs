using Nightrail.Engine.Maths;

namespace Nightrail.Game.Level;

/// <summary>The two colours a driving readout switches between.</summary>
public static class ReadoutColours
{
    /// <summary>Over the limit, health low.</summary>
    public static readonly Rgba Warning = Rgba.FromHex("#FF453A");

    public static readonly Rgba Normal = Rgba.FromHex("#F5F7FF");
}
