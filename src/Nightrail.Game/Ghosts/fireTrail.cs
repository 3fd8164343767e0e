namespace Nightrail.Game.Ghosts;

/// <summary>A trail of embers and flame, stepped with physics.</summary>
public class fireTrail : ParticleRunner
{
}
