using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Tracks;

namespace Nightrail.Game.Level.Devices;

/// <summary>
/// A junction: while the player's train is in its volume, a switch lever thrown fully to the junction's side
/// connects <see cref="currentTrack"/> to the branch. Once connected it stays so for the rest of the level.
/// </summary>
public class ConnecterHandler : Component
{
    public const int Right = 1;
    public const int Left = -1;

    /// <summary>The side the branch leaves on: 1 right, −1 left.</summary>
    public int direction;

    /// <summary>The branch the train rolls onto once connected.</summary>
    public TrackPiece? NextconnectingTrack;

    /// <summary>The piece the train is on while it passes the junction.</summary>
    public TrackPiece? currentTrack;

    /// <summary>The straight-on piece, whose bed must not stop a train taking the branch.</summary>
    public TrackPiece? alreadyConnectedTrack;

    /// <summary>What the train crashes into if it stays on the main line; removed once connected.</summary>
    public SceneObject? crashObj;

    public bool isconnected;

    /// <summary>
    /// Connects when the lever stands fully on this junction's side (at 1 for a right branch, at −1 for a
    /// left one); anything short of that leaves it for the next check. True when it connected now.
    /// </summary>
    public bool TryConnect(float leverValue)
    {
        if (isconnected) return false;
        if (direction == Right && leverValue >= direction)
        {
            Log("Connecting to right");
        }
        else if (direction == Left && leverValue <= direction)
        {
            Log("Connecting to Left");
        }
        else
        {
            return false;
        }

        Connect();
        return true;
    }

    /// <summary>Throws the points: the train will roll onto the branch at the end of the current piece.</summary>
    public void Connect()
    {
        isconnected = true;
        if (Instance.IsLive(currentTrack)) currentTrack.nextTrack = NextconnectingTrack;
        DisableBed(currentTrack);
        DisableBed(alreadyConnectedTrack);
        if (Instance.IsLive(crashObj)) crashObj.SetActive(false);

        // The branch has not had the throttle's target speed yet; without it the train would stop on it.
        SpeedController.instance?.UpdateTrackSpeed();
    }

    private static void DisableBed(TrackPiece? piece)
    {
        if (!Instance.IsLive(piece)) return;
        foreach (var bed in piece.Object.GetComponents<MeshCollider>()) bed.Enabled = false;
    }
}
