namespace Nightrail.Desktop.Tests.Window;

/// <summary>The real time, for save files written before the program starts: the program reads the wall clock.</summary>
internal static class WallClock
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The program under test runs on the wall clock.")]
    public static DateTime UtcNow => DateTime.UtcNow;
}
