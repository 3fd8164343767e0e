/*
 * Exercises PopUpManager on the box that PopUpBox builds: its texts, button sets, click actions,
 * scale tween and click sound. SetMessage writes the lines and replaces the actions added by code,
 * while listeners wired by the scene stay. Show adds half a second so the 0.45 s tween is over;
 * tests that call SetMessage or OnClosePopUP directly see the state before time moves. The Texts
 * table serves both as expected wording and as the source of the theory's cases.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Game.Menus;
using static Nightrail.Game.Menus.PopUpManager;

namespace Nightrail.Game.Tests.Menus;

public class PopUpManagerTests
{
    /// <summary>Title, top, middle and bottom line of every message, letter for letter.</summary>
    private static readonly Dictionary<TypeOfMessage, string[]> Texts = new()
    {
        [TypeOfMessage.levelisUnlock_Succ] = ["AWESOME", "CONGRATULATIONS!", "You just unlock a new Level", "Would you like to share about this with friends"],
        [TypeOfMessage.playerIsUnlock_Succ] = ["AWESOME", "CONGRATULATIONS!", "You just unlock a new Train", "Would you like to share about this with friends"],
        [TypeOfMessage.insufficentCoins] = ["OOPS!", "INSUFFICIENT COINS!", "You have insufficient Coins", "Would you like to get some Coins for free or purchase ?"],
        [TypeOfMessage.GetCoins_Succ] = ["AWESOME", "CONGRATULATIONS!", "You just reward some Coins", "Would you like to get some more free Coins?"],
        [TypeOfMessage.GetGems_Succ] = ["AWESOME", "CONGRATULATIONS!", "You just reward some Gems", "Would you like to get some more free GEMS ?"],
        [TypeOfMessage.pleaseWait] = ["LOADING", "PLEASE WAIT!", "If Video don\u2019t load please click retry\n", ""],
        [TypeOfMessage.insufficentGems] = ["OOPS!", "INSUFFICIENT GEMS!", "You have insufficient Gems", "Would you like to get some Gems for free or purchase ?"],
        [TypeOfMessage.facebookloginSucc] = ["AWESOME", "CONGRATULATIONS!", "You just reward 250 coins for first time login", ""],
        [TypeOfMessage.googleloginsucc] = ["AWESOME", "CONGRATULATIONS!", "You just reward 250 coins for first time login", ""],
        [TypeOfMessage.youtubsubsSucc] = ["AWESOME", "CONGRATULATIONS!", "You just rewarded some 1,000 coins for subscribing our channel", ""],
    };

    /// <summary>
    /// The cases come from the table's keys, so a message added to the table is tested without
    /// another edit here.
    /// </summary>
    public static TheoryData<TypeOfMessage> Messages() => [.. Texts.Keys];

    [Fact]
    public void The_kinds_keep_their_stored_values()
    {
        Assert.Equal([0, 1, 2], Enum.GetValues<TypeOfButton>().Select(b => (int)b));
        // The numbers jump from 5 to 10, and inserting or reordering members would shift stored
        // values.
        Assert.Equal([0, 1, 2, 3, 4, 5, 10, 11, 12, 13], Texts.Keys.Select(m => (int)m).Order());
        // This ties the table to the enum: a new message without an entry in Texts fails here.
        Assert.Equal(Texts.Keys.Order(), Enum.GetValues<TypeOfMessage>());
    }

    [Theory]
    [MemberData(nameof(Messages))]
    public void Every_message_writes_its_four_lines_exactly(TypeOfMessage message)
    {
        var box = new PopUpBox();
        // Old text in the title and bottom line shows that even an empty line is written, as with
        // pleaseWait, whose bottom line is "".
        box.Box.titleTxt!.text = box.Box.destBTxt!.text = "stale";

        box.Box.SetMessage(out var title, out var top, out var middle, out var bottom, message);

        Assert.Equal(Texts[message], box.Lines());
        // The out parameters must hand back the box's own text objects in the order title, top,
        // middle, bottom.
        Assert.Equal([box.Box.titleTxt, box.Box.destTTxt, box.Box.destMTxt, box.Box.destBTxt], [title, top, middle, bottom]);
    }

    [Theory]
    [InlineData(TypeOfButton.ok, "OkGroup")]
    [InlineData(TypeOfButton.yesNo, "YesNoGroup")]
    [InlineData(TypeOfButton.retry, "RetryButton")]
    public void A_button_set_shows_alone(TypeOfButton buttons, string shown)
    {
        var box = new PopUpBox();
        // Two different sets are shown first, so a set left on by an earlier message would appear
        // in the final list.
        box.Show(TypeOfButton.retry, TypeOfMessage.pleaseWait);
        box.Show(TypeOfButton.yesNo, TypeOfMessage.GetCoins_Succ);

        box.Show(buttons, TypeOfMessage.playerIsUnlock_Succ);

        SceneObject[] sets = [box.Box.okGroup!, box.Box.yesNoGroup!, box.Box.retryBtn!.Object];
        Assert.Equal([shown], sets.Where(s => s.ActiveSelf).Select(s => s.Name));
    }

    [Fact]
    public void A_new_message_takes_away_the_earlier_yes_action_but_not_the_scenes_wiring()
    {
        var box = new PopUpBox();
        var sceneCalls = 0;
        // A scene listener is kept apart from those added by code: ListenerCount below is 1
        // although this one is attached as well.
        box.Box.yesBtn!.onClick.AddSceneListener(() => sceneCalls++);
        box.Show(TypeOfButton.yesNo, TypeOfMessage.insufficentCoins);

        box.Show(TypeOfButton.ok, TypeOfMessage.levelisUnlock_Succ);
        box.Box.yesBtn.onClick.Invoke();

        // The insufficient-coins action would have logged this line, so its absence shows that the
        // earlier yes action was removed.
        Assert.False(box.Host.Log.Contains("PopUp Store"));
        Assert.Equal(1, box.Box.yesBtn.onClick.ListenerCount);
        Assert.Equal(1, sceneCalls);
        // The share ran and the box stayed open.
        Assert.NotEmpty(box.Platform.GetClipboardText());
        Assert.Equal(Vector3.One, box.Box.Transform.LocalScale);
    }

    [Fact]
    public void Please_wait_offers_only_retry_which_asks_again_and_leaves_the_box_open()
    {
        var box = new PopUpBox();
        // A yes/no message comes first so that there is a yes action for pleaseWait to clear.
        box.Show(TypeOfButton.yesNo, TypeOfMessage.GetCoins_Succ);

        box.Show(TypeOfButton.retry, TypeOfMessage.pleaseWait);
        box.Box.retryBtn!.Press();
        box.Host.Seconds(0.5f);

        Assert.Equal(0, box.Box.yesBtn!.onClick.ListenerCount);
        Assert.Equal(1, box.Box.retryBtn.onClick.ListenerCount);
        Assert.Equal(Vector3.One, box.Box.Transform.LocalScale);
    }

    [Fact]
    public void A_value_that_is_no_message_writes_nothing_and_leaves_no_code_action()
    {
        var box = new PopUpBox();
        box.Show(TypeOfButton.retry, TypeOfMessage.pleaseWait);
        box.Show(TypeOfButton.yesNo, TypeOfMessage.GetCoins_Succ);

        // 7 lies in the gap between 5 and 10, so it matches no message. The old lines stay, but
        // the code actions are still cleared, which leaves yes and retry with none.
        box.Box.SetMessage(TypeOfButton.yesNo, (TypeOfMessage)7);

        Assert.Equal(Texts[TypeOfMessage.GetCoins_Succ], box.Lines());
        Assert.Equal(0, box.Box.yesBtn!.onClick.ListenerCount);
        Assert.Equal(0, box.Box.retryBtn!.onClick.ListenerCount);
        // The ok and no buttons keep the one listener the scene gave them.
        Assert.Equal(1, box.Box.okBtn!.onClick.SceneListenerCount);
        Assert.Equal(1, box.Box.noBtn!.onClick.SceneListenerCount);
    }

    [Fact]
    public void The_box_grows_and_shrinks_in_x_and_y_over_045_s_easing_out()
    {
        var box = new PopUpBox();
        var transform = box.Box.Transform;
        // Z starts at 0.5, unlike the 0 and 1 used for X and Y, so a tween that touched Z would
        // show in the final vectors.
        transform.LocalScale = new Vector3(0f, 0f, 0.5f);

        box.Box.SetMessage(TypeOfButton.ok, TypeOfMessage.googleloginsucc);
        // Four frames of 0.05 s reach 0.2 of 0.45 s. The eased value is sin(0.444 * pi/2), about
        // 0.64, where a straight line would give 0.44.
        box.Host.Seconds(0.2f);
        // Ease-out-sine runs ahead of a straight line: sin(t/T * pi/2) of the way.
        Assert.Equal(MathF.Sin(0.2f / 0.45f * MathF.PI / 2f), transform.LocalScale.X, 0.01f);
        Assert.Equal(transform.LocalScale.X, transform.LocalScale.Y);
        // 0.2 + 0.25 s completes the 0.45 s, so the scale must be exactly 1 in X and Y.
        box.Host.Seconds(0.25f);
        Assert.Equal(new Vector3(1f, 1f, 0.5f), transform.LocalScale);

        box.Box.okBtn!.Press();
        // At 0.4 s the box is still shrinking and must be above zero; the last 0.05 s frame
        // finishes it.
        box.Host.Seconds(0.4f);
        Assert.True(transform.LocalScale.X > 0f);
        box.Host.Seconds(0.05f);
        Assert.Equal(new Vector3(0f, 0f, 0.5f), transform.LocalScale);
    }

    [Fact]
    public void Closing_while_paused_hides_the_box_at_once()
    {
        var box = new PopUpBox();
        box.Show(TypeOfButton.ok, TypeOfMessage.youtubsubsSucc);
        // With the time scale at 0 a scaled tween would make no progress, so the close has to set
        // the scale without one.
        box.Host.Runtime.Clock.TimeScale = 0f;

        box.Box.OnClosePopUP();

        // This path zeroes Z too, whereas the tweened close leaves Z as it was.
        Assert.Equal(Vector3.Zero, box.Box.Transform.LocalScale);
        box.Host.Seconds(1f);
        Assert.Equal(Vector3.Zero, box.Box.Transform.LocalScale);
    }

    [Theory]
    [InlineData("On", 1)]
    [InlineData("Off", 0)]
    [InlineData(null, 0)]
    public void Closing_clicks_when_sound_is_on(string? sound, int clicks)
    {
        var box = new PopUpBox();
        // The null case stores nothing, and a missing setting counts as sound off: no click object
        // is made.
        if (sound is not null) box.Host.Settings.SetString("Sound", sound);

        box.Box.OnClosePopUP();

        Assert.Equal(clicks, box.Host.Runtime.Objects.Count(o => o.Name == "ButtonClick"));
    }

    [Fact]
    public void Without_a_menu_the_store_and_coin_actions_only_close_the_box()
    {
        // No Menu component exists here, so the yes actions have nothing to act on; their log
        // lines below show that they still ran.
        var box = new PopUpBox(withFacade: false);
        box.Show(TypeOfButton.yesNo, TypeOfMessage.insufficentCoins);
        box.Box.yesBtn!.Press();
        box.Host.Seconds(0.5f);
        // The tweened close shrinks X and Y only, so Z remains 1.
        Assert.Equal(Vector3.Zero with { Z = 1f }, box.Box.Transform.LocalScale);

        box.Show(TypeOfButton.yesNo, TypeOfMessage.GetCoins_Succ);
        box.Box.yesBtn.Press();
        box.Host.Seconds(0.5f);

        Assert.Equal(Vector3.Zero with { Z = 1f }, box.Box.Transform.LocalScale);
        Assert.True(box.Host.Log.Contains("PopUp Store"));
        Assert.True(box.Host.Log.Contains("Watch At PopUpManager"));
    }

    [Theory]
    [InlineData(TypeOfMessage.GetCoins_Succ)]
    [InlineData(TypeOfMessage.GetGems_Succ)]
    public void The_coin_and_gem_yes_buttons_start_a_coin_video_in_the_menu(TypeOfMessage message)
    {
        var box = new PopUpBox();
        // A Menu component is added by hand, which gives the yes action a live menu without
        // building the whole scene.
        var menu = box.Host.Runtime.Create("Menu").AddComponent<Menu>();
        box.Show(TypeOfButton.yesNo, message);

        box.Box.yesBtn!.Press();

        // The gem message asks for coins as well, so both cases expect the same reward type.
        Assert.Equal("Coins", menu.rewardType);
        // The video call is still pending at this point, so it is checked before the host is
        // stepped.
        Assert.True(menu.IsInvoking("ShowRewardVideo"));
    }
}
