using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;
using Nightrail.Engine.Messaging;

namespace Nightrail.Game.Level.Devices;

/// <summary>
/// A barrier across the line. It closes on the level's first frame and on every "OnStateOn", and opens
/// <see cref="delayTime"/> seconds after each.
/// </summary>
public class RailWayGateTrain : Component
{
    /// <summary>How the barrier stands, stored as its number.</summary>
    public enum CurrentState
    {
        on = 0,
        off = 1,
        none = 2,
    }

    /// <summary><c>off</c> and <c>none</c> close the line; <c>on</c> leaves it open.</summary>
    public CurrentState railwayState;

    /// <summary>What blocks the line while the barrier is down.</summary>
    public SceneObject? obstacle;

    public float delayTime = 8f;

    public Animator?[] allSupportingAnimator = [];

    public void CheckState()
    {
        if (Instance.IsLive(obstacle)) obstacle.SetActive(railwayState != CurrentState.on);
    }

    public void OnStateOn()
    {
        railwayState = CurrentState.off;
        Fire("In");
        CheckState();
        Invoke(nameof(ChangeStateBy), delayTime);
    }

    public void OnStateOff()
    {
        railwayState = CurrentState.on;
        Fire("Out");
        CheckState();
    }

    public void ChangeStateBy() => OnStateOff();

    protected override void OnFirstFrame()
    {
        // The opening's delayed call is found at the level's start, not on the frame the first train closes it.
        MessageDispatch.HasMethod(GetType(), nameof(ChangeStateBy));
        OnStateOn();
    }

    private void Fire(string trigger)
    {
        foreach (var animator in allSupportingAnimator)
        {
            if (Instance.IsLive(animator)) animator.SetTrigger(trigger);
        }
    }
}
