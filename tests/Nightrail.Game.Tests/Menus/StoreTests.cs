/*
 * Checks how the menu pays for watched videos and how its video popup scales. No video plays here:
 * calling OnCallBackVideo stands for one finished video, and what it pays depends on the offer
 * started before it. The tests therefore build a fresh MenuRig, start an offer, report videos, and
 * then read the balance through GameData and the texts from the menu. Toasts, popups and scaling
 * are read after stepping the rig's host by hand.
 */
using Nightrail.Game.Menus;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Tests.Menus;

public class StoreTests
{
    [Theory]
    [InlineData("3", 4, 1500)]
    [InlineData("5", 6, 4000)]
    public void A_video_series_pays_once_after_its_last_video_and_nothing_before(string series, int videos, int pay)
    {
        var rig = new MenuRig();
        Action<Menu> start = series == "3" ? m => m.ContinousWatch3Time() : m => m.ContinousWatch5Time();
        start(rig.Menu);

        var paid = new List<int>();
        // Runs one video past the end to show that the payment does not repeat: series "3" gives
        // 0, 0, 0, 1500, 1500.
        for (var i = 0; i < videos + 1; i++)
        {
            rig.Menu.OnCallBackVideo();
            paid.Add(GameData.GetCoins());
        }

        var expected = Enumerable.Repeat(0, videos - 1).Append(pay).Append(pay).ToList();
        Assert.Equal(expected, paid);
        Assert.Equal(pay.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Menu.coins!.text);
    }

    [Fact]
    public void Starting_a_series_again_forgets_the_videos_of_an_unfinished_one()
    {
        var rig = new MenuRig();
        rig.Menu.ContinousWatch3Time();
        rig.Menu.OnCallBackVideo();
        rig.Menu.OnCallBackVideo();

        rig.Menu.ContinousWatch3Time();
        // Had the two earlier videos counted, the second of these would have been the fourth and
        // paid 1500.
        for (var i = 0; i < 3; i++) rig.Menu.OnCallBackVideo();
        Assert.Equal(0, GameData.GetCoins());
        rig.Menu.OnCallBackVideo();
        Assert.Equal(1500, GameData.GetCoins());
    }

    [Theory]
    [InlineData("Coins", 500, "Successfully Get 500 Coins")]
    [InlineData("Coins1000", 1000, "Successfully Get 1000 Coins")]
    public void A_single_coin_video_pays_says_so_and_offers_another(string kind, int coins, string toast)
    {
        // Starting from 20 coins tells adding from overwriting: the rows must end at 520 and 1020.
        var rig = new MenuRig(s => s.SetInt("Coins", 20));
        if (kind == "Coins") rig.Menu.OnWatchToGetCoins();
        else rig.Menu.WatchToGet1000();
        Assert.Equal(kind, rig.Menu.rewardType);

        rig.Menu.OnCallBackVideo();
        rig.Host.Seconds(0.5f);

        Assert.Equal(20 + coins, GameData.GetCoins());
        Assert.Equal((20 + coins).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Menu.coins!.text);
        Assert.Equal([toast], rig.Toasts);
        Assert.Equal("You just reward some Coins", rig.PopUp.destMTxt!.text);

        // Its yes button asks for the next single video.
        rig.PopUp.yesBtn!.Press();
        // In the "Coins1000" row this is a real change of kind, since the popup goes back to the
        // 500 coin offer.
        Assert.Equal("Coins", rig.Menu.rewardType);
    }

    [Fact]
    public void No_callback_pays_nothing_and_an_unknown_kind_pays_nothing()
    {
        var rig = new MenuRig();
        rig.Menu.OnWatchToGetCoins();
        rig.Host.Seconds(2f);
        Assert.Equal(0, GameData.GetCoins());

        rig.Menu.rewardType = "Gems";
        rig.Menu.OnCallBackVideo();
        Assert.Equal(0, GameData.GetCoins());
    }

    [Fact]
    public void The_video_popup_grows_in_after_its_delay_with_the_count_and_kind_filled_in()
    {
        var rig = new MenuRig();
        var popUp = rig.Runtime.FindFirst<VideoPopUp>(includeInactive: true)!;

        popUp.ShowPopUp();
        rig.Host.Seconds(0.4f);
        // Still exactly zero after 0.4 seconds, so growth has not begun; one second in, it is
        // complete.
        Assert.Equal(0f, popUp.Transform.LocalScale.X);
        rig.Host.Seconds(0.6f);

        Assert.Equal(1f, popUp.Transform.LocalScale.X);
        Assert.Equal("Watch 5 video to unlock this Train", popUp.msg!.text);
        Assert.Equal("Watch 5 of them", popUp.GetExpectedStr("Watch XTIME of them"));

        popUp.Close();
        rig.Host.Seconds(0.5f);
        Assert.Equal(0f, popUp.Transform.LocalScale.X);
    }
}
