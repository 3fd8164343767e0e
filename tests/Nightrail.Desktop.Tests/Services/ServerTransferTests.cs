using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Nightrail.Desktop.Services;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Net;
using Nightrail.Game.Services;
using Nightrail.Game.Services.Networks;
using Nightrail.Server;

namespace Nightrail.Desktop.Tests.Services;

/// <summary>The game's real HTTP client against the maker's server, and against servers that misbehave.</summary>
public class ServerTransferTests
{
    [Fact]
    public async Task The_configuration_is_fetched_from_the_server_and_parsed()
    {
        await using var server = await LoopbackServer.Start(ContentServer.Build([]));
        var host = new SteppingHost();
        host.Runtime.Http = new HttpClientTransfers(host.Runtime);
        JAds.ServicesUrl = server.Address;

        var result = Transfers.Finish(host, ConfigurationRequest.Send(host.Runtime));
        var helper = host.Runtime.Create("AdsDataHelper").AddComponent<AdsDataHelper>();
        helper.Initialize(ConfigurationRequest.ChooseText(host.Runtime, result, "unused"));

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(ShippedServices.DefaultConfiguration, result.Text);
        Assert.Equal("lanternline", helper.exitGame.appId);

        var picture = PictureDownload.Start(host.Runtime, JAds.imagePathUrl + helper.exitGame.appId + "exitpic.jpg");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!picture.IsDone && watch.Elapsed.TotalSeconds < 20)
        {
            host.Frame();
            Thread.Sleep(1);
        }

        Assert.Equal((960, 540), (picture.Picture!.Pixels!.Width, picture.Picture.Pixels.Height));
    }

    [Theory]
    [InlineData("POST", "config", "no.such.app", 404)]
    [InlineData("POST", "config", "../config/nightrail.game", 404)]
    [InlineData("GET", "pictures/..%2Fconfig%2Fnightrail.game.txt", "", 404)]
    [InlineData("GET", "pictures/moontram.jpg", "", 200)]
    public async Task The_server_answers_only_its_content(string method, string path, string appId, int status)
    {
        await using var server = await LoopbackServer.Start(ContentServer.Build([]));
        using var client = new HttpClient();
        using var request = new HttpRequestMessage(new HttpMethod(method), server.Address + path);
        if (method == "POST") request.Content = new FormUrlEncodedContent([new("appid", appId)]);
        using var response = await client.SendAsync(request);
        Assert.Equal(status, (int)response.StatusCode);
    }

    [Theory]
    [InlineData(JAds.googleAndroidRewardedVideoId, 200)]
    [InlineData("4812736/display", 200)]
    [InlineData("no/such-unit", 204)]
    [InlineData("", 204)]
    public async Task The_server_serves_each_ad_unit_the_creative_the_game_ships_or_no_fill(string unit, int status)
    {
        await using var server = await LoopbackServer.Start(ContentServer.Build([]));
        using var client = new HttpClient();
        using var response = await client.PostAsync(server.Address + AdRequest.Endpoint, new FormUrlEncodedContent([new("unit", unit)]));
        var body = await response.Content.ReadAsStringAsync();

        Assert.Equal(status, (int)response.StatusCode);
        Assert.Equal(ShippedServices.CreativeFor(unit) ?? "", body);
        if (status == 200) Assert.NotNull(AdCreative.Parse(body, out _));
    }

    [Fact]
    public void A_server_that_is_down_gives_the_default_text()
    {
        var host = new SteppingHost();
        host.Runtime.Http = new HttpClientTransfers(host.Runtime);
        JAds.ServicesUrl = "http://127.0.0.1:1/"; // nothing listens on port 1

        var result = Transfers.Finish(host, ConfigurationRequest.Send(host.Runtime));

        Assert.False(result.Succeeded);
        Assert.Equal("default", ConfigurationRequest.ChooseText(host.Runtime, result, "default"));
    }

    public static TheoryData<string, RequestDelegate, string> Faults => new()
    {
        { "HTTP 500", c => { c.Response.StatusCode = 500; return Task.CompletedTask; }, "answered 500" },
        { "a body over the cap", c => c.Response.WriteAsync(new string('#', HttpLimits.ConfigurationBytes + 1)), "larger than" },
        {
            "over the cap without a length", async c =>
            {
                for (var i = 0; i < 70; i++) await c.Response.WriteAsync(new string('#', 1024));
            },
            "larger than"
        },
        { "a redirect to a file address", c => { c.Response.Redirect("file:///etc/passwd"); return Task.CompletedTask; }, "'file' addresses are not fetched" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task A_misbehaving_server_fails_the_transfer_with_a_reason(string name, RequestDelegate answer, string reason)
    {
        var app = WebApplication.CreateSlimBuilder().Build();
        app.Run(answer);
        await using var server = await LoopbackServer.Start(app);
        var host = new SteppingHost();
        host.Runtime.Http = new HttpClientTransfers(host.Runtime);
        JAds.ServicesUrl = server.Address;

        var result = Transfers.Finish(host, ConfigurationRequest.Send(host.Runtime));

        Assert.False(result.Succeeded, name);
        Assert.Contains(reason, result.Error);
        Assert.Equal("default", ConfigurationRequest.ChooseText(host.Runtime, result, "default"));
    }

    [Fact]
    public async Task A_server_that_sends_headers_and_stalls_is_cut_off_while_the_frames_go_on()
    {
        using var release = new CancellationTokenSource();
        var app = WebApplication.CreateSlimBuilder().Build();
        app.Run(async c =>
        {
            c.Response.ContentLength = 1000;
            await c.Response.WriteAsync("sno:1#");
            await c.Response.Body.FlushAsync();
            await Task.Delay(Timeout.Infinite, release.Token).ContinueWith(_ => { });
        });
        await using var server = await LoopbackServer.Start(app);
        var host = new SteppingHost();
        host.Runtime.Http = new HttpClientTransfers(host.Runtime, TimeSpan.FromSeconds(1));
        JAds.ServicesUrl = server.Address;

        var transfer = ConfigurationRequest.Send(host.Runtime);
        var frames = host.Runtime.Clock.FrameCount;
        var result = Transfers.Finish(host, transfer);
        release.Cancel();

        Assert.Contains("no complete answer within 1 s", result.Error);
        Assert.True(host.Runtime.Clock.FrameCount - frames > 20, "the game stepped frames while the transfer waited");
        Assert.Equal("default", ConfigurationRequest.ChooseText(host.Runtime, result, "default"));
    }
}
