/*
 * Checks that the subscribe button greys out once the channel reward is held, and that pressing on
 * to subscribe goes through the JAllCalls facade. Make builds a scene with or without that facade
 * and runs one frame, so the button has started before a test looks at it. The reward itself is
 * raised through JFreeCredit.
 */
using Nightrail.Engine.Hosting;
using Nightrail.Engine.UI;
using Nightrail.Game.Menus;
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.Scenes.Front;

public class SubscribeButtonTests
{
    private static (SteppingHost Host, Button Button) Make(bool withFacade, bool subscribed)
    {
        var host = new SteppingHost(frameSeconds: 0.1f);
        // Stored before the button is built, because the button must already be grey after its
        // first frame.
        if (subscribed) JAllCalls.SetIsSubscribeChannelTo("true");
        Button button = null!;
        host.Runtime.Build(() =>
        {
            if (withFacade) host.Runtime.Create("Facade").AddComponent<JAllCalls>();
            var canvas = UiFactory.Canvas(host.Runtime, "Canvas").Object;
            button = UiFactory.Button(canvas, "Subscribe", new(300f, 100f), default, "SUBSCRIBE");
            button.Object.AddComponent<SubscribeButton>();
        });
        host.Frame();
        return (host, button);
    }

    /// <summary>
    /// Only a stored reward together with a facade greys the button; with the reward stored but no
    /// facade it stays pressable.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void A_button_made_after_the_channel_reward_is_greyed_out_from_its_first_frame(bool withFacade, bool subscribed, bool pressable)
    {
        var (_, button) = Make(withFacade, subscribed);

        Assert.Equal(pressable, button.interactable);
    }

    [Fact]
    public void The_reward_greys_out_a_listening_button_and_a_switched_off_one_stops_listening()
    {
        var (host, button) = Make(withFacade: true, subscribed: false);
        var credit = host.Runtime.Create("FreeCredit").AddComponent<JFreeCredit>();

        button.Object.SetActive(false);
        // The button is switched off and has stopped listening, so this reward passes it by and it
        // stays pressable.
        credit.SubscribeSuccessfully();
        Assert.True(button.interactable);

        button.Object.SetActive(true);
        credit.SubscribeSuccessfully();
        Assert.False(button.interactable);
        // The log gives the order: listening from the first frame, dropped on switching off, taken
        // up again on switching on.
        Assert.Equal(["Subscribed Event Added", "Subscribed Event Removed", "Subscribed Event Added"],
            host.Log.Lines.Where(l => l.StartsWith("Subscribed Event", StringComparison.Ordinal)));
    }

    [Fact]
    public void Subscribing_asks_the_facade_and_does_nothing_without_it()
    {
        var (host, button) = Make(withFacade: true, subscribed: false);
        button.GetComponent<SubscribeButton>()!.SubscribeNow();
        // The headless platform records the addresses it is asked to open, so a request shows up
        // as an entry in this list.
        Assert.NotEmpty(((Nightrail.Engine.Platform.HeadlessPlatform)host.Runtime.Platform).RequestedAddresses);

        // A second host has its own platform, so the request made above cannot appear in its list.
        var (bare, alone) = Make(withFacade: false, subscribed: false);
        alone.GetComponent<SubscribeButton>()!.SubscribeNow();
        Assert.Empty(((Nightrail.Engine.Platform.HeadlessPlatform)bare.Runtime.Platform).RequestedAddresses);
    }
}
