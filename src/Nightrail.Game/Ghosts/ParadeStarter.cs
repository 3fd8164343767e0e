using Nightrail.Engine.Core;

namespace Nightrail.Game.Ghosts;

/// <summary>Starts the ghost parade's spawn chain, as the lesson controller does in a level.</summary>
public sealed class ParadeStarter : Component
{
    protected override void OnFirstFrame() => GetComponent<CreateZombieAround>()?.SpawnMany();
}
