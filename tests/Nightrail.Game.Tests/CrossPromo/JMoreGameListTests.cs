/*
 * Tests the remote game list from its download to the widgets that show it. PromoRig answers with
 * a given number of records and serves, withholds or spoils pictures; the list then fills the icon
 * page, the exit pages and the small ad. The tests compare the names requested, the pictures that
 * arrived and the addresses opened by taps. Where a test starts another fetch or check, it must
 * step the host for some seconds before reading the result.
 */
using Nightrail.Engine.UI;
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.CrossPromo;

public class JMoreGameListTests
{
    // Records of the remote list (the first is the page switch), games shown, on the second exit page, on the page's icons.
    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(4, 3, 3, 3)]
    [InlineData(7, 6, 4, 6)]
    [InlineData(9, 8, 4, 6)] // more games than the page's six icons: the first six show, all eight reach the small ad
    public void The_list_shows_the_records_after_the_first_on_the_pages_and_the_small_ad(int records, int shown, int onExitPage, int onIcons)
    {
        var rig = new PromoRig(records);
        var list = rig.List;
        var ids = Enumerable.Range(1, shown).Select(k => "g" + k).ToList();

        // The filter on 'g' drops the requests for the feature, exit and big-ad pictures. What
        // remains must match the list in order as well as in content.
        Assert.Equal(ids.Select(id => id + PromoRig.Suffix + ".jpg"), rig.Asked.Where(n => n.StartsWith('g')));
        Assert.Equal(ids, list._UnInstalledList.Select(g => g.gameId));
        // Both names refer to one list object, so a change made through one shows in the other.
        Assert.Same(list.fetchedList, list._UnInstalledList);
        Assert.Equal(shown, list.moreGameSprite.Count(p => p?.Pixels is not null));
        Assert.Equal(shown > 0, list.isMoreGameReady);
        Assert.Equal(shown > 0, rig.SmallAd.canShow);
        Assert.Equal(onIcons, rig.Handler.moreGameIcons.Count(i => i.picture is not null));
        Assert.Equal(onExitPage, rig.Handler.exitPics.Count(i => i.picture is not null));

        rig.Handler.ShowExitPage2();
        Assert.Equal(shown > 0, rig.Handler.exitpage2!.ActiveSelf);
        // The second exit page and the list's downloadPics must agree position by position: each
        // opens the store page of its own game.
        for (var k = 0; k < onExitPage; k++)
        {
            Assert.Equal([PromoRig.Store(ids[k])], rig.Tap(rig.Handler.exitPics[k]));
            Assert.Equal([PromoRig.Store(ids[k])], rig.Tap(list.downloadPics[k]));
        }

        rig.Handler.ShowMoreGame();
        // Without games, the request opens a web address in place of the page and the ads canvas
        // stays off. The return is needed because the code below would index slot -1.
        if (shown == 0)
        {
            Assert.Equal(JAds.moreGameUrlAndroid, rig.Platform.RequestedAddresses.Last());
            Assert.False(rig.Handler.canvas_Ads!.Enabled);
            return;
        }

        // The parent is the whole slot, with name and install button, so an unused slot is hidden
        // entirely and not just its picture.
        var slots = rig.Handler.moreGameIcons.Select(i => i.Object.Parent!).ToList();
        Assert.Equal(onIcons, slots.Count(s => s.ActiveInHierarchy));
        // The last filled slot shows up an offset between games and slots: nine records give eight
        // games, six icons and here g6.
        var last = slots[onIcons - 1];
        Assert.Equal(PromoCatalogue.Of(ids[onIcons - 1]).Title, last.GetComponentsInChildren<Text>().First(t => t.Object.Name == "Name").text);
        var install = last.GetComponentsInChildren<Button>().First(b => b.Object.Name == "InstallButton");
        Assert.Equal([PromoRig.Store(ids[onIcons - 1])], rig.Tap(install));

        rig.Handler.ShowCBannerAds();
        Assert.Same(list.moreGameSprite[0], rig.SmallAd.adPic!.picture);
        Assert.Equal([PromoRig.Store("g1")], rig.Tap(rig.SmallAd.adPic));
    }

    // Slot, pictures missing on the server, the names asked for in order, whether a picture arrived.
    public static TheoryData<string, string[], string[], bool> Names => new()
    {
        { "feature", [], ["featfeature.jpg"], true },
        { "feature", ["featfeature.jpg"], ["featfeature.jpg", "feat-icon.jpg"], true },
        { "feature", ["featfeature.jpg", "feat-icon.jpg"], ["featfeature.jpg", "feat-icon.jpg"], false },
        { "exit", ["exitexitpic.jpg"], ["exitexitpic.jpg", "exit-icon.jpg"], true },
        { "exit", ["exitexitpic.jpg", "exit-icon.jpg"], ["exitexitpic.jpg", "exit-icon.jpg"], false },
        { "big ad", [], ["bigBigAdNight.jpg"], true },
        { "big ad", ["bigBigAdNight.jpg"], ["bigBigAdNight.jpg", "big.jpg"], true },
        { "big ad", ["bigBigAdNight.jpg", "big.jpg"], ["bigBigAdNight.jpg", "big.jpg"], false },
    };

    /// <summary>
    /// The first name joins the id, the slot's word and, for the big ad, the play mode: "big" +
    /// "BigAd" + "Night" + ".jpg". If it is missing, one fallback name is asked for and then the
    /// holder gives up.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Picture_names_are_plain_concatenations_and_the_second_name_is_tried_once(string slot, string[] missing, string[] asked, bool arrived)
    {
        var rig = new PromoRig(2, missing, playMod: "Night");
        var holder = slot switch
        {
            "feature" => rig.List.featureTexture!,
            "exit" => rig.List.exitTexture!,
            _ => rig.BigAd.moreGamesTextues[0]!,
        };

        // tried lists addresses in the order requested, so a first name that succeeds must leave a
        // single entry.
        Assert.Equal(asked.Select(n => PromoRig.Images + n), holder.tried);
        Assert.Equal(arrived, holder.picture is not null);
        switch (slot)
        {
            // The three slots treat a missing picture differently: the feature slot is hidden, the
            // exit page still opens with its name and a working tap, and the big ad does not show.
            case "feature":
                Assert.True(rig.List.isFeaturePicReady); // an empty holder still makes the slot ready
                rig.Handler.ShowMoreGame();
                Assert.Equal(arrived, rig.Handler.featurePic!.Object.Parent!.ActiveInHierarchy);
                if (arrived) Assert.Equal([PromoRig.Store("feat")], rig.Tap(rig.Handler.featurePic));
                break;
            case "exit":
                Assert.True(rig.List.isExitPicReady);
                rig.Handler.ShowExitPage();
                Assert.True(rig.Handler.exitPage!.ActiveInHierarchy);
                Assert.Equal("exit", rig.Handler.exitName!.text);
                Assert.Equal(arrived, rig.Handler.exitPic!.picture is not null);
                Assert.Equal([PromoRig.Store("exit")], rig.Tap(rig.Handler.exitPic));
                break;
            default:
                Assert.Equal(arrived, rig.BigAd.canShow);
                rig.Handler.ShowCBigAds();
                Assert.Equal(arrived, rig.Handler.bigAd!.ActiveSelf);
                break;
        }
    }

    [Fact]
    public void Fetching_twice_appends_the_games_again_to_the_same_list()
    {
        var rig = new PromoRig(3);
        var list = rig.List.fetchedList;

        // A second fetch neither clears the list nor looks for duplicates, so two games become
        // four entries with four pictures.
        rig.List.FetchData();
        rig.Host.Seconds(4f);

        Assert.Same(list, rig.List.fetchedList);
        Assert.Equal(["g1", "g2", "g1", "g2"], rig.List._UnInstalledList.Select(g => g.gameId));
        Assert.Equal(4, rig.List.moreGameSprite.Count(p => p is not null));
    }

    [Fact]
    public void An_installed_feature_and_exit_game_give_their_slots_to_the_first_two_list_games()
    {
        var rig = new PromoRig(4);
        // The flags are read by the check started below, so they must be set first.
        rig.List.isFeatureGameAlreadyInsatll = rig.List.isExitGameAlreadyInsatll = true;

        rig.List.StarCheckingUnInStallGames();
        rig.Host.Seconds(4f);

        // Only the new name is listed, although the rig had already filled this slot with another
        // game: tried covers just the latest assignment.
        Assert.Equal(["g1feature.jpg"], rig.List.featureTexture!.tried.Select(u => u[PromoRig.Images.Length..]));
        Assert.Equal(["g2exitpic.jpg"], rig.List.exitTexture!.tried.Select(u => u[PromoRig.Images.Length..]));
        rig.Handler.ShowExitPage();
        Assert.Equal([PromoRig.Store("g2")], rig.Tap(rig.Handler.exitPic!));
    }

    /// <summary>
    /// The first picture claims 65535 x 65535 = 4,294,836,225 pixels, so it has to be refused by
    /// its header. The last is a single byte over the cap.
    /// </summary>
    public static TheoryData<string, byte[]> BadPictures => new()
    {
        { "a JPEG header claiming 65535 x 65535", Pictures.JpegClaiming(65535, 65535) },
        { "a truncated JPEG", Pictures.TruncatedJpeg() },
        { "a text file named .jpg", Pictures.Text },
        { "a picture over the byte cap", new byte[Engine.Net.HttpLimits.PictureBytes + 1] },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_bad_picture_is_a_failed_download_and_its_game_is_left_out(string name, byte[] bytes)
    {
        var rig = new PromoRig(4, bad: new() { ["g1-icon.jpg"] = bytes });

        // The failed game keeps an empty entry, so the indexes of pictures and games still match
        // and index 1 is g2.
        Assert.Null(rig.List.moreGameSprite[0]);
        Assert.NotNull(rig.List.moreGameSprite[1]);
        Assert.True(rig.List.isMoreGameReady, name);
        Assert.False(rig.SmallAd.canShow); // it takes only the first game's picture
        Assert.Contains(rig.Host.Log.Lines, l => l.Contains("g1-icon.jpg' failed", StringComparison.Ordinal));

        rig.Handler.ShowMoreGame();
        // The later games do not move up: the first slot is hidden and g2 and g3 stay in the
        // second and third.
        Assert.Equal([false, true, true], rig.Handler.moreGameIcons.Take(3).Select(i => i.Object.Parent!.ActiveInHierarchy));
        Assert.Empty(rig.Tap(rig.Handler.moreGameIcons[0])); // no tap action on a game without its picture
    }
}
