using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Services;

namespace Nightrail.Game.Menus;

/// <summary>
/// The channel-subscribe button of a reward page: it asks the facade for the subscription credit and greys
/// itself out once that credit has been given, whenever that happens.
/// </summary>
public class SubscribeButton : Component
{
    protected override void OnFirstFrame()
    {
        if (JAllCalls.instance is not null && JAllCalls.IsSubscribeChannel()) SetInteractable(false);
    }

    protected override void OnEnabled()
    {
        Log("Subscribed Event Added");
        JFreeCredit.OnSubscribed += OnSubscribed;
    }

    protected override void OnDisabled()
    {
        Log("Subscribed Event Removed");
        JFreeCredit.OnSubscribed -= OnSubscribed;
    }

    public void OnSubscribed() => SetInteractable(false);

    public void SubscribeNow() => JAllCalls.instance?.OnYoutubeSubscribeClick();

    private void SetInteractable(bool value)
    {
        if (GetComponent<Button>() is { } button) button.interactable = value;
    }
}
