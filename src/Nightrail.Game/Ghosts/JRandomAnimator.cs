using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;

namespace Nightrail.Game.Ghosts;

/// <summary>A coin toss when created: heads switches the object's animator on, tails leaves it as the scene set it.</summary>
public class JRandomAnimator : Component
{
    protected override void OnCreated()
    {
        if (GetComponent<Animator>() is { } animator && Random.Range(0, 2) == 1) animator.Enabled = true;
    }
}
