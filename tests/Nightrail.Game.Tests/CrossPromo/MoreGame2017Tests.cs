/*
 * Tests the XML feed of games: which entries are read, how the icons are laid out, and what
 * happens when the feed is missing or refused. Rig builds a small scene around MoreGame2017 and a
 * table of HTTP answers. Fetch downloads the document from the feed's address, while Initialize
 * takes its text directly, returns whether it was accepted and starts the picture downloads. Those
 * finish over later frames, so the tests step the host for two seconds before they look at the
 * result.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Net;
using Nightrail.Engine.Platform;
using Nightrail.Engine.UI;
using Nightrail.Game.CrossPromo;

namespace Nightrail.Game.Tests.CrossPromo;

public class MoreGame2017Tests
{
    private const string Images = "http://maker.test/p/";

    private const string FeedUrl = "http://maker.test/moregames.xml";

    private sealed class Rig
    {
        public Rig(bool portrait = false)
        {
            Host = new SteppingHost(frameSeconds: 0.1f);
            // Three answers: the feed address returns Document, every .jpg address the same valid
            // picture, and anything else is not found. The last one serves the failed-fetch case.
            Http = new TableHttp(Runtime, r => r.Url.AbsoluteUri switch
            {
                FeedUrl => HttpAnswer.Ok(System.Text.Encoding.UTF8.GetBytes(Document)),
                var u when u.EndsWith(".jpg", StringComparison.Ordinal) => HttpAnswer.Ok(Pictures.Jpeg()),
                _ => HttpAnswer.NotFound,
            });
            Runtime.Http = Http;
            // The feed is handed no reference to this ad, yet a test expects the feed to switch on
            // its canShow, so the ad has to exist in the scene.
            SmallAd = Runtime.Create("SmallAd").AddComponent<SmallAd2017>();
            SmallAd.adPic = Widget(Runtime.Create("AdPic"));
            var o = Runtime.Create("MoreGame2017");
            Feed = o.AddComponent<MoreGame2017>();
            Feed.images_Link = Images;
            Feed.isPortrait = portrait;
            Feed.ContentScorller = Runtime.Create("Content", o).AddComponent<RectLayout>();
            Feed.ParentObj = Runtime.Create("Icons", o);
            var template = Runtime.CreateTemplate("Icon");
            // This position is where the layout starts: the first icon keeps it and the second is
            // offset from it.
            template.AddComponent<RectLayout>().AnchoredPosition = new Vector2(10f, -20f);
            Widget(template);
            Feed.MObj = template;
            // All fields are set before the first frame, so no component is stepped half wired.
            Host.Frame();
        }

        public SteppingHost Host { get; }

        public Runtime Runtime => Host.Runtime;

        public TableHttp Http { get; }

        public MoreGame2017 Feed { get; }

        public SmallAd2017 SmallAd { get; }

        /// <summary>
        /// The picture and the button share one object, so a test can press what it sees.
        /// </summary>
        private static Image Widget(SceneObject o)
        {
            var image = o.AddComponent<Image>();
            o.AddComponent<Button>().targetGraphic = image;
            return image;
        }
    }

    /// <summary>
    /// The parts are joined by the code under test: "com." + "g1" becomes the market id com.g1, and
    /// "g1" + "-icon" the picture g1-icon.jpg.
    /// </summary>
    private static string Game(string element, string id) =>
        $"<{element} appName=\"Game {id}\" appId=\"{id}\" comId=\"com.\" appextraname=\"-icon\"/>";

    /// <summary>
    /// Holds more than should be used: a count of 3 yields only g1 and g2, so g3 is surplus, and so
    /// is the second featureimage.
    /// </summary>
    private static readonly string Document =
        "<GameName><noof noof=\"3\"/>" + Game("featureimage", "feat") + Game("featureimage", "other") +
        Game("mg1", "g1") + Game("mg2", "g2") + Game("mg3", "g3") + Game("exitpic", "exit") + "</GameName>";

    /// <summary>
    /// From the template at (10, -20), the second icon goes 392 to the right in landscape (10 + 392
    /// = 402) and 320 down in portrait (-20 - 320 = -340).
    /// </summary>
    [Theory]
    [InlineData(false, 680f, 402f, -20f)]
    [InlineData(true, 1290f, 10f, -340f)]
    public void With_three_it_reads_list_games_one_and_two_and_lays_them_out(bool portrait, float height, float secondX, float secondY)
    {
        var rig = new Rig(portrait);

        Assert.True(rig.Feed.Initialize(Document));
        rig.Host.Seconds(2f);

        // Fixes the order of the downloads and shows that neither "other" nor g3 is asked for.
        Assert.Equal(["feat-icon.jpg", "g1-icon.jpg", "g2-icon.jpg", "exit-icon.jpg"],
            rig.Http.Requests.Select(r => r.Url.AbsoluteUri[Images.Length..]));
        Assert.Equal(["market://details?id=com.g1", "market://details?id=com.g2"], rig.Feed.moreGamesList.Select(g => g.marketUrl));
        Assert.Equal("market://details?id=com.feat", rig.Feed.featureMarketUrl);
        Assert.Equal("market://details?id=com.exit", rig.Feed.exitMarketUrl);
        Assert.Equal(height, rig.Feed.ContentScorller!.sizeDelta.Y);
        Assert.Equal(["MoreGame1", "MoreGame2"], rig.Feed.icons.Select(i => i.Name));
        Assert.Equal(new Vector2(10f, -20f), rig.Feed.icons[0].GetComponent<RectLayout>()!.AnchoredPosition);
        Assert.Equal(new Vector2(secondX, secondY), rig.Feed.icons[1].GetComponent<RectLayout>()!.AnchoredPosition);
        // Icons was created beside Content, so this shows that the feed has moved it underneath.
        Assert.Same(rig.Feed.ContentScorller.Object, rig.Feed.ParentObj!.Parent);
        Assert.True(rig.Feed.isMoreGameReady && rig.Feed.isFeaturePicReady && rig.Feed.isExitPicReady);
        Assert.True(rig.SmallAd.canShow);

        var platform = (HeadlessPlatform)rig.Runtime.Platform;
        // Pressing the second icon catches buttons that all open the same game.
        rig.Feed.icons[1].GetComponent<Button>()!.Press();
        Assert.Equal("market://details?id=com.g2", platform.RequestedAddresses.Last());
    }

    [Theory]
    [InlineData(FeedUrl, 2)]
    [InlineData("http://maker.test/missing.xml", 0)]
    public void The_feed_is_fetched_from_its_address_and_a_failed_fetch_changes_nothing(string address, int games)
    {
        var rig = new Rig();
        // The rig has already stepped a frame without an address, so the download comes from the
        // Fetch call below.
        rig.Feed.url = address;

        rig.Feed.Fetch();
        rig.Host.Seconds(2f);

        Assert.Equal(games, rig.Feed.moreGamesList.Count);
        Assert.Equal(games > 0, rig.Feed.isMoreGameReady);
        // The log line belongs to a failed fetch alone; a successful one must not write it.
        Assert.Equal(games == 0, rig.Host.Log.Lines.Any(l => l.StartsWith("More-games feed '", StringComparison.Ordinal)));
    }

    public static TheoryData<string, string> Refused
    {
        get
        {
            // The file must really exist: a parser that followed the entity would then get text to
            // put in the id, and a missing file could not hide that.
            var secret = Path.Combine(Path.GetTempPath(), "nightrail-feed-secret.txt");
            File.WriteAllText(secret, "SECRET");
            // Each document breaks one rule. The nested entities multiply by ten three times, so
            // &d; would expand to 1000 times "ha", or 2000 characters. In the oversized one the id
            // alone has MaxCharacters characters, and the markup takes it past the cap. The last
            // closes GameName while noof is still open.
            return new()
            {
                {
                    "billion laughs",
                    "<?xml version=\"1.0\"?><!DOCTYPE GameName [<!ENTITY a \"ha\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">" +
                    "<!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\"><!ENTITY d \"&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;\">]>" +
                    "<GameName><noof noof=\"2\"/><mg1 appId=\"&d;\" comId=\"\" appextraname=\"\"/></GameName>"
                },
                {
                    "an external entity to a local file",
                    $"<?xml version=\"1.0\"?><!DOCTYPE GameName [<!ENTITY x SYSTEM \"{new Uri(secret).AbsoluteUri}\">]>" +
                    "<GameName><noof noof=\"2\"/><mg1 appId=\"&x;\" comId=\"\" appextraname=\"\"/></GameName>"
                },
                { "over the cap", "<GameName><noof noof=\"2\"/>" + Game("mg1", new string('g', MoreGameXml.MaxCharacters)) + "</GameName>" },
                { "not XML", "<GameName><noof noof=\"2\">" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_document_with_a_DTD_an_entity_or_over_the_cap_is_refused_and_changes_nothing(string name, string text)
    {
        var rig = new Rig();

        Assert.False(rig.Feed.Initialize(text), name);
        rig.Host.Seconds(2f);

        Assert.Contains(rig.Host.Log.Lines, l => l.StartsWith("More-games feed refused", StringComparison.Ordinal));
        Assert.Empty(rig.Http.Requests);
        Assert.Empty(rig.Feed.moreGamesList);
        // These documents state a count of 2, or do not get that far, so an unchanged 5 shows that
        // no part of a refused document was applied.
        Assert.Equal(5, rig.Feed.noOfMoreGames);
        Assert.False(rig.Feed.isMoreGameReady);
        Assert.Empty(rig.Feed.icons);
    }
}
