namespace Nightrail.Game.Ghosts;

/// <summary>Falling snow over a stretch of the line, stepped with physics.</summary>
public class snowFlakes : ParticleRunner
{
}
