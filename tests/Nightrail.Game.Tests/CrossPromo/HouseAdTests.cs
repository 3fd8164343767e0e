/*
 * Checks which game the small and the big house ad show and which store address a tap on them
 * opens. PromoRig sets up the list, the ads and the picture server, with chosen pictures missing,
 * and its Tap returns the addresses a tap requested.
 */
namespace Nightrail.Game.Tests.CrossPromo;

public class HouseAdTests
{
    [Fact]
    public void The_small_ad_switches_among_the_shown_games_and_keeps_its_picture_when_the_pick_has_none()
    {
        // Four records give three games, g1 to g3, as the first record is not a game. The game
        // without a picture still counts towards the three.
        var rig = new PromoRig(4, missing: ["g2-icon.jpg"]);
        var ad = rig.SmallAd;
        Assert.Equal(3, ad.currentMoreGameCount);

        var seen = new HashSet<int>();
        // Sixty rounds give both usable games ample chance to come up.
        for (var i = 0; i < 60; i++)
        {
            rig.Handler.HideAll(); // every put-away switches for next time
            seen.Add(ad.shownIndex);
            rig.Handler.ShowCBannerAds();
            Assert.Same(rig.List.moreGameSprite[ad.shownIndex], ad.adPic!.picture);
            // The index counts from 0 and the ids from 1: index 2 is g3.
            Assert.Equal([PromoRig.Store("g" + (ad.shownIndex + 1))], rig.Tap(ad.adPic));
        }

        Assert.Equal([0, 2], seen.Order());
    }

    [Fact]
    public void The_small_ad_without_its_first_picture_never_shows_or_switches()
    {
        // g2 and g3 do have pictures, but the ad depends on the first game's and does not move on
        // to another.
        var rig = new PromoRig(4, missing: ["g1-icon.jpg"]);

        rig.SmallAd.DeTween();
        rig.Handler.ShowCBannerAds();

        Assert.False(rig.SmallAd.canShow);
        Assert.Null(rig.SmallAd.adPic!.picture);
        Assert.False(rig.Handler.smallAd!.ActiveSelf);
    }

    [Fact]
    public void After_finishing_work_the_big_ad_shows_the_first_list_game_and_a_tap_opens_only_that_one()
    {
        var rig = new PromoRig(3);
        rig.Handler.ShowCBigAds();
        Assert.Equal(PromoRig.Store("big"), rig.Handler.closeUrl);

        rig.BigAd.CallBackFinishWork();
        // Gives the new game's picture time to arrive before the ad is shown again.
        rig.Host.Seconds(1f);
        rig.Handler.ShowCBigAds();

        Assert.Equal("g1", rig.BigAd.Shown!.gameId);
        // The first name succeeded, so no second one was tried.
        Assert.Equal([PromoRig.Images + "g1BigAd.jpg"], rig.BigAd.moreGamesTextues[0]!.tried);
        Assert.Equal(PromoRig.Store("g1"), rig.Handler.closeUrl);
        Assert.Equal([PromoRig.Store("g1")], rig.Tap(rig.Handler.bigAdPic!));
        var install = rig.Handler.bigAd!.GetComponentsInChildren<Engine.UI.Button>().First(b => b.Object.Name == "InstallButton");
        Assert.Equal([PromoRig.Store("g1")], rig.Tap(install));
    }
}
