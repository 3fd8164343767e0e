using System.Numerics;
using Nightrail.Engine.Audio;
using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.Tweens;
using Nightrail.Engine.UI;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Level;

public partial class GameManager
{
    private const float CrashCameraSeconds = 2f;
    private static readonly Vector3 CrashCameraPosition = new(2.07f, 2f, 13.03f);
    private static readonly Vector3 CrashCameraAngles = new(0f, -164.127f, 0f);

    public const string FailedByCrashText = "The train crashed. Mind the switches, the signals and the line's end.";
    public const string FailedByGhostText = "The ghosts wore the train down. Tap them before they reach it.";
    public const string FailedByTimeText = "Time ran out before the train reached the station.";

    public SceneObject? levelFailedPage;
    public SceneObject? _trainCam;
    public SceneObject? crashClip;

    /// <summary>The failure page's line that says why the level failed.</summary>
    public Text? failedReasonTxt;

    // Why the level is failing, for the failure page; set by whichever ending comes first, a crash by any.
    private string? failedReason;

    // Once the failure page is up the level is over: a video that finishes after that pays nothing, or the
    // page would stay up over a running timer.
    private bool failedPageOpened;

    /// <summary>
    /// The camera pulls away from the wreck and the failure page follows. It does not test for a page and
    /// clears the flag, so a crash always ends on the failure page.
    /// </summary>
    public void LevelFailedByCrash()
    {
        if (GameData.SoundNotOff()) SoundObjects.Spawn(Runtime, "CrashSource");
        if (trainSource is not null) trainSource.Volume = 0f;
        isPageThere = false;
        stopTimer = false;
        failedReason = FailedByCrashText;

        _trainCam = Runtime.FindWithTag("TrainCam");
        if (_trainCam is null)
        {
            // No camera to move: keep the same pause before the page rather than never showing it.
            Log("No object tagged TrainCam; the failure page opens without the camera move.");
            Invoke(nameof(LoadLevelFailed), CrashCameraSeconds);
            return;
        }

        _trainCam.Parent?.Transform.SetParent(null, keepWorldPose: true);
        Tween.Move(_trainCam, CrashCameraPosition, CrashCameraSeconds).Ease("linear").Local().OnComplete(Object, "LoadLevelFailed");
        Tween.Rotate(_trainCam, CrashCameraAngles).AtSpeed(120f).Ease("linear").Local();
    }

    public void LevelFailedByGhost()
    {
        failedReason ??= FailedByGhostText;
        Invoke(nameof(LoadLevelFailed), 0.1f);
    }

    public void LevelFailedbyTime()
    {
        failedReason ??= FailedByTimeText;
        LoadLevelFailed();
    }

    public void LoadLevelFailed()
    {
        if (isPageThere) return;
        HideInGameContent();
        StartRoutine(ShowAd("levelFail", 1.45f, 1.67f));
        Invoke(nameof(ShowCBannerAds), 0.15f);
        isPageThere = true;
        failedPageOpened = true;
        if (failedReasonTxt is not null && failedReason is not null) failedReasonTxt.text = failedReason;
        levelFailedPage?.SetActive(true);
        AnimateEachObjInChild(levelFailedPage);
        Invoke(nameof(LoadNextRetryButton), 3f);
    }

    public void CrashSound()
    {
        if (crashClip is null) return;
        var at = Camera.MainOf(Runtime)?.Transform.Position ?? Vector3.Zero;
        Runtime.Instantiate(crashClip, at, Quaternion.Identity);
    }
}
