using Nightrail.Engine.Core;
using Nightrail.Engine.Routines;
using Nightrail.Engine.UI;
using Nightrail.Game.Services;

namespace Nightrail.Game.CrossPromo;

/// <summary>
/// The big house ad: a full-screen picture of one promoted game, ready once its picture has arrived.
/// Tapping it opens the game's store page.
/// </summary>
public class BigAd2017 : Component
{
    public bool canShow;

    /// <summary>Whether the first close tap opens the store instead of closing.</summary>
    public bool canclickable = true;

    public int maxCount = 6;

    public List<JMoreGameClass> fetchedList = [];

    /// <summary>The games whose pictures are loaded; entry 0 is the one shown.</summary>
    public List<JMoreGameClass> _UnInstalledList = [];

    public PictureHolder?[] moreGamesTextues = [];

    /// <summary>Template of one picture holder; copies go under this component's object.</summary>
    public SceneObject? GuiTextuerHolder;

    /// <summary>Part of the picture's file name.</summary>
    public string playMod = "";

    public Image? bigAdPic;

    private Routine? loading;

    public void Initialize()
    {
        var top = Object;
        while (top.Parent is not null) top = top.Parent;
        Runtime.KeepAlive(top);
        fetchedList = [];
        Fetch();
    }

    public void ShowBigAd()
    {
        bigAdPic?.Object.SetActive(true);
        if (JAdsHandler.instance is { } handler) handler.closeUrl = Shown?.marketUrl ?? "";
    }

    /// <summary>The game the ad shows; null before anything is fetched.</summary>
    public JMoreGameClass? Shown => _UnInstalledList.Count > 0 ? _UnInstalledList[0] : null;

    public void StarCheckingUnInStallGames()
    {
        _UnInstalledList = fetchedList;
        LoadPictures();
    }

    /// <summary>Shows the more-games list's first game instead of the configured one.</summary>
    public void CallBackFinishWork()
    {
        if (JMoreGameList.instance is not { _UnInstalledList: [var first, ..] }) return;
        _UnInstalledList = [first];
        LoadPictures();
    }

    public void OpenUrl(string url)
    {
        if (!string.IsNullOrEmpty(url)) Runtime.Platform.OpenAddress(url);
    }

    /// <summary>The two addresses tried for a game's picture, in order.</summary>
    public (string First, string Second) PictureUrls(JMoreGameClass game)
    {
        var images = JAdController.instance?.imagePathUrl ?? "";
        return (images + game.gameId + "BigAd" + playMod + ".jpg", images + game.gameId + ".jpg");
    }

    private void Fetch()
    {
        maxCount = 1;
        moreGamesTextues = new PictureHolder?[maxCount];
        if (AdsDataHelper.instance is { } config) fetchedList.Add(JMoreGameClass.From(config.bigAdGame));
        _UnInstalledList = fetchedList;
        LoadPictures();
    }

    private void LoadPictures()
    {
        StopRoutine(loading);
        loading = StartRoutine(Loading());
    }

    private IEnumerator<Wait> Loading()
    {
        var games = _UnInstalledList.ToArray();
        foreach (var old in moreGamesTextues)
        {
            if (old is { IsDestroyed: false }) Runtime.Destroy(old.Object);
        }

        moreGamesTextues = new PictureHolder?[games.Length];
        for (var k = 0; k < games.Length; k++)
        {
            var holder = PictureHolder.Copy(Runtime, GuiTextuerHolder, Object);
            moreGamesTextues[k] = holder;
            var (first, second) = PictureUrls(games[k]);
            foreach (var wait in holder.Download(first, second)) yield return wait;
            games[k].texture = holder.picture;
        }

        Prepare(games);
    }

    private void Prepare(JMoreGameClass[] games)
    {
        canShow = false;
        if (moreGamesTextues is not [{ picture: { } picture }, ..]) return;
        var url = games[0].marketUrl;

        // One tap action per picture shown: a tap opens only the game on screen.
        JMoreGameList.Put(bigAdPic, JMoreGameList.ConvertTextureToSprite(picture), () => OpenUrl(url));
        canShow = true;
    }
}
