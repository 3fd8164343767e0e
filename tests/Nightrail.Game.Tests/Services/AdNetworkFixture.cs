using System.Diagnostics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Net;
using Nightrail.Game.Scenes.Front;
using Nightrail.Game.Services;
using Nightrail.Game.Services.Networks;

namespace Nightrail.Game.Tests.Services;

/// <summary>The two networks and the ad screen alone, answered by the shipped content or a table of our own.</summary>
internal sealed class AdNetworkFixture
{
    public AdNetworkFixture(Func<HttpRequestLine, HttpAnswer>? answer = null)
    {
        Host = new SteppingHost(frameSeconds: 0.05f);
        Http = new TableHttp(Runtime, answer ?? ShippedServices.Answer);
        Runtime.Http = Http;
        var root = Runtime.Create("AdNetworks");
        Google = root.AddComponent<JGoogleAds>();
        Video = root.AddComponent<JVideoAds>();
        Screen = AdScreenBuilder.Build(root);
    }

    public SteppingHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public TableHttp Http { get; }

    public JGoogleAds Google { get; }

    public JVideoAds Video { get; }

    public AdScreen Screen { get; }

    /// <summary>Creative requests made so far, by ad unit.</summary>
    public List<string> UnitRequests => [.. Http.Requests.Where(r => r.Url.AbsolutePath.EndsWith("/" + AdRequest.Endpoint, StringComparison.Ordinal)).Select(r => r.Field("unit") ?? "")];

    /// <summary>Steps frames until the condition holds; pictures decode on other threads, so this waits on the wall clock.</summary>
    public void WaitFor(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < 30, $"timed out waiting for {what}");
            Host.Frame();
            Thread.Sleep(1);
        }
    }
}
