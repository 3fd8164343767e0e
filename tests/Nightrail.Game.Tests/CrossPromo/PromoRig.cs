using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Net;
using Nightrail.Engine.Platform;
using Nightrail.Game.CrossPromo;
using Nightrail.Game.Scenes.Front;
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.CrossPromo;

/// <summary>
/// The shipped services kit on a stepped runtime, fed a configuration that promotes the games "g1" … "gN"
/// (picture suffix "-icon"), a feature game "feat", an exit game "exit" and a big-ad game "big". The
/// pretend server answers every ".jpg" with a small picture, except the names it is told are missing or bad.
/// </summary>
internal sealed class PromoRig
{
    public const string Suffix = "-icon";

    public static readonly string Images = ShippedServices.BaseUrl + "pictures/";

    private readonly HashSet<string> missing;
    private readonly Dictionary<string, byte[]> bad;
    private readonly TableHttp http;

    public PromoRig(int records, string[]? missing = null, Dictionary<string, byte[]>? bad = null, string playMod = "")
    {
        this.missing = [.. missing ?? []];
        this.bad = bad ?? [];
        Host = new SteppingHost(frameSeconds: 0.1f);
        http = new TableHttp(Runtime, Answer);
        Runtime.Http = http;
        ServicesKitBuilder.Build(Runtime);
        JAdController.instance!.defaultServerData = Configuration(records);
        BigAd.playMod = playMod;
        Host.Seconds(4f); // the configuration, then the list's 2 s wait and one frame per picture
    }

    public SteppingHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public HeadlessPlatform Platform => (HeadlessPlatform)Runtime.Platform;

    public JAdsHandler Handler => JAdsHandler.instance!;

    public JMoreGameList List => Handler._moreGame2017!;

    public BigAd2017 BigAd => Handler._bigAd2017!;

    public SmallAd2017 SmallAd => Handler._smallAd2017!;

    /// <summary>The picture names asked for, in order.</summary>
    public IEnumerable<string> Asked => http.Requests.Where(r => r.Method == "GET").Select(r => r.Url.AbsoluteUri[Images.Length..]);

    public static string Store(string id) => "market://details?id=com." + id;

    /// <summary>Presses a widget's button; returns the addresses that press opened.</summary>
    public List<string> Tap(Engine.UI.Selectable? button)
    {
        var before = Platform.RequestedAddresses.Count;
        (button as Engine.UI.Button)!.Press();
        return [.. Platform.RequestedAddresses.Skip(before)];
    }

    public List<string> Tap(Engine.UI.Image widget) => Tap(widget.GetComponent<Engine.UI.Button>());

    private static string Configuration(int records)
    {
        static string Record(string id) => $"c:com.|a:{id}|u:{Store(id)}|p:{Suffix}|s:Yes";
        var sections = Enumerable.Repeat("s:", 19).ToArray();
        sections[6] = "e:" + Record("exit");
        sections[7] = "f:" + Record("feat");
        sections[8] = "b:" + Record("big");
        sections[9] = "m:" + string.Join("!", Enumerable.Range(0, records).Select(k => k == 0 ? "c:|a:|u:|p:|s:Yes" : Record("g" + k)));
        sections[12] = "c:Yes";
        return string.Join("#", sections);
    }

    private HttpAnswer Answer(HttpRequestLine request)
    {
        var name = request.Url.AbsoluteUri.StartsWith(Images, StringComparison.Ordinal) ? request.Url.AbsoluteUri[Images.Length..] : "";
        if (request.Method != "GET" || !name.EndsWith(".jpg", StringComparison.Ordinal) || missing.Contains(name)) return HttpAnswer.NotFound;
        return HttpAnswer.Ok(bad.TryGetValue(name, out var bytes) ? bytes : Pictures.Jpeg());
    }
}
