/*
 * Checks the shipped service answers against the code that consumes them: the configuration
 * request, its fallback text when the transfer fails, and the pictures named by the default
 * configuration. ShippedServices.Answer is used both behind a TableHttp, where a frame must be
 * stepped before the transfer has its result, and directly as a plain function from request to
 * answer.
 */
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Net;
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.Services;

public class ShippedServicesTests
{
    [Fact]
    public void The_configuration_request_posts_the_app_id_and_gets_the_shipped_text()
    {
        var host = new SteppingHost();
        var http = new TableHttp(host.Runtime, ShippedServices.Answer);
        host.Runtime.Http = http;

        var transfer = ConfigurationRequest.Send(host.Runtime);
        host.Frame();

        // The third argument below is a fallback that must not be chosen, since the request
        // succeeded.
        Assert.Equal(("POST", JAds.appId), (http.Requests[0].Method, http.Requests[0].Field("appid")));
        Assert.Equal(ShippedServices.DefaultConfiguration, ConfigurationRequest.ChooseText(host.Runtime, transfer.Result!, "unused"));
    }

    [Fact]
    public void A_failed_request_falls_back_to_the_default_text_and_says_why()
    {
        var host = new SteppingHost();
        // No Http is assigned here, so the transfer ends with the offline reason, which has to
        // reach the log.
        var transfer = ConfigurationRequest.Send(host.Runtime); // the test runtime is offline
        host.Frame();

        Assert.Equal("default", ConfigurationRequest.ChooseText(host.Runtime, transfer.Result!, "default"));
        Assert.Contains(host.Log.Lines, l => l.Contains(OfflineHttp.Reason));
    }

    /// <summary>
    /// Each row breaks one condition: an unknown app id, GET where the configuration wants POST, a
    /// picture path whose escaped slashes lead to the configuration text, and a picture that does
    /// not exist.
    /// </summary>
    [Theory]
    [InlineData("POST", "config", "other.app")]
    [InlineData("GET", "config", "nightrail.game")]
    [InlineData("GET", "pictures/..%2Fconfig%2Fnightrail.game.txt", "")]
    [InlineData("GET", "pictures/missing.jpg", "")]
    public void Only_known_content_is_answered(string method, string path, string appId)
    {
        var request = new HttpRequestLine(method, new Uri(ShippedServices.BaseUrl + path), [new("appid", appId)]);
        Assert.Equal(404, ShippedServices.Answer(request).StatusCode);
    }

    [Fact]
    public void Every_promoted_game_of_the_default_configuration_has_pictures_that_decode()
    {
        var host = new SteppingHost();
        var helper = host.Runtime.Create("AdsDataHelper").AddComponent<AdsDataHelper>();
        helper.Initialize(ShippedServices.DefaultConfiguration);

        // The first entry of the list is skipped. Six others plus the exit, feature and big-ad
        // games make the nine expected.
        var games = helper.moreGameList.Skip(1).Append(helper.exitGame).Append(helper.featureGame).Append(helper.bigAdGame).ToList();
        Assert.Equal(9, games.Count);
        Assert.All(games, g => Assert.True(g.showAds));
        var names = games.Select(g => g.appId + g.extraImageName + ".jpg")
            .Append(helper.exitGame.appId + "exitpic.jpg").Append(helper.featureGame.appId + "feature.jpg").Append(helper.bigAdGame.appId + "BigAd.jpg");
        // The same game can be promoted in several places, so repeated names are fetched once.
        // Passing the name as the assertion message tells which picture is missing.
        foreach (var name in names.Distinct())
        {
            var answer = ShippedServices.Answer(new HttpRequestLine("GET", new Uri(JAds.imagePathUrl + name), []));
            Assert.True(answer.StatusCode == 200, name);
            Assert.NotNull(PictureDownload.Decode(answer.Body, out var why));
            Assert.Empty(why);
        }
    }
}
