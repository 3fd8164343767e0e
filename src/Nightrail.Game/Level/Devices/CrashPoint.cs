using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;

namespace Nightrail.Game.Level.Devices;

/// <summary>
/// Where driving on ends in a crash: running into its volume (see <see cref="TurnerHandler"/>) or hitting its
/// solid collider. The crash is reported once; a crossing or barrier that belongs to it stops its traffic.
/// </summary>
public class CrashPoint : Component
{
    public bool isMessaged;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public bool isRailWayGate;

    public RailWayGate? gate;

    public RailWayGateTrain? gateTrain;

    public void DoCrash()
    {
        if (isMessaged) return;
        isMessaged = true;
        GameManager.instance?.LevelFailedByCrash();

        if (Instance.IsLive(gate)) gate.StopIt();

        // The barrier has no "StopIt" of its own: the message is a request to whatever else its object holds.
        if (Instance.IsLive(gateTrain)) gateTrain.Object.SendMessage(nameof(RailWayGate.StopIt), requireReceiver: false);
    }

    protected override void OnCollisionEnter(Collision collision) => DoCrash();
}
