using Nightrail.Engine.Messaging;
using Nightrail.Engine.Tracks;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Level;

public partial class GameManager
{
    public LevelObj[] levelObj = [];
    public TrackCart[] allCart = [];

    protected override void OnCreated()
    {
        Audio.MasterVolume = 1f;
        instance = this;
        SetLevel();
        SetQ();
        IgnoreCollision();
        AdListernerToSlider();
        SetTimer();
        StartTimer();
        UpdateCurrency();
        UpdateCurrentStop();
        SetMaxSpeed();
        SetTargetXp();
        UpdateXpPoint();
        CheckSpeedSlider();
        if (GameData.Level() == 1) ShowHelpPage();
    }

    protected override void OnFirstFrame()
    {
        HideBanner();
        HideGplus();
        SetStartingVal();
        UpdateCurrency();
        SetSpeedLimit();
        SetTrains();
        UpdateSpeedLimitText(speedLimit);
        allCart = [.. Runtime.FindAll<TrackCart>()];
        StartRoutine(HornOnEverySec());
        SetAvailablityList();
        // The message line's delayed calls are found at the level's start, not on the frame the first comes due.
        MessageDispatch.HasMethod(GetType(), nameof(ResetToEmpty));
        MessageDispatch.HasMethod(GetType(), nameof(HideHandAnimation));
        MessageDispatch.HasMethod(GetType(), nameof(HideBrakeAnimation));
        MessageDispatch.HasMethod(GetType(), nameof(UpdateCurrency));
    }

    /// <summary>Activates the stored level's scenery; the records are indexed by level number.</summary>
    public void SetLevel()
    {
        var level = GameData.Level();
        PlayedLevel = level;
        if (level < 0 || level >= levelObj.Length || levelObj[level]?.levelObj is not { } scenery)
        {
            Log($"Level {level} has no scenery in this scene.");
            return;
        }

        scenery.SetActive(true);
    }

    /// <summary>The menu reopens at train selection unless a button says otherwise.</summary>
    public void SetStartingVal()
    {
        GameData.SetComeFrom("Com");
        SetTimer();
    }

    /// <summary>Camera changes are not the level controller's; kept for scenes that call it.</summary>
    public void SwitchCameraTo(int no)
    {
    }
}
