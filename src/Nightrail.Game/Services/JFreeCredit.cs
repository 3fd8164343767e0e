using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Services;

/// <summary>
/// The free-credit page: buttons for the credits the player can still earn, and a small credit for watching
/// one of the channel's videos, judged like the facade's credits when the game gets focus back.
/// </summary>
public class JFreeCredit : Component
{
    /// <summary>A video visit shorter than this does not count as watching.</summary>
    private const float VideoWatchSeconds = 20f;

    private static readonly RuntimeValue<List<Action>> Subscribed = new(() => new List<Action>());

    public Button? subscribeYT;

    public Button? signInG;

    public Button? signInF;

    public Button? watchBtn;

    /// <summary>The channel videos the watch button picks from, uniformly.</summary>
    public string[] youTubeVideoUrl = [.. JAds.youTubeVideoUrls];

    /// <summary>The page's own pending credit: "", "YouTubeBy" or "YouTubeVideo".</summary>
    public string freeCreditType = "";

    /// <summary>Game time when the page last sent the player out of the game.</summary>
    public float nativeOutTime;

    public int subscriptionCount;

    public static JFreeCredit? instance
    {
        get => Slot<JFreeCredit>.Get();
        set => Slot<JFreeCredit>.Set(value);
    }

    /// <summary>Raised when the channel subscription is rewarded; subscribe buttons elsewhere listen while they are enabled.</summary>
    public static event Action OnSubscribed
    {
        add => Subscribed.Value.Add(value);
        remove => Subscribed.Value.Remove(value);
    }

    protected override void OnFirstFrame()
    {
        instance = this;
        CheckCreditStuff();
    }

    /// <summary>Greys out the buttons of credits already earned; never the other way round.</summary>
    public void CheckCreditStuff()
    {
        if (JAllCalls.IsSignInFacebookCreditGet()) MakeInactive(signInF);
        if (JAllCalls.IsSignInGoogleCreditGet()) MakeInactive(signInG);
        if (JAllCalls.IsSubscribeChannel()) MakeInactive(subscribeYT);
    }

    /// <summary>
    /// The page's subscribe button. The facade judges the return and pays, so a subscription earns the same
    /// from this page as from the menu: the same over-count rule, the same callbacks, the same event.
    /// </summary>
    public void OnYoutubeSubscribeBy()
    {
        freeCreditType = "YouTubeBy";
        nativeOutTime = Clock.Time;
        if (JAllCalls.instance is { } facade) facade.OnYoutubeSubscribeBy();
        else OpenOutside(JAds.youTubeSubUrl);
    }

    public void WatchYouTubeVideo()
    {
        if (youTubeVideoUrl.Length == 0) return;
        nativeOutTime = Clock.Time;
        freeCreditType = "YouTubeVideo";
        OpenOutside(youTubeVideoUrl[Random.Range(0, youTubeVideoUrl.Length)]);
    }

    public void SubscribeSuccessfully()
    {
        foreach (var handler in Subscribed.Value.ToArray()) handler();
    }

    protected override void OnFocus(bool hasFocus)
    {
        if (hasFocus) EvaluateReturn();
    }

    private void EvaluateReturn()
    {
        if (freeCreditType == "YouTubeVideo")
        {
            var now = Clock.Time;
            if (now >= nativeOutTime + VideoWatchSeconds)
            {
                nativeOutTime = now;
                JNotification.instance?.ToastMessage("You just rewarded 50 coins for subscribing our channel");
                GameData.SetCoins(GameData.GetCoins() + 50 * GameData.vipBonus);
            }
            else
            {
                JNotification.instance?.ToastMessage("Must watch a video, Try again");
            }
        }

        // A failed video has to be started again.
        freeCreditType = "";
        CheckCreditStuff();
    }

    private void OpenOutside(string address) => Runtime.Platform.OpenAddress(address);

    private static void MakeInactive(Button? button)
    {
        if (button is not null) button.interactable = false;
    }
}
