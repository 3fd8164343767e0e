using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Routines;
using Nightrail.Engine.UI;
using Nightrail.Game.Services;

namespace Nightrail.Game.CrossPromo;

/// <summary>
/// Builds the feature slot, the exit slot and the list of promoted games from the configuration's records,
/// downloads their pictures under the picture address, and raises the readiness flags the page handler
/// checks before it shows the exit pages and the more-games page. A failed picture is left out; nothing
/// is retried beyond the second name of the feature and exit pictures.
/// </summary>
public class JMoreGameList : Component
{
    public int noOfMoreGames = 5;

    public string images_Link = "";

    public JMoreGameClass fetchedFeatureGame = new();

    public JMoreGameClass fetchedExitGame = new();

    public List<JMoreGameClass> fetchedList = [];

    /// <summary>The games actually shown: <see cref="fetchedList"/> itself.</summary>
    public List<JMoreGameClass> _UnInstalledList = [];

    /// <summary>Template of one picture holder; copies go under this component's object.</summary>
    public SceneObject? GuiTextuerHolder;

    public PictureHolder? featureTexture;

    public PictureHolder? exitTexture;

    public PictureHolder?[] moreGamesTextues = [];

    /// <summary>The shown games' pictures, in the order of <see cref="_UnInstalledList"/>; empty where one failed.</summary>
    public Picture?[] moreGameSprite = [];

    public string featureMarketUrl = "";

    public string exitMarketUrl = "";

    public Image? featureSprite;

    public Image? exitSprite;

    /// <summary>
    /// The more-games page's icons, one per shown game. Games past the last icon are left off the page
    /// (they still reach the small house ad's picks).
    /// </summary>
    public List<Image> moreGameIcons = [];

    /// <summary>The second exit page's four pictures and their four download buttons.</summary>
    public List<Image> exitPics = [];

    public List<Button> downloadPics = [];

    public bool isFeatureGameAlreadyInsatll;

    public bool isExitGameAlreadyInsatll;

    public bool isFeaturePicReady;

    public bool isExitPicReady;

    public bool isMoreGameReady;

    /// <summary>The more-games routine, while it runs.</summary>
    public Routine? moreGames;

    public static JMoreGameList? instance
    {
        get => Slot<JMoreGameList>.Get();
        set => Slot<JMoreGameList>.Set(value);
    }

    protected override void OnCreated() => instance = this;

    public void Initialize() => FetchData();

    public void FetchData()
    {
        if (AdsDataHelper.instance is not { } config) return;
        images_Link = JAdController.instance?.imagePathUrl ?? "";
        fetchedFeatureGame = JMoreGameClass.From(config.featureGame);
        StartRoutine(FeaturePicture());
        fetchedExitGame = JMoreGameClass.From(config.exitGame);
        StartRoutine(ExitPicture());
        noOfMoreGames = config.moreGameList.Count;

        // The first record is the more-games page's switch, not a game.
        for (var i = 1; i < noOfMoreGames; i++) fetchedList.Add(JMoreGameClass.From(config.moreGameList[i]));
        _UnInstalledList = fetchedList;
        moreGames = StartRoutine(MoreGames());
    }

    public void StarCheckingUnInStallGames()
    {
        _UnInstalledList = fetchedList;
        StopRoutine(moreGames);
        moreGames = StartRoutine(MoreGames());
    }

    public void OpenUrl(string url)
    {
        if (!string.IsNullOrEmpty(url)) Runtime.Platform.OpenAddress(url);
    }

    /// <summary>A picture for an image widget covering the whole downloaded image, pivot at its centre; none without one.</summary>
    public static Picture? ConvertTextureToSprite(Picture? picture) =>
        picture?.Pixels is { } pixels ? new Picture("sprite " + picture.Name, pixels) : null;

    // ---- picture names: plain concatenation, nothing added between the parts ----

    public string ListPictureUrl(JMoreGameClass game) => images_Link + game.gameId + game.appExtraImageName + ".jpg";

    public string FeaturePictureUrl(JMoreGameClass game) => images_Link + game.gameId + "feature.jpg";

    public string ExitPictureUrl(JMoreGameClass game) => images_Link + game.gameId + "exitpic.jpg";

    // ---- routines ----

    private IEnumerator<Wait> FeaturePicture()
    {
        var game = fetchedFeatureGame;
        featureTexture = NewHolder(featureTexture);
        featureMarketUrl = game.marketUrl;
        foreach (var wait in featureTexture.Download(FeaturePictureUrl(game), ListPictureUrl(game))) yield return wait;
    }

    private IEnumerator<Wait> ExitPicture()
    {
        var game = fetchedExitGame;
        exitTexture = NewHolder(exitTexture);
        exitMarketUrl = game.marketUrl;
        foreach (var wait in exitTexture.Download(ExitPictureUrl(game), ListPictureUrl(game))) yield return wait;
    }

    private IEnumerator<Wait> MoreGames()
    {
        yield return Wait.ForSeconds(2f);
        var games = _UnInstalledList.ToArray();
        foreach (var old in moreGamesTextues) Drop(old);
        moreGamesTextues = new PictureHolder?[games.Length];
        for (var k = 0; k < games.Length; k++)
        {
            var holder = NewHolder(null);
            moreGamesTextues[k] = holder;
            foreach (var wait in holder.Download(ListPictureUrl(games[k]))) yield return wait;
            games[k].texture = holder.picture;
        }

        // An installed feature or exit game gives its slot to a list game, which needs that slot's picture.
        if (isFeatureGameAlreadyInsatll && games.Length > 0)
        {
            fetchedFeatureGame = games[0];
            foreach (var wait in Await(FeaturePicture())) yield return wait;
        }

        if (isExitGameAlreadyInsatll && games.Length > 1)
        {
            fetchedExitGame = games[1];
            foreach (var wait in Await(ExitPicture())) yield return wait;
        }

        SetFeatureSlot();
        SetExitSlot();
        SetList(games);
    }

    private void SetFeatureSlot()
    {
        if (featureTexture is null) return;
        isFeaturePicReady = true;
        Put(featureSprite, ConvertTextureToSprite(featureTexture.picture), () => OpenUrl(fetchedFeatureGame.marketUrl));
    }

    private void SetExitSlot()
    {
        if (exitTexture is null) return;
        isExitPicReady = true;
        Put(exitSprite, ConvertTextureToSprite(exitTexture.picture), () => OpenUrl(fetchedExitGame.marketUrl));
    }

    private void SetList(JMoreGameClass[] games)
    {
        moreGameSprite = new Picture?[games.Length];
        for (var k = 0; k < games.Length; k++)
        {
            if (moreGamesTextues[k]?.picture is null) continue;
            var picture = ConvertTextureToSprite(moreGamesTextues[k]!.picture);
            var url = games[k].marketUrl;
            moreGameSprite[k] = picture;
            if (k == 0) SmallAd2017.instance?.SetPics(picture, url);
            if (k <= 3)
            {
                if (k < exitPics.Count) Put(exitPics[k], picture, () => OpenUrl(url));
                if (k < downloadPics.Count) OnTap(downloadPics[k], () => OpenUrl(url));
            }

            if (k < moreGameIcons.Count) Put(moreGameIcons[k], picture, () => OpenUrl(url));
            isMoreGameReady = true;
        }
    }

    // A routine waited for in place: its steps become this routine's steps.
    private static IEnumerable<Wait> Await(IEnumerator<Wait> routine)
    {
        while (routine.MoveNext()) yield return routine.Current;
    }

    private PictureHolder NewHolder(PictureHolder? replaced)
    {
        Drop(replaced);
        return PictureHolder.Copy(Runtime, GuiTextuerHolder, Object);
    }

    private void Drop(PictureHolder? holder)
    {
        if (holder is { IsDestroyed: false }) Runtime.Destroy(holder.Object);
    }

    /// <summary>Puts a picture on a widget and makes a tap on it do one thing: this list's, not an earlier run's.</summary>
    internal static void Put(Image? widget, Picture? picture, Action tap)
    {
        if (widget is null) return;
        widget.picture = picture;
        if (picture is not null) widget.color = Rgba.White;
        if (widget.GetComponent<Button>() is { } button) OnTap(button, tap);
    }

    internal static void OnTap(Button button, Action tap)
    {
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(tap);
    }
}
