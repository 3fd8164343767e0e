using System.Diagnostics;
using Nightrail.Desktop.Services;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Platform;
using Nightrail.Game.Scenes.Front;
using Nightrail.Game.Services;
using Nightrail.Server;

namespace Nightrail.Desktop.Tests.Services;

/// <summary>The services kit with the game's real HTTP client, against the maker's content server and without it.</summary>
public class MoreGamesServerTests
{
    private static SteppingHost Kit(string address)
    {
        var host = new SteppingHost(frameSeconds: 0.1f);
        host.Runtime.Http = new HttpClientTransfers(host.Runtime);
        JAds.ServicesUrl = address;
        ServicesKitBuilder.Build(host.Runtime);
        return host;
    }

    private static void StepUntil(SteppingHost host, Func<bool> done, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (!done() && watch.Elapsed.TotalSeconds < seconds)
        {
            host.Frame();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public async Task The_feeds_pictures_arrive_from_the_server_and_the_more_games_page_opens()
    {
        await using var server = await LoopbackServer.Start(ContentServer.Build([]));
        var host = Kit(server.Address);
        var handler = JAdsHandler.instance!;
        var list = handler._moreGame2017!;

        StepUntil(host, () => list.isMoreGameReady && list.moreGameSprite.All(p => p is not null) && handler._bigAd2017!.canShow, 30);

        Assert.Equal(6, list.moreGameSprite.Count(p => p?.Pixels is not null));
        Assert.True(list.isExitPicReady && list.isFeaturePicReady);
        Assert.NotNull(list.exitTexture!.picture);
        Assert.True(handler._smallAd2017!.canShow);
        handler.ShowMoreGame();
        Assert.True(handler.moreGameContent[0].ActiveInHierarchy);
        Assert.Empty(((HeadlessPlatform)host.Runtime.Platform).RequestedAddresses);
    }

    [Fact]
    public void With_the_server_down_nothing_is_ready_and_more_games_opens_the_store_page()
    {
        var host = Kit("http://127.0.0.1:1/"); // nothing listens on port 1
        var handler = JAdsHandler.instance!;
        var list = handler._moreGame2017!;

        StepUntil(host, () => list.exitTexture is { tried.Count: 2 } && host.Runtime.Clock.Time > 5f && list.moreGamesTextues.All(h => h?.tried.Count == 1), 30);
        host.Seconds(1f);

        Assert.Equal(AdsDataHelper.instance!.strFull, ShippedServices.DefaultConfiguration);
        Assert.False(list.isMoreGameReady);
        Assert.False(handler._bigAd2017!.canShow);
        Assert.False(handler._smallAd2017!.canShow);
        Assert.Null(list.exitTexture!.picture);
        handler.ShowMoreGame();
        Assert.Equal([JAds.moreGameUrlAndroid], ((HeadlessPlatform)host.Runtime.Platform).RequestedAddresses);
        Assert.False(handler.moreGameContent[0].ActiveSelf);
    }
}
