namespace Nightrail.Game.Services.Networks;

/// <summary>How a video network's show ended; only <see cref="Finished"/> rewards.</summary>
public enum ShowResult
{
    Finished,
    Skipped,
    Failed,
}
