/*
 * Turns the downloaded or shipped configuration text into the settings that decide which ads and
 * promotions appear. The component registers itself as the shared instance when created;
 * JAdController's start-up then fetches it and calls Initialize once the text is known. Initialize
 * cuts out the raw sections first, derives the records and switches from them, and applies the
 * version list last. Until it has run, the fields hold their initial values.
 */
using System.Globalization;
using Nightrail.Engine.Core;

namespace Nightrail.Game.Services;

/// <summary>
/// Holder of the remote ads configuration: a line of "#"-separated sections, each a label and a value
/// after the first ":", parsed into the records the kit reads. Malformed text never fails: what is missing
/// keeps its default, switches read off, numbers that do not parse take a fixed fallback.
/// </summary>
public class AdsDataHelper : Component
{
    public int sno;
    public string comId = "";
    public string appId = "";
    public string url = "";

    public bool showRate = true;
    public bool showBanner;
    public bool showCBanner;
    public bool showRewardedVideo;
    public bool showNotification;
    public bool showShare;

    public MoreGameDetail exitGame = new();
    public MoreGameDetail featureGame = new();
    public MoreGameDetail bigAdGame = new();
    public Adstiming adsTiming = new();
    public AdsPages adsPages = new();
    public List<MoreGameDetail> moreGameList = [];
    public VersionToDisable versionToDisable = new();
    public VisitorDetail visitorDetail = new();

    public string strFull = "";
    public string strAdspages = "";
    public string strAdstiming = "";
    public string strExitgame = "";
    public string strFeaturegame = "";
    public string strBigAdGame = "";
    public string strMoreGames = "";
    public string strRateGame = "";
    public string strBanner = "";
    public string strCBanner = "";
    public string strRewardedVideo = "";
    public string strNotification = "";
    public string strShare = "";
    public string strVisitordetail = "";
    public string strVersionBaseDisable = "";

    /// <summary>The app's own version name, compared with the configuration's list; the platform's by default.</summary>
    public string? versionName;

    public static AdsDataHelper? instance
    {
        get => Slot<AdsDataHelper>.Get();
        set => Slot<AdsDataHelper>.Set(value);
    }

    protected override void OnCreated() => instance = this;

    /// <summary>
    /// Sections are found by position and their labels are not checked, so the order of the text is
    /// the contract. Game records are replaced by new objects, while adsPages, adsTiming and
    /// visitorDetail are updated in place.
    /// </summary>
    public void Initialize(string strFull)
    {
        this.strFull = strFull ?? "";
        var sections = this.strFull.Split('#');
        // A section past the end of the text reads as empty instead of throwing.
        string Section(int i) => i < sections.Length ? ValueOf(sections[i]) : "";

        sno = int.TryParse(Section(0), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0;
        comId = Section(1);
        appId = Section(2);
        url = Section(3);
        strAdspages = Section(4);
        strAdstiming = Section(5);
        strExitgame = Section(6);
        strFeaturegame = Section(7);
        strBigAdGame = Section(8);
        strMoreGames = Section(9);
        strRateGame = Section(10);
        strBanner = Section(11);
        strCBanner = Section(12);
        strRewardedVideo = Section(13);
        strNotification = Section(14);
        strShare = Section(15);
        strVisitordetail = Section(16);
        // Section 17 is not read, hence the jump from 16.
        strVersionBaseDisable = Section(18);

        exitGame = GameRecord(strExitgame);
        featureGame = GameRecord(strFeaturegame);
        bigAdGame = GameRecord(strBigAdGame);

        moreGameList.Clear();
        // Split returns at least one piece, so even an empty section adds one record.
        foreach (var piece in strMoreGames.Split('!')) moreGameList.Add(GameRecord(piece));

        // A missing section switches this off, although the field starts as true.
        showRate = Switch(strRateGame);
        showBanner = Switch(strBanner);
        showCBanner = Switch(strCBanner);
        showRewardedVideo = Switch(strRewardedVideo);
        showNotification = Switch(strNotification);
        showShare = Switch(strShare);

        var codes = strAdspages.Split('|');
        // The bound on Names ignores surplus codes. A first piece "menu:c" stores "c" for the
        // menu, which makes JAdController call Showc there.
        for (var i = 0; i < codes.Length && i < AdsPages.Names.Count; i++) adsPages.SetAt(i, ValueOf(codes[i]));

        var intervals = strAdstiming.Split('|');
        // The first piece always exists, so a missing or unreadable interval becomes 30 here, not
        // the record's initial 120. The video interval is left alone when its piece is absent.
        adsTiming.interstitial = Seconds(ValueOf(intervals[0]));
        if (intervals.Length > 1) adsTiming.video = Seconds(ValueOf(intervals[1]));

        visitorDetail.whole = strVisitordetail;
        var visitor = strVisitordetail.Split(';');
        // The first two pieces are skipped, and these values are taken whole, without removing a
        // label.
        if (visitor.Length > 2) visitorDetail.ipAddress = visitor[2];
        if (visitor.Length > 3) visitorDetail.countryCode = visitor[3];
        if (visitor.Length > 4) visitorDetail.country = visitor[4];
        if (visitor.Length > 5) visitorDetail.city = visitor[5];

        ApplyVersionList();
    }

    /// <summary>
    /// Must run after the switches and game records are filled, because it overrides them; run
    /// earlier, its changes would be overwritten.
    /// </summary>
    private void ApplyVersionList()
    {
        var own = versionName ?? Runtime.Platform.ProductVersion;
        foreach (var entry in strVersionBaseDisable.Split(';'))
        {
            versionToDisable.ver.Add(entry);
            // The match is exact: "1.2" does not match "1.2.0".
            if (entry != own) continue;
            Log("Has Same Version");
            exitGame.showAds = false;
            featureGame.showAds = false;
            bigAdGame.showAds = false;
            JAdController.IsAdsdisable = true;
            showRewardedVideo = false;
            if (moreGameList.Count > 0) moreGameList[0].showAds = false;
        }
    }

    /// <summary>Everything after the first ":", or the whole piece when it has none.</summary>
    internal static string ValueOf(string piece)
    {
        // Only the first colon separates, so "a:b:c" gives "b:c" and a value may hold colons
        // itself. A value with a colon but no label would lose its beginning.
        var colon = piece.IndexOf(':');
        return colon < 0 ? piece : piece[(colon + 1)..];
    }

    /// <summary>
    /// Only these two spellings count; "YES" or "true" reads as off.
    /// </summary>
    internal static bool Switch(string value) => value is "Yes" or "yes";

    /// <summary>
    /// Accepts a sign but no spaces, so "90" gives 90 and " 90" gives 30.
    /// </summary>
    private static int Seconds(string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s) ? s : 30;

    /// <summary>
    /// Reads up to five labelled pieces by position; those absent keep the new record's defaults.
    /// </summary>
    private static MoreGameDetail GameRecord(string value)
    {
        var record = new MoreGameDetail();
        var pieces = value.Split('|');
        if (pieces.Length > 0) record.comId = ValueOf(pieces[0]);
        if (pieces.Length > 1) record.appId = ValueOf(pieces[1]);
        if (pieces.Length > 2) record.url = ValueOf(pieces[2]);
        if (pieces.Length > 3) record.extraImageName = ValueOf(pieces[3]);
        if (pieces.Length > 4) record.showAds = Switch(ValueOf(pieces[4]));
        return record;
    }
}
