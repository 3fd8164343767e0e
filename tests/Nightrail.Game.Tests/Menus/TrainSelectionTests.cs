/*
 * Checks the menu's train page: browsing, the camera flight, buying with coins and unlocking with
 * videos. Tests act through rig.Tap, which runs a menu method and can be told how long to settle,
 * and then compare the menu's fields with what GameData has stored. The menu starts at train 1 and
 * browsing ends at train 5, so a test reaches train n with n - 1 taps on next. Scale and Position,
 * used to read the arrows and the bottom bar, come from MenuRig through the static using.
 */
using System.Numerics;
using Nightrail.Game.Progress;
using static Nightrail.Game.Tests.Menus.MenuRig;

namespace Nightrail.Game.Tests.Menus;

public class TrainSelectionTests
{
    [Theory]
    [InlineData(1, "Crimson Tank Engine", ": 100", ": 120", ": Low", "3X")]
    [InlineData(3, "Forest Electric", ": 140", ": 140", ": Average", "6X")]
    [InlineData(5, "Graphite Heavy", ": 180", ": 160", ": High", "10X")]
    public void The_train_page_shows_the_train_and_flies_the_camera_to_it(int train, string name, string speed, string gauge, string handling, string videos)
    {
        var rig = new MenuRig();
        // Picks the train before the page is opened, with no settling between taps, so opening
        // must show the train already chosen. Train 5 takes four taps, train 1 none.
        for (var t = 1; t < train; t++) rig.Tap(m => m.OnNextTrain(), settle: 0f);

        rig.Tap(m => m.TweenTrainSelection());

        var menu = rig.Menu;
        Assert.Equal(train, menu.currentTrain);
        Assert.Equal([name, speed, gauge, handling, videos],
            [menu.trainName_TS!.text, menu.trainspeedTxt!.text, menu.trainGuageTxt!.text, menu.trainHandlingTxt!.text, menu.watchCount_TrainTxt!.text]);
        var point = menu.trainPoints[train]!.Transform;
        // The camera is compared with a small tolerance because its position is the result of
        // float arithmetic.
        Assert.True(Vector3.Distance(point.LocalPosition, menu.camObj!.Transform.LocalPosition) < 1e-3f);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped; a value near 1 means both face the same way.
        Assert.True(MathF.Abs(Quaternion.Dot(point.LocalRotation, menu.camObj.Transform.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void Browsing_stops_at_both_ends_with_the_arrow_there_folded_away()
    {
        var rig = new MenuRig(s => s.SetString("ComeFrom", "Com"));
        rig.Host.Seconds(1f);

        rig.Tap(m => m.OnPreTrain());
        Assert.Equal(1, rig.Menu.currentTrain);
        Assert.Equal(Vector2.Zero, Scale(rig.Menu.preTrain_TS));
        Assert.Equal(Vector2.One, Scale(rig.Menu.nextTrain_TS));

        // Five taps from train 1 would lead to 6, so ending on 5 shows the stop. The arrows are
        // read after one further second, once their folding has run.
        for (var i = 0; i < 5; i++) rig.Tap(m => m.OnNextTrain(), settle: 0f);
        rig.Host.Seconds(1f);
        Assert.Equal(5, rig.Menu.currentTrain);
        Assert.Equal(Vector2.One, Scale(rig.Menu.preTrain_TS));
        Assert.Equal(Vector2.Zero, Scale(rig.Menu.nextTrain_TS));
    }

    [Fact]
    public void Leaving_the_train_page_takes_the_camera_home()
    {
        var rig = new MenuRig(s => s.SetString("ComeFrom", "Com"));
        // Moves to train 2 first, so the camera is away from its default point and has a way to
        // travel back.
        rig.Tap(m => m.OnNextTrain());

        rig.Tap(m => m.OnBack());

        var camera = rig.Menu.camObj!.Transform;
        Assert.True(Vector3.Distance(rig.Menu.defualtPoint!.Transform.LocalPosition, camera.LocalPosition) < 1e-3f);
        Assert.True(MathF.Abs(Quaternion.Dot(rig.Menu.defualtPoint.Transform.LocalRotation, camera.LocalRotation)) > 0.9999f);
        Assert.Equal(new Vector2(0f, -1024f), Position(rig.Menu.bottom_TS));
    }

    /// <summary>
    /// The price is 120000. One coin short changes nothing, the exact amount leaves 0, and 130500
    /// leaves 10500.
    /// </summary>
    [Theory]
    [InlineData(119999, 119999, false, "INSUFFICIENT COINS!")]
    [InlineData(120000, 0, true, "CONGRATULATIONS!")]
    [InlineData(130500, 10500, true, "CONGRATULATIONS!")]
    public void Buying_a_train_needs_its_whole_price(int coins, int left, bool unlocked, string box)
    {
        var rig = new MenuRig(s => s.SetInt("Coins", coins));
        rig.Tap(m => m.OnNextTrain());
        Assert.True(rig.Menu.train_LockButton!.ActiveSelf);
        Assert.Equal("120000", rig.Menu.trainPriceTxt!.text);

        rig.Tap(m => m.OnTrainBuy());

        Assert.Equal(left, GameData.GetCoins());
        Assert.Equal(unlocked, GameData.IsTrainUnlock(2));
        Assert.Equal(box, rig.PopUp.destTTxt!.text);
        Assert.Equal(unlocked, rig.Menu.train_UnlockBtn!.ActiveSelf);
        Assert.Equal(!unlocked, rig.Menu.train_LockButton.ActiveSelf);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Menu.coins!.text);
    }

    [Fact]
    public void Train_videos_count_per_train_and_unlock_only_when_none_are_needed()
    {
        var rig = new MenuRig();
        rig.Tap(m => m.OnNextTrain());
        // Set by hand so that the callback counts for the selected train instead of paying coins.
        rig.Menu.rewardType = "Train";

        for (var i = 0; i < 3; i++) rig.Menu.OnCallBackVideo();
        Assert.False(GameData.IsTrainUnlock(2));
        // Train 2 needs five videos, so three watched leave two, shown as "2X" and held as a
        // number in watchCount_.
        Assert.Equal("2X", rig.Menu.watchCount_TrainTxt!.text);
        Assert.Equal(2, rig.Menu.watchCount_);
        // Another video is on its way.
        Assert.True(rig.Menu.IsInvoking("ShowRewardVideo"));

        rig.Tap(m => m.OnNextTrain());
        // Train 3 still asks for its full six, so videos watched for train 2 did not leak into it.
        Assert.Equal("6X", rig.Menu.watchCount_TrainTxt.text);

        rig.Tap(m => m.OnPreTrain());
        // Back on train 2 the earlier three still count, and these two bring the total to five and
        // unlock it.
        rig.Menu.OnCallBackVideo();
        rig.Menu.OnCallBackVideo();

        Assert.True(GameData.IsTrainUnlock(2));
        Assert.False(GameData.IsTrainUnlock(3));
        Assert.Equal("You just unlock a new Train", rig.PopUp.destMTxt!.text);
        Assert.True(rig.Menu.train_UnlockBtn!.ActiveSelf);
        Assert.Equal(5, GameData.AlreadyWatchVideo(2, "Train"));
    }

    [Fact]
    public void The_first_train_is_open_on_a_fresh_install()
    {
        var rig = new MenuRig(s => s.SetString("ComeFrom", "Com"));
        rig.Host.Seconds(1f);

        Assert.True(rig.Menu.train_UnlockBtn!.ActiveSelf);
        Assert.False(rig.Menu.train_LockButton!.ActiveSelf);
    }
}
