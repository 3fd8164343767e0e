/*
 * Turns scene callbacks and help messages into guide conversations, hint objects or a level
 * failure. HelpFor routes a message to the matching entry, and conversations start through Begin,
 * which records the newest routine in conversationRoutine. Entries that test isInTutorailMode act
 * only during the driving lesson: start-up sets the flag for level 1 in mode 1, and the lesson's
 * last conversation clears it.
 */
using Nightrail.Engine.Routines;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Tutorial;

/// <summary>
/// What the level scene calls by name: the tutorial ghost's tap, trigger volumes, buttons and animation events.
/// Only the ghost lesson's two callbacks replace a running conversation; every other start runs beside it.
/// </summary>
public partial class TutotorialController
{
    public void FinalConversationCallBack() => Replace(FinalConversation());

    public void CallBackFinsh() => Replace(ConversationAfterFinish());

    /// <summary>A help message from a trackside object, matched exactly.</summary>
    public void HelpFor(string message)
    {
        // Matching is case-sensitive, and an unlisted message, including a help point's default
        // empty one, does nothing.
        switch (message)
        {
            case "Right":
                RightIndication();
                break;
            case "Left":
                LeftIndication();
                break;
            case "ReadyForRight":
                Begin(StartReadyForRight());
                break;
            case "ReadyForLeft":
                Begin(StartReadyForLeft());
                break;
            case "Break":
                BreakHelp();
                break;
            case "FirstTimeBreak":
                FirstTimeBreakHelp();
                break;
            case "StopNow":
                CallbackMode1C34inish();
                break;
            case "Crash":
                // Both branches end in OnCrash; on level 1 StartCrashFirst calls it after the
                // guide has spoken.
                if (GameData.Level() == 1) Begin(StartCrashFirst());
                else OnCrash();
                break;
        }
    }

    public void CallbackMode1StartCFinish()
    {
        if (!isInTutorailMode) return;
        // Holds the throttle while the guide talks; StartMode1Conversation2 releases it just
        // before showing the brake hint.
        SetOffControl(true);
        Show(accelHelpAnim, false);
        Begin(StartMode1Conversation2());
    }

    public void CallbackMode1C2Finish()
    {
        Show(breakHelpAnim, false);
        Begin(StartMode1Conversation3());
    }

    public void CallbackMode1C3Finish() => Begin(StartMode1Conversation4());

    public void FirstTimeBreakHelp()
    {
        if (isInTutorailMode) Begin(StartMode1Conversation4());
    }

    public void CallbackMode1C34inish()
    {
        if (isInTutorailMode) Begin(StartMode1Conversation5());
    }

    public void CallbackWaitForStopFinish()
    {
        // The conversation started here clears the flag before it asks for the level-complete
        // check, so calls after that are ignored.
        if (isInTutorailMode) Begin(StartMode1Conversation6());
    }

    public void DisableWithin4Sec() => Show(accelHelpAnim, false);

    public void ReadyForRight() => Begin(StartReadyForRight());

    public void CallBackReadyForRight() => Begin(StartReadyForRight());

    public void ReadyForLeft() => Begin(StartReadyForLeft());

    public void CallBackReadyForLeft() => Begin(StartReadyForLeft());

    public void CallbackCrashOnFirstLevel() => Begin(StartCrashFirst());

    public void OnCrash()
    {
        // Without a game manager the failure is skipped, but the crash sound is still requested.
        Manager()?.LevelFailedByCrash();
        CrashSound();
    }

    public void BreakHelp() => Show(breakHelpAnim, true);

    public void RightIndication()
    {
        ShowGuide(false);
        Show(rightIndicationAnim, true);
    }

    public void LeftIndication() => Show(leftIndicationAnim, true);

    /// <summary>
    /// Overwrites the stored handle without stopping the earlier routine, which Replace can then no
    /// longer reach.
    /// </summary>
    private void Begin(IEnumerator<Wait> conversation) => conversationRoutine = StartRoutine(conversation);

    private void Replace(IEnumerator<Wait> conversation)
    {
        // Must come before Begin, which overwrites the handle. Typing runs inside the
        // conversation's routine, so stopping it also ends its writes to the shared text.
        StopRoutine(conversationRoutine);
        Begin(conversation);
    }
}
