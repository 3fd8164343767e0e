using Nightrail.Engine.Core;
using Nightrail.Game.Menus;
using Nightrail.Game.Services;

namespace Nightrail.Game.Level;

// The parts of the level controller, each declaring the state it writes; the scene builders fill the
// scene-set fields. Who calls in is in brackets.
//   GameManager  instance slot; isPageThere (shared: Loading, LevelEnd, Failure and SaveMe each put a page
//                up); the two subscribe offers (the kit's CallBackOnYouTubeSubscripe)
//   StartUp      levelObj, allCart (OnCreated, OnFirstFrame)
//   Ranking      PlayedLevel, set by StartUp (the game services' score report)
//   Timer        _startTime, stopTimer, levelTime, currentTime, timerText; SaveMe adds time (OnFrame; the
//                guide's StartTimer)
//   Speed        offControl (set by the guide), throttle, limit and its readout, trainSource, health, the
//                brake's trainRoutine (throttle slider, brake button, ChangeSpeedLimit at a limit zone,
//                ReduceHealth from a ghost)
//   Horn         hornSource and the hold's state (horn button)
//   Messages     message line, hint objects, the task a message set: typeOfMessage, typeValue, msgRoutine,
//                isLimitBreak, which a breach in Speed sets (ShowMessage at a message zone, AddXpPoint from a
//                signal's first run)
//   Hud          counters and their labels; currentXp, which Horn, Messages and LevelEnd add to (pickups'
//                DollarTaken and GemsTaken, the guide's Show/HideInGameContent)
//   Consist      trains, wheels, carriage templates and queue, collider lists (AddToTrain from the carriage
//                panel, EnableDummyCollider at a crash)
//   Pages        help and pause pages, pause button (the help page's buttons)
//   Buttons      clickTime, rateCount (the pages' buttons, the pause button, OnPauseBtn at focus loss)
//   LevelEnd     completion page, targetXpPoint, signInCall (OnLevelCompleteCheck at the station)
//   Failure      failure page, _trainCam, crashClip, failedReason, failedPageOpened (LevelFailedByCrash from
//                crash and help points; the crash camera's LoadLevelFailed)
//   SaveMe       offer page, rewardType, saveMeRoutine (time-up from Timer; the video kit's OnCallBackVideo)
//   Loading      loading screen
//   Services     nothing: pass-throughs to the services facade

/// <summary>
/// The level scene's controller. This part holds its instance slot, the flag every end page shares and what
/// the services kit calls back on it; the other parts are listed above.
/// </summary>
public partial class GameManager : Component
{
    public bool isPageThere;

    /// <summary>The free-credit offer of the level screens; shown instead of the subscribe offer once subscribed.</summary>
    public SceneObject? freecredit_LS;

    /// <summary>The channel-subscribe offer of the level screens.</summary>
    public SceneObject? youtubeSubs_LS;

    public static GameManager? instance
    {
        get => Slot<GameManager>.Get();
        set => Slot<GameManager>.Set(value);
    }

    /// <summary>The channel subscription was accepted: swap the offers, say so, and refresh the coin readout.</summary>
    public void CallBackOnYouTubeSubscripe()
    {
        SetAvailablityList();
        PopUpManager.instance?.SetMessage(PopUpManager.TypeOfButton.ok, PopUpManager.TypeOfMessage.youtubsubsSucc);
        Invoke(nameof(UpdateCurrency), 0.8f);
    }

    /// <summary>One of the two offers shows: free credit once the channel is subscribed, the subscribe offer before.</summary>
    public void SetAvailablityList()
    {
        var subscribed = JAllCalls.IsSubscribeChannel();
        youtubeSubs_LS?.SetActive(!subscribed);
        freecredit_LS?.SetActive(subscribed);
    }
}
