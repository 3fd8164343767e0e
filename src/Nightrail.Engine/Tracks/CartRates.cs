namespace Nightrail.Engine.Tracks;

/// <summary>
/// How fast a cart gains and sheds speed, in units per second per second. A full throttle of 20 takes
/// about 8 s to reach and about 12 s to lose: long enough to feel the train's weight and to make braking
/// for the destination something to plan, short enough that a level never waits on the train.
/// </summary>
public static class CartRates
{
    public const float Acceleration = 2.5f;

    public const float Braking = 1.7f;

    /// <summary>Most piece ends a cart may cross in one step; a ring of empty pieces cannot hang the step.</summary>
    public const int MaxCrossingsPerStep = 64;

    /// <summary>Pieces a cart remembers behind it, for the carriages coupled behind it to walk back through.</summary>
    public const int TrailLength = 64;
}
