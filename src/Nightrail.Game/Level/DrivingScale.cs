namespace Nightrail.Game.Level;

/// <summary>
/// How a speed readout turns into motion along the track. The throttle value is the target speed on every
/// piece and the readout is throttle × rated speed / 20; a locomotive's cart multiplies the target by its
/// gearing, so gearing = rated speed / 20 × <see cref="UnitsPerSecondPerReadout"/> makes the distance
/// covered per second proportional to the readout, the same for every train.
/// </summary>
public static class DrivingScale
{
    /// <summary>
    /// World units per second for one readout unit. A carriage is about 2.2 units long, so a readout of 60
    /// covers 12 units (about five carriage lengths) a second: brisk, yet a crossing or a station can still
    /// be read and braked for. Full throttle on the fastest train (180) runs 36 units a second.
    /// </summary>
    public const float UnitsPerSecondPerReadout = 0.2f;

    /// <summary>The gearing of a locomotive with <paramref name="ratedSpeed"/>; never negative.</summary>
    public static float GearingFor(int ratedSpeed) => Math.Max(0, ratedSpeed) / 20f * UnitsPerSecondPerReadout;
}
