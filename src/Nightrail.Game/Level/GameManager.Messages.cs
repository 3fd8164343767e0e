using Nightrail.Engine.Core;
using Nightrail.Engine.Routines;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Level;

// The message line and the tasks that some messages start: sound the horn, or keep under a limit until an
// end point. One message routine runs at a time; a new message drops the task of the one it replaces.
public partial class GameManager
{
    public const string HornLostText = "You lose chance to get 100  points";
    public const string SpeedLimitLostText = "You lose chance to get 250  points";
    public const string GainText = "You Gain 250XP";

    private const float MessageSeconds = 5f;
    private const float ResultSeconds = 2f;
    private const float HintSeconds = 2f;

    public Text? messageTxt;
    public SceneObject? hand;
    public SceneObject? brakeHande;
    public string typeOfMessage = "";
    public int typeValue;
    public Routine? msgRoutine;
    public bool isLimitBreak;

    public void ShowMessage(string _message, string _typeOfMsg, int _typeValue)
    {
        switch (_typeOfMsg)
        {
            case "SwitchCam":
                return;
            case "Indication":
                ShowHandAnimation();
                return;
            case "Brake":
                ShowBrakeAnimation();
                return;
        }

        StopRoutine(msgRoutine);
        msgRoutine = StartRoutine(ShowMessage(_message));

        // A broken task cannot be paid at its end point.
        if (_typeOfMsg == "SpeedLimitEnd" && isLimitBreak) _typeOfMsg = "";
        typeOfMessage = _typeOfMsg;
        typeValue = _typeValue;
    }

    public IEnumerator<Wait> ShowMessage(string msg)
    {
        yield return Wait.Frame;
        // A result line's pending clear would otherwise wipe this text before its time.
        CancelInvoke(nameof(ResetToEmpty));
        SetMessageText(msg);
        CheckAndSetTasks();
        yield return Wait.ForSeconds(MessageSeconds);
        if (msgRoutine is not null) SetEndMessage();
    }

    public void CheckAndSetTasks()
    {
        if (typeOfMessage == "SpeedLimit")
        {
            isLimitBreak = false;
            UpdateSpeedLimitText(typeValue);
            StartRoutine(CheckSpeedLimit());
        }
        else if (typeOfMessage == "SpeedLimitEnd" && msgRoutine is not null)
        {
            // The end point's own text gives way to the result at once.
            StopRoutine(msgRoutine);
            SetEndMessage();
            msgRoutine = null;
            UpdateSpeedLimitText(speedLimit);
        }
    }

    public void SetEndMessage()
    {
        switch (typeOfMessage)
        {
            case "Horn":
                SetMessageText(HornLostText);
                ClearResultLater();
                break;
            case "SpeedLimitLose":
                SetMessageText(SpeedLimitLostText);
                ClearResultLater();
                UpdateSpeedLimitText(speedLimit);
                break;
            case "SpeedLimitEnd":
                SetMessageText(GainText);
                typeValue = 0;
                ClearResultLater();
                currentXp += 250;
                UpdateXpPoint();
                break;
            default:
                CancelInvoke(nameof(ResetToEmpty));
                SetMessageText("");
                break;
        }

        typeOfMessage = "";
    }

    public void ResetMsg()
    {
        if (msgRoutine is not null) SetEndMessage();
    }

    /// <summary>Clears a result line <see cref="ResultSeconds"/> after it shows: a delayed call, kept, where a routine would be made anew.</summary>
    public void ResetToEmpty() => SetMessageText("");

    // A clear already pending starts its time again, from this result.
    private void ClearResultLater()
    {
        CancelInvoke(nameof(ResetToEmpty));
        Invoke(nameof(ResetToEmpty), ResultSeconds);
    }

    public void AddXpPoint()
    {
        SetMessageText(GainText);
        ClearResultLater();
        currentXp += 250;
        UpdateXpPoint();
    }

    public void ShowHandAnimation()
    {
        hand?.SetActive(true);
        Invoke(nameof(HideHandAnimation), HintSeconds);
    }

    public void HideHandAnimation() => hand?.SetActive(false);

    public void ShowBrakeAnimation()
    {
        brakeHande?.SetActive(true);
        Invoke(nameof(HideBrakeAnimation), HintSeconds);
    }

    public void HideBrakeAnimation() => brakeHande?.SetActive(false);

    private void SetMessageText(string text)
    {
        if (messageTxt is not null) messageTxt.text = text;
    }
}
