namespace Nightrail.Game.Scenes;

/// <summary>The game's overlay layers: pages and boxes stack by when they opened; a loading screen stays above them, and an ad above everything.</summary>
public static class Overlays
{
    public const int LoadingLayer = 1;

    public const int AdLayer = 2;
}
