using Nightrail.Engine.Core;
using Nightrail.Engine.Messaging;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Tracks;

namespace Nightrail.Game.Level.Devices;

/// <summary>
/// A trackside volume that passes a train's arrival on as a named message to another device: "Gate" closes a
/// crossing and "ActivateAITrain" releases an AI train on every entry of any train; "DeActiveAITrain" stops
/// an AI train once, when the player's train is inside.
/// </summary>
public class TriggerController : Component
{
    public const string Gate = "Gate";
    public const string ActivateAITrain = "ActivateAITrain";
    public const string DeActiveAITrain = "DeActiveAITrain";

    /// <summary>"Gate", "ActivateAITrain" or "DeActiveAITrain".</summary>
    public string typeOfTrigger = "";

    public SceneObject? messageTo;

    public bool isMessaged;

    // At the level's start rather than when the first train comes by.
    protected override void OnFirstFrame()
    {
        if (messageTo is null || Message(typeOfTrigger) is not { } message) return;
        MessageDispatch.Prepare(messageTo, message);
    }

    private static string? Message(string kind) => kind switch
    {
        Gate => "OnStateOn",
        ActivateAITrain or DeActiveAITrain => kind,
        _ => null,
    };

    /// <summary>Called while the player's train is in the volume; acts once per level.</summary>
    public void DoSomeStuff(Collider other)
    {
        if (isMessaged) return;
        isMessaged = true;
        Log("Getting in");
        if (typeOfTrigger == DeActiveAITrain) Send(DeActiveAITrain);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CarriesCart(other)) return;
        switch (typeOfTrigger)
        {
            case Gate or ActivateAITrain:
                Send(Message(typeOfTrigger)!);
                break;
        }
    }

    /// <summary>Whether the collider is part of a train: a cart on its object or above it, or on its body's object.</summary>
    public static bool CarriesCart(Collider other)
    {
        if (other.IsDestroyed) return false;
        if (other.Object.GetComponentInParent<TrackCart>() is not null) return true;
        var body = other.AttachedRigidbody;
        return body is not null && body.Object.GetComponentInParent<TrackCart>() is not null;
    }

    private void Send(string message)
    {
        if (Instance.IsLive(messageTo)) messageTo.SendMessage(message);
    }
}
