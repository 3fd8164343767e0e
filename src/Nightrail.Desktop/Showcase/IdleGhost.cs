using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;
using Nightrail.Game.Ghosts;

namespace Nightrail.Desktop.Showcase;

/// <summary>
/// Holds a ghost from the game's templates out of the ground in its idle bob. Its hunting behaviour is switched
/// off, as with no train to smell it would stay buried; the animator is set once it is running, since
/// switching on resets it to its first state.
/// </summary>
internal sealed class IdleGhost : Component
{
    protected override void OnCreated()
    {
        if (GetComponent<zombie>() is { } hunter) hunter.Enabled = false;
    }

    protected override void OnFirstFrame()
    {
        if (GetComponentInChildren<Animator>(includeInactive: true) is not { } animator) return;
        animator.SetBool("alive", true);
        animator.Play(zombie.Idle);
    }
}
