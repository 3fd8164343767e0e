/*
 * Pins down how AdsDataHelper reads its configuration text: sections split by '#', fields by '|',
 * more-games records by '!', and versions or visitor parts by ';'. Parse builds a host and a
 * helper and runs Initialize once, while Text writes a full set of sections so that a case only
 * has to fill the ones it is about. The tests then read the helper's fields, or the class-wide
 * JAdController.IsAdsdisable, which a version match turns on. Missing or malformed input must end
 * in defaults and not in an exception.
 */
using Nightrail.Engine.Hosting;
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.Services;

public class AdsDataHelperTests
{
    /// <summary>
    /// The version is set before Initialize because the version list is matched against it during
    /// that call. The default "1.3" is what the version cases rely on.
    /// </summary>
    private static (SteppingHost Host, AdsDataHelper Helper) Parse(string text, string version = "1.3")
    {
        var host = new SteppingHost();
        var helper = host.Runtime.Create("AdsDataHelper").AddComponent<AdsDataHelper>();
        helper.versionName = version;
        helper.Initialize(text);
        return (host, helper);
    }

    /// <summary>A text with every section, each a label and a value.</summary>
    private static string Text(params (int Section, string Value)[] values)
    {
        // Sections are found by position, 0 to 18, so the unused ones must still be present.
        // Text((5, "i:45")) gives "s0:#s1:#...#s5:i:45#...#s18:", and the parser drops each label
        // up to its first colon.
        var sections = Enumerable.Range(0, 19).Select(i => $"s{i}:").ToArray();
        foreach (var (i, v) in values) sections[i] = $"s{i}:{v}";
        return string.Join("#", sections);
    }

    /// <summary>
    /// Each row holds a name, the text, a reader for the parsed helper and the expected value.
    /// Splitting an empty text still yields one empty piece, hence one empty more-games record and
    /// one empty version. Only "Yes" and "yes" turn a switch on. An interval that is not a number
    /// falls back to 30 without disturbing its neighbour: "i:abc|v:45" gives 30 and 45. Page codes
    /// also go by position, so eleven codes leave the twelfth, other, empty, and a thirteenth is
    /// ignored.
    /// </summary>
    public static TheoryData<string, string, Func<AdsDataHelper, object>, object> Cases => new()
    {
        { "empty: switches off", "", h => (h.showRate, h.showBanner, h.showCBanner, h.showRewardedVideo, h.showNotification, h.showShare), (false, false, false, false, false, false) },
        { "empty: page codes", "", h => string.Concat(AdsPages.Names.Select(h.adsPages.CodeOf)), "" },
        { "empty: intervals", "", h => (h.adsTiming.interstitial, h.adsTiming.video), (30, 30) },
        { "empty: one empty more-games record", "", h => (h.moreGameList.Count, h.moreGameList[0].appId, h.moreGameList[0].showAds), (1, "", false) },
        { "empty: version list of one empty entry", "", h => string.Join(",", h.versionToDisable.ver.Select(v => $"[{v}]")), "[]" },
        { "empty: promoted games off", "", h => (h.exitGame.showAds, h.featureGame.showAds, h.bigAdGame.showAds, h.exitGame.appId), (false, false, false, "") },
        { "game record, value after the first colon", Text((6, "a:1|b:game7|c:store:page:7|d:pic.png|e:yes")), h => (h.exitGame.comId, h.exitGame.appId, h.exitGame.url, h.exitGame.extraImageName, h.exitGame.showAds), ("1", "game7", "store:page:7", "pic.png", true) },
        { "game record, short, keeps defaults", Text((8, "a:1|b:g")), h => (h.bigAdGame.appId, h.bigAdGame.url, h.bigAdGame.showAds), ("g", "", false) },
        { "switch Yes", Text((11, "Yes")), h => h.showBanner, true },
        { "switch yes", Text((12, "yes")), h => h.showCBanner, true },
        { "switch Yes and a space", Text((11, "Yes ")), h => h.showBanner, false },
        { "switch YES", Text((13, "YES")), h => h.showRewardedVideo, false },
        { "switch true", Text((14, "true")), h => h.showNotification, false },
        { "missing rate section turns rating off", "0#c#a", h => h.showRate, false },
        { "interval letters", Text((5, "i:abc|v:45")), h => (h.adsTiming.interstitial, h.adsTiming.video), (30, 45) },
        { "interval 45", Text((5, "i:45")), h => (h.adsTiming.interstitial, h.adsTiming.video), (45, 30) },
        { "interval empty section", Text((5, "")), h => (h.adsTiming.interstitial, h.adsTiming.video), (30, 30) },
        { "sno number", "s:42#x", h => h.sno, 42 },
        { "sno letters", "s:4x2#x", h => h.sno, 0 },
        { "eleven page codes leave other", Text((4, "a:c|b:ad|c:ui|d:u|e:mv|f:OFF|g:0|h:ivr|i:c|j:ad|k:apl")), h => (h.adsPages.menu, h.adsPages.loading, h.adsPages.paused, h.adsPages.other), ("c", "OFF", "apl", "") },
        { "twelve page codes and more", Text((4, "1|2|3|4|5|6|7|8|9|10|11|12|13")), h => (h.adsPages.menu, h.adsPages.other), ("1", "12") },
        { "more games keep empty pieces", Text((9, "a:x|b:switch|c:|d:|e:Yes!!a:y|b:g2")), h => string.Join(",", h.moreGameList.Select(g => g.appId)), "switch,,g2" },
        { "visitor parts", Text((16, "0;1;10.0.0.1;XY;Land;Town;7")), h => (h.visitorDetail.ipAddress, h.visitorDetail.city, h.visitorDetail.whole), ("10.0.0.1", "Town", "0;1;10.0.0.1;XY;Land;Town;7") },
        { "versions with a trailing line break do not match", Text((18, "1.2;1.3")) + "\n", h => JAdController.IsAdsdisable, false },
        { "sections after 18 ignored", Text((18, "9.9")) + "#s19:1.3", h => JAdController.IsAdsdisable, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Parses_the_configuration_text(string name, string text, Func<AdsDataHelper, object> read, object expected)
    {
        var (_, helper) = Parse(text);
        // Readers return boxed strings, numbers, booleans or tuples, which Equals compares by
        // value. The name serves only to identify the row in a failure message.
        Assert.True(Equals(expected, read(helper)), $"{name}: got {read(helper)}");
    }

    [Fact]
    public void A_matching_version_turns_off_promotions_and_video_but_not_banners()
    {
        // Everything is switched on first, so whatever ends up off was turned off by the match of
        // version 1.3 with the second entry of "1.2;1.3". The first more-games record acts as the
        // switch of the whole page, which is why it goes off while the game in the second record
        // keeps its setting.
        var text = Text(
            (6, "a|b:e|c|d|e:Yes"), (7, "a|b:f|c|d|e:Yes"), (8, "a|b:g|c|d|e:Yes"), (9, "a|b|c|d|e:Yes!a|b:h|c|d|e:Yes"),
            (11, "Yes"), (12, "Yes"), (13, "Yes"), (18, "1.2;1.3"));
        var (_, helper) = Parse(text);

        Assert.True(JAdController.IsAdsdisable);
        Assert.False(helper.exitGame.showAds || helper.featureGame.showAds || helper.bigAdGame.showAds || helper.showRewardedVideo);
        Assert.False(helper.moreGameList[0].showAds);
        Assert.True(helper.moreGameList[1].showAds); // only the page switch, not the games
        Assert.True(helper.showBanner && helper.showCBanner);
        Assert.Equal(["1.2", "1.3"], helper.versionToDisable.ver);
    }

    [Fact]
    public void A_second_call_appends_to_the_version_list()
    {
        // Initialize adds to the list without emptying it, so a caller that wants only the newest
        // versions has to clear it first, as the mutation test does.
        var (_, helper) = Parse(Text((18, "a;b")));
        helper.Initialize(Text((18, "c")));
        Assert.Equal(["a", "b", "c"], helper.versionToDisable.ver);
    }

    [Fact]
    public void Mutated_texts_never_throw()
    {
        // One helper takes all 100,000 texts, so values left by one text are in place when the
        // next is read. There is no assertion: any exception from Initialize fails the test. The
        // fixed random seed makes a failure repeatable.
        var (_, helper) = Parse("");
        var seed = Seed;
        var random = new Random(12);
        const string alphabet = "#:|!;Yy0123456789\n ";
        for (var i = 0; i < 100_000; i++)
        {
            var chars = seed.ToCharArray().ToList();
            // Each text gets one to seven edits: a removal, an insertion from the separator-heavy
            // alphabet, or a replacement with any character below 0x250. A position just past the
            // end is valid for insertion only, and the other two leave the text unchanged there.
            for (var m = random.Next(1, 8); m > 0; m--)
            {
                var at = random.Next(chars.Count + 1);
                switch (random.Next(3))
                {
                    case 0 when chars.Count > 0 && at < chars.Count: chars.RemoveAt(at); break;
                    case 1: chars.Insert(at, alphabet[random.Next(alphabet.Length)]); break;
                    default: if (at < chars.Count) chars[at] = (char)random.Next(0, 0x250); break;
                }
            }

            var text = new string([.. chars]);
            // About one text in fifty is also cut at a random length, possibly to nothing, to
            // cover missing sections.
            if (random.Next(50) == 0) text = text[..random.Next(text.Length + 1)];
            // Without this the version list would grow with every round, since Initialize appends
            // to it.
            helper.versionToDisable.ver.Clear();
            helper.Initialize(text);
        }
    }

    /// <summary>
    /// A well-formed text with all 19 sections, so that mutations start from input that reaches
    /// every section. It includes colons inside values, pieces without a colon and an empty
    /// more-games switch record.
    /// </summary>
    private const string Seed =
        "sno:3#comId:maker.#appId:maker.game#url:market://details?id=maker.game#pages:m:0|s:0|l:c|u:ad|st:ui|ld:OFF|ms:u|lc:mv|lf:ivr|gw:apl|p:0|o:c" +
        "#timing:i:120|v:30#exit:c:maker.|a:one|u:market://details?id=maker.one|x:|s:Yes#feature:c|a:two|u:https://x.test/a:b|x:big|s:yes" +
        "#big:c|a:three|u|x|s:Yes#more:c|a|u|x|s:Yes!c|a:one|u:u1|x|s!c|a:two|u:u2|x:s|s#rate:Yes#banner:No#cbanner:Yes#video:yes" +
        "#note:Yes#share:No#visitor:0;1;127.0.0.1;XX;Nowhere;Town#r:#versions:0.0.1;0.0.2";
}
