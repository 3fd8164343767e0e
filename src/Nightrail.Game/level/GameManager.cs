using Nightrail.Engine.Core;
using Nightrail.Game.Menus;
using Nightrail.Game.Services;

namespace Nightrail.Game.Level;

/// <summary>
/// The level scene's controller. The controller grows with its scene in further files of this partial class;
/// this one holds its instance slot and what the services kit calls back on it.
/// </summary>
public partial class GameManager : Component
{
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
