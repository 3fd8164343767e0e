using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;
using Nightrail.Engine.Messaging;
using Nightrail.Engine.Routines;

namespace Nightrail.Game.Level.Devices;

/// <summary>
/// A level crossing with a road vehicle. A "Gate" trigger closes it to the train (the obstacle is on the line
/// and the lamps turn red) and sends the vehicle over; it opens again <see cref="delayTime"/> seconds later.
/// </summary>
public class RailWayGate : Component
{
    /// <summary>How the crossing stands, stored as its number.</summary>
    public enum CurrentState
    {
        on = 0,
        off = 1,
        none = 2,
    }

    private const float VehicleSpeed = 5f;
    private const float VehicleArrivalDistance = 2f;

    /// <summary><c>on</c> closes the crossing to the train; <c>off</c> and <c>none</c> leave it open.</summary>
    public CurrentState railwayState;

    /// <summary>What blocks the line while the crossing is closed.</summary>
    public SceneObject? obstacle;

    public float delayTime = 8f;

    public Animator?[] allSupportingAnimator = [];

    /// <summary>Where the vehicle stops.</summary>
    public SceneObject? endPoint;

    public Routine? moveRoutine;

    public SceneObject?[] lightRed = [];

    public SceneObject?[] lightGreen = [];

    /// <summary>The road vehicle; it drives along its own forward axis.</summary>
    public SceneObject? objToMove;

    public void CheckState()
    {
        var closed = railwayState == CurrentState.on;
        if (Instance.IsLive(obstacle)) obstacle.SetActive(closed);
        SetAll(lightGreen, !closed);
        SetAll(lightRed, closed);
    }

    public void OnStateOn()
    {
        railwayState = CurrentState.on;
        Fire("Out");
        CheckState();
        Invoke(nameof(ChangeStateBy), delayTime);

        // Each carriage entering the trigger closes the crossing again; one vehicle run at a time keeps its
        // speed right and leaves a single routine for a crash to stop.
        StopRoutine(moveRoutine);
        moveRoutine = StartRoutine(MoveToDestination());
    }

    public void OnStateOff()
    {
        railwayState = CurrentState.off;
        Fire("In");
        CheckState();
    }

    public void ChangeStateBy() => OnStateOff();

    /// <summary>Sent by a crash point: the vehicle halts where it is; the crossing itself carries on.</summary>
    public void StopIt()
    {
        Log("Stoping");
        StopRoutine(moveRoutine);
    }

    public IEnumerator<Wait> MoveToDestination()
    {
        while (Instance.IsLive(objToMove) && Instance.IsLive(endPoint)
               && System.Numerics.Vector3.Distance(objToMove.Transform.Position, endPoint.Transform.Position) > VehicleArrivalDistance)
        {
            var vehicle = objToMove.Transform;
            vehicle.Position += vehicle.Forward * (VehicleSpeed * Clock.DeltaTime);
            yield return Wait.Frame;
        }
    }

    protected override void OnFirstFrame()
    {
        // The opening's delayed call is found at the level's start, not on the frame the first train closes it.
        MessageDispatch.HasMethod(GetType(), nameof(ChangeStateBy));
        CheckState();
    }

    private void Fire(string trigger)
    {
        foreach (var animator in allSupportingAnimator)
        {
            if (Instance.IsLive(animator)) animator.SetTrigger(trigger);
        }
    }

    private static void SetAll(SceneObject?[] objects, bool active)
    {
        foreach (var o in objects)
        {
            if (Instance.IsLive(o)) o.SetActive(active);
        }
    }
}
