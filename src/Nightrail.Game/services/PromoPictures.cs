using Nightrail.Engine.Core;
using Nightrail.Engine.Net;
using Nightrail.Engine.Routines;

namespace Nightrail.Game.Services;

/// <summary>
/// Downloads the promoted games' pictures that the kit's pages show: the exit game's, the big house ad's
/// and the more-games list's, each under the picture address with a second name tried once, and raises
/// the readiness flags the page handler checks. Failed pictures are left out; nothing is retried.
/// </summary>
public class PromoPictures : Component
{
    /// <summary>Part of the big house ad's picture name.</summary>
    public string playMod = "";

    public PromotedGame? exitGame;

    public PromotedGame? bigAdGame;

    /// <summary>The list games whose pictures arrived, in the configuration's order.</summary>
    public List<PromotedGame> games = [];

    /// <summary>The small house ad's game, an index into <see cref="games"/>.</summary>
    public int smallAdIndex;

    public bool isExitPicReady;

    public bool isMoreGameReady;

    /// <summary>The big house ad has its picture.</summary>
    public bool canShowBigAd;

    /// <summary>The small house ad has its picture: the first list game's.</summary>
    public bool canShowSmallAd;

    /// <summary>Starts every download from the configuration's records; the list follows 2 s later.</summary>
    public void FetchData()
    {
        if (AdsDataHelper.instance is not { } helper) return;
        var bases = JAdController.instance is { imagePathUrl.Length: > 0 } controller ? controller.imagePathUrl : JAds.imagePathUrl;
        StartRoutine(Exit(bases, helper.exitGame));
        StartRoutine(BigAd(bases, helper.bigAdGame));
        StartRoutine(List(bases, [.. helper.moreGameList.Skip(1)]));
    }

    /// <summary>Moves the small house ad to another random list game with a picture, for next time.</summary>
    public void NextSmallAd()
    {
        if (!canShowSmallAd || games.Count == 0) return;
        smallAdIndex = Random.Range(0, games.Count);
    }

    public PromotedGame? SmallAdGame => canShowSmallAd && smallAdIndex < games.Count ? games[smallAdIndex] : null;

    private IEnumerator<Wait> Exit(string bases, MoreGameDetail record)
    {
        var download = new Download(Runtime, bases + record.appId + "exitpic.jpg", bases + record.appId + record.extraImageName + ".jpg");
        foreach (var wait in download.UntilDone()) yield return wait;
        exitGame = Game(record, download);
        isExitPicReady = true; // an exit page without its picture still shows its game
    }

    private IEnumerator<Wait> BigAd(string bases, MoreGameDetail record)
    {
        var download = new Download(Runtime, bases + record.appId + "BigAd" + playMod + ".jpg", bases + record.appId + ".jpg");
        foreach (var wait in download.UntilDone()) yield return wait;
        bigAdGame = Game(record, download);
        canShowBigAd = bigAdGame.Picture is not null;
    }

    private IEnumerator<Wait> List(string bases, List<MoreGameDetail> records)
    {
        yield return Wait.ForSeconds(2f);
        foreach (var record in records)
        {
            var download = new Download(Runtime, bases + record.appId + record.extraImageName + ".jpg", null);
            foreach (var wait in download.UntilDone()) yield return wait;
            if (download.Picture is null) continue;
            games.Add(Game(record, download));
            isMoreGameReady = true;
            canShowSmallAd = true;
        }
    }

    private static PromotedGame Game(MoreGameDetail record, Download download)
    {
        var (title, tagline) = PromoCatalogue.Of(record.appId);
        return new PromotedGame(record.appId, title, tagline, record.url, download.Picture);
    }

    /// <summary>One picture under its first name, and under the second once if the first fails.</summary>
    private sealed class Download(Runtime runtime, string first, string? second)
    {
        public Engine.UI.Picture? Picture { get; private set; }

        public IEnumerable<Wait> UntilDone()
        {
            var attempt = PictureDownload.Start(runtime, first);
            foreach (var wait in attempt.UntilDone()) yield return wait;
            if (attempt.Picture is null && second is not null)
            {
                attempt = PictureDownload.Start(runtime, second);
                foreach (var wait in attempt.UntilDone()) yield return wait;
            }

            Picture = attempt.Picture;
        }
    }
}
