using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;
using Nightrail.Game.Level.Devices;

namespace Nightrail.Game.Tutorial;

/// <summary>
/// The scene's binding of a help point: the first time the player's train enters the point's volume, its
/// message goes to the guide. A level scene without a guide still fails at a "Crash" point, through the point.
/// </summary>
public class HelpPointRelay : Component
{
    public const string Crash = "Crash";

    public HelpPoint? point;

    public bool isSent;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isSent || point is null || !IsPlayersTrain(other)) return;
        isSent = true;
        if (TutotorialController.instance is { } guide) guide.HelpFor(point.helpMsg);
        else if (point.helpMsg == Crash) point.SendMessageToHelp();
    }

    // The player's train carries the trigger handler; an AI train passing the point says nothing.
    private static bool IsPlayersTrain(Collider other) =>
        !other.IsDestroyed
        && (other.Object.GetComponentInParent<TurnerHandler>() is not null
            || other.AttachedRigidbody?.Object.GetComponentInParent<TurnerHandler>() is not null);
}
