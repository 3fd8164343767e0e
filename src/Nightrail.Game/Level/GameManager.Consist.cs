using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.Tracks;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Level;

// The train as a queue: the locomotive's coupling body, then each carriage coupled behind the one before.
public partial class GameManager
{
    /// <summary>Along the track from the locomotive's coupling body to the first carriage.</summary>
    public const float FirstCarriageGap = 3f;

    /// <summary>Along the track from one carriage to the next.</summary>
    public const float NextCarriageGap = 2.2f;

    public SceneObject?[] trainsObj = [];
    public SceneObject?[] WheelsObj = [];
    public SceneObject? bigCollider;
    public SceneObject? trainAsQ;
    public SceneObject?[] carraigeObj = [];
    public List<SceneObject> carraigeQ = [];
    public int lastQNo;
    public Collider?[] colObjToIgnore = [];
    public Collider?[] colObjForIgnore = [];

    /// <summary>Starts the queue with the locomotive alone.</summary>
    public void SetQ()
    {
        carraigeQ = [];
        if (trainAsQ is not null) carraigeQ.Add(trainAsQ);
        lastQNo = 0;
    }

    /// <summary>Shows the chosen locomotive and its wheel set, where there is one.</summary>
    public void SetTrains()
    {
        var n = GameData.GetCurrentTrainNo();
        At(trainsObj, n)?.SetActive(true);
        At(WheelsObj, n)?.SetActive(true);
    }

    /// <summary>Couples one carriage of kind <paramref name="carriageNo"/> behind the last element of the queue.</summary>
    public void AddToTrain(int carriageNo)
    {
        var template = At(carraigeObj, carriageNo);
        if (template is null)
        {
            Log($"There is no carriage of kind {carriageNo} to add.");
            return;
        }

        if (lastQNo < 0 || lastQNo >= carraigeQ.Count || !Instance.IsLive(carraigeQ[lastQNo]))
        {
            Log("The train has no element to couple a carriage to.");
            return;
        }

        // A template kept among the templates has no live parent to share.
        var parent = template.Parent is { IsTemplate: false, IsDestroyed: false } p ? p : null;
        var gap = lastQNo == 0 ? FirstCarriageGap : NextCarriageGap;
        var at = carraigeQ[lastQNo].Transform.Position + new Vector3(0f, 0f, -gap);
        var copy = Runtime.Instantiate(template, at, template.Transform.Rotation, parent);
        carraigeQ.Add(copy);
        copy.SetActive(true);
        AttachToLastQ(lastQNo, copy);
        var collider = copy.GetComponentInChildren<Collider>(includeInactive: true);
        if (collider is not null) IgnoreCollisionByCarriage(collider);
        lastQNo += 1;
    }

    /// <summary>
    /// Couples <paramref name="carriageObj"/>'s cart behind the cart of queue element <paramref name="lastQ"/>,
    /// on the same piece: 3 units behind the locomotive, 2.2 behind a carriage.
    /// </summary>
    public void AttachToLastQ(int lastQ, SceneObject carriageObj)
    {
        ArgumentNullException.ThrowIfNull(carriageObj);
        if (lastQ < 0 || lastQ >= carraigeQ.Count) return;
        var front = CartOf(carraigeQ[lastQ]);
        var cart = CartOf(carriageObj);
        if (front is null || cart is null || front == cart)
        {
            Log($"'{carriageObj.Name}' cannot be coupled: a cart is missing.");
            return;
        }

        if (front.currentTrack is not null) cart.currentTrack = front.currentTrack;
        cart.CoupleBehind(front, lastQ == 0 ? FirstCarriageGap : NextCarriageGap);
    }

    /// <summary>Uncouples the last carriage, which rolls on by itself.</summary>
    public void RemoveLastQConfigurableJoint()
    {
        if (lastQNo == 0 || lastQNo >= carraigeQ.Count) return;
        var last = carraigeQ[lastQNo];
        if (Instance.IsLive(last)) CartOf(last)?.Uncouple();
    }

    /// <summary>No collisions between <paramref name="_fromcol"/> and the listed train colliders.</summary>
    public void IgnoreCollisionByCarriage(Collider _fromcol)
    {
        ArgumentNullException.ThrowIfNull(_fromcol);
        var world = PhysicsWorld.Of(Runtime);
        foreach (var other in colObjToIgnore)
        {
            if (other is { IsDestroyed: false }) world.IgnoreCollision(_fromcol, other);
        }
    }

    /// <summary>Outside the normal mode, the two lists of colliders never collide with each other.</summary>
    public void IgnoreCollision()
    {
        if (GameData.GetMode() == 0) return;
        var world = PhysicsWorld.Of(Runtime);
        foreach (var a in colObjForIgnore)
        {
            if (a is not { IsDestroyed: false }) continue;
            foreach (var b in colObjToIgnore)
            {
                if (b is { IsDestroyed: false }) world.IgnoreCollision(a, b);
            }
        }
    }

    /// <summary>
    /// At a crash, once the carts are off: the crash collider comes on, the camera stays where it is, and every
    /// part of the locomotive becomes a loose body that carries on at the speed the train had.
    /// </summary>
    public void EnableDummyCollider()
    {
        bigCollider?.SetActive(true);
        // The train camera is left on its rig: the crash sequence detaches the rig and moves the camera within
        // it, so taking the camera off here would turn that move into a flight back to the level's start.
        var camera = Camera.MainOf(Runtime);
        if (camera is not null && !camera.Object.CompareTag("TrainCam")) camera.Transform.SetParent(null, keepWorldPose: true);
        var train = At(trainsObj, GameData.GetCurrentTrainNo());
        if (train is null) return;
        foreach (var collider in train.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            var part = collider.Object;
            if (part.GetComponent<Rigidbody>() is not null) continue; // a part with two colliders gets one body
            var carriedBy = collider.AttachedRigidbody;
            var body = part.AddComponent<Rigidbody>();
            if (carriedBy is not null) body.velocity = carriedBy.MotionVelocity;
        }
    }

    private static TrackCart? CartOf(SceneObject element) =>
        element.GetComponent<TrackCart>() ?? element.GetComponentInChildren<TrackCart>(includeInactive: true);

    private static SceneObject? At(SceneObject?[] objects, int index) =>
        index >= 0 && index < objects.Length && Instance.IsLive(objects[index]) ? objects[index] : null;
}
