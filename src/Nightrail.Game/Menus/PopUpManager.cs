using System.Numerics;
using Nightrail.Engine.Audio;
using Nightrail.Engine.Core;
using Nightrail.Engine.Tweens;
using Nightrail.Engine.UI;
using Nightrail.Game.Progress;
using Nightrail.Game.Services;

namespace Nightrail.Game.Menus;

/// <summary>
/// The scene's one modal message box. Callers name a message and a button set; the box writes the message's
/// four lines, gives its yes (or retry) button the message's action and grows into view. It is hidden by
/// scaling it back to nothing, never by switching it off, so it keeps hearing calls while hidden.
/// </summary>
public partial class PopUpManager : Component
{
    private const float TweenSeconds = 0.45f;

    public SceneObject? okGroup;

    public SceneObject? yesNoGroup;

    /// <summary>The heading.</summary>
    public Text? titleTxt;

    /// <summary>The sub-heading.</summary>
    public Text? destTTxt;

    /// <summary>The message itself.</summary>
    public Text? destMTxt;

    /// <summary>The question or thanks.</summary>
    public Text? destBTxt;

    public Button? okBtn;

    public Button? yesBtn;

    public Button? noBtn;

    /// <summary>Sits outside both groups and shows alone with <see cref="closeBtn"/>.</summary>
    public Button? retryBtn;

    /// <summary>Closes a retry message: the way out when the video never loads.</summary>
    public Button? closeBtn;

    public enum TypeOfButton
    {
        ok = 0,
        yesNo = 1,
        retry = 2,
    }

    public enum TypeOfMessage
    {
        levelisUnlock_Succ = 0,
        playerIsUnlock_Succ = 1,
        insufficentCoins = 2,
        GetCoins_Succ = 3,
        GetGems_Succ = 4,
        pleaseWait = 5,
        insufficentGems = 10,
        facebookloginSucc = 11,
        googleloginsucc = 12,
        youtubsubsSucc = 13,
    }

    public static PopUpManager? instance
    {
        get => Slot<PopUpManager>.Get();
        set => Slot<PopUpManager>.Set(value);
    }

    protected override void OnCreated() => instance = this;

    /// <summary>Shows the message with the named button set; a box already open just takes the new message.</summary>
    public void SetMessage(TypeOfButton tB, TypeOfMessage tm)
    {
        okGroup?.SetActive(false);
        yesNoGroup?.SetActive(false);
        retryBtn?.Object.SetActive(false);
        closeBtn?.Object.SetActive(false);
        switch (tB)
        {
            case TypeOfButton.ok:
                okGroup?.SetActive(true);
                break;
            case TypeOfButton.yesNo:
                yesNoGroup?.SetActive(true);
                break;
            case TypeOfButton.retry:
                retryBtn?.Object.SetActive(true);
                closeBtn?.Object.SetActive(true);
                break;
        }

        // The back key closes the box whatever it shows.
        if (GetComponent<Overlay>() is { } overlay) overlay.back = tB switch { TypeOfButton.ok => okBtn, TypeOfButton.yesNo => noBtn, _ => closeBtn };

        SetMessage(out _, out _, out _, out _, tm);
        Tween.Scale(Object, Vector2.One, TweenSeconds).Ease(EaseType.OutSine);
    }

    /// <summary>
    /// Writes the message's lines into the four labels (handed back through the out parameters) and gives
    /// the yes or retry button the message's action, after taking away whatever code gave them before so no
    /// earlier message's action can fire. The scene's own wiring of the buttons stays. A value that is no
    /// message writes nothing.
    /// </summary>
    public void SetMessage(out Text? title, out Text? desT, out Text? desM, out Text? desB, TypeOfMessage tm)
    {
        title = titleTxt;
        desT = destTTxt;
        desM = destMTxt;
        desB = destBTxt;
        yesBtn?.onClick.RemoveAllListeners();
        retryBtn?.onClick.RemoveAllListeners();
        if (!Messages.TryGetValue(tm, out var message)) return;

        Write(title, message.Title);
        Write(desT, message.Top);
        Write(desM, message.Middle);
        Write(desB, message.Bottom);
        var button = message.OnRetry ? retryBtn : yesBtn;
        button?.onClick.AddListener(() => message.Action(this));
    }

    /// <summary>Hides the box; while play is paused tweens stand still, so it vanishes at once.</summary>
    public void OnClosePopUP()
    {
        if (Clock.TimeScale == 0f) Transform.LocalScale = Vector3.Zero;
        Tween.Scale(Object, Vector2.Zero, TweenSeconds).Ease(EaseType.OutSine);
        HideAllAds();
        if (GameData.SoundOn()) SoundObjects.Spawn(Runtime, "ButtonClick");
    }

    // ---- button actions ----

    /// <summary>Shares the game; the box stays open.</summary>
    public void OnShare() => JAllCalls.instance?.Share();

    public void OnStore()
    {
        Log("PopUp Store");
        Menu.instance?.OnShop();
        OnClosePopUP();
    }

    public void OnWatchToGetCoins()
    {
        Log("Watch At PopUpManager");
        Menu.instance?.OnWatchToGetCoins();
        OnClosePopUP();
    }

    /// <summary>There is no gem video: this starts a coin video too.</summary>
    public void OnWatchToGetGmes()
    {
        Menu.instance?.OnWatchToGetCoins();
        OnClosePopUP();
    }

    /// <summary>Asks for the rewarded video again; the box stays open.</summary>
    public void ShowRewardVideo() => JAllCalls.instance?.GiveRewards();

    /// <summary>Hides the kit's pages and house ads, such as one shown beside a coin-video message.</summary>
    public void HideAllAds() => JAllCalls.instance?.HideAll();

    private static void Write(Text? label, string line)
    {
        if (label is not null) label.text = line;
    }
}
