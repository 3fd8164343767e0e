/*
 * Turns an XML feed into a scrolling list of promoted games, plus one feature and one exit
 * picture. Fetch downloads the text, Initialize parses it and starts the Reading routine, which
 * downloads the pictures one after another and then has BuildList make the icons. These steps
 * share noOfMoreGames, moreGamesList and the two picture holders, so the icons come last, when
 * each download has ended, whether or not it delivered. Icons and games are matched by their order
 * alone.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Nightrail.Engine.Core;
using Nightrail.Engine.Net;
using Nightrail.Engine.Routines;
using Nightrail.Engine.UI;

namespace Nightrail.Game.CrossPromo;

/// <summary>
/// The older more-games controller: reads the promoted games from an XML document instead of the remote
/// configuration, downloads their pictures and lays out its own icons in a scrolling list.
/// </summary>
public class MoreGame2017 : Component
{
    /// <summary>
    /// Content height per game in portrait: 5 games give 5 × 430 = 2150.
    /// </summary>
    public const float PortraitRow = 430f;
    /// <summary>
    /// Content height per pair in landscape, plus one row; the halving drops the remainder, so 5
    /// games give 2 × 340 + 340 = 1020.
    /// </summary>
    public const float LandscapeRow = 340f;
    public const float IconStep = 320f;
    /// <summary>
    /// In landscape an even icon keeps its predecessor's row and moves to this x; an odd one starts
    /// a new row at x = 0. From a template at (0, 0), icons 2, 3 and 4 land at (402, 0), (0, -320)
    /// and (402, -320).
    /// </summary>
    public const float SecondColumn = 402f;

    /// <summary>The feed's address: an XML document on the maker's server.</summary>
    public string url = "";

    /// <summary>Picture base address, ending in "/".</summary>
    public string images_Link = "";

    public string market_Link = "market://details?id=";

    /// <summary>
    /// One more than the number of icons, as the loops run from 1 to this minus one: 5 gives mg1 to
    /// mg4. The value stands unless the document brings a readable one.
    /// </summary>
    public int noOfMoreGames = 5;

    public bool isPortrait;

    /// <summary>The scroll content whose height the list sets.</summary>
    public RectLayout? ContentScorller;

    /// <summary>Holds the icons; put under the scroll content once they are laid out.</summary>
    public SceneObject? ParentObj;

    /// <summary>The icon template: an image with a button.</summary>
    public SceneObject? MObj;

    public SceneObject? GuiTextuerHolder;

    public List<MoreGameClass> moreGamesList = [];

    public MoreGameClass featureGame = new();

    public MoreGameClass exitGame = new();

    public PictureHolder? featureTexture;

    public PictureHolder? exitTexture;

    public string featureMarketUrl = "";

    public string exitMarketUrl = "";

    public Image? featureSprite;

    public Image? exitSprite;

    /// <summary>The icons made for list games 1 … N − 1, in order.</summary>
    public List<SceneObject> icons = [];

    public bool isFeaturePicReady;

    public bool isExitPicReady;

    /// <summary>
    /// Set once a list icon has received a picture; a list without pictures leaves it as it was.
    /// </summary>
    public bool isMoreGameReady;

    /// <summary>Fetches the document at <see cref="url"/> and reads it; a failed or refused one changes nothing.</summary>
    public void Fetch()
    {
        var transfer = Runtime.Http.Get(url, MoreGameXml.MaxCharacters * 4);
        transfer.Ended += Arrived;
        // Checked after subscribing, so a transfer that already holds its result is handled within
        // this call.
        if (transfer.Result is { } early) Arrived(early);
    }

    private void Arrived(HttpResult result)
    {
        // A success that arrives after this component is destroyed is dropped, because reading it
        // would start a routine and create objects.
        if (!result.Succeeded) Log($"More-games feed '{url}' failed: {result.Error}.");
        else if (!IsDestroyed) Initialize(result.Text);
    }

    /// <summary>Reads a document's text safely; a refused one is logged and changes nothing.</summary>
    public bool Initialize(string text)
    {
        if (MoreGameXml.Read(text, out var refusal) is not { } document)
        {
            Log($"More-games feed refused: {refusal}.");
            return false;
        }

        Initialize(document);
        // True means only that the text parsed; the root's name is checked later, in the routine.
        return true;
    }

    public void Initialize(XDocument document)
    {
        // Climbs to the topmost ancestor, so the whole tree this object hangs in is kept alive,
        // not just the object itself.
        var top = Object;
        while (top.Parent is not null) top = top.Parent;
        Runtime.KeepAlive(top);
        moreGamesList = [];
        StartRoutine(Reading(document));
    }

    public void OpenUrl(string address)
    {
        if (!string.IsNullOrEmpty(address)) Runtime.Platform.OpenAddress(address);
    }

    /// <summary>Height of the scroll content for <paramref name="n"/> from the document.</summary>
    public static float ContentHeight(int n, bool portrait) => portrait ? n * PortraitRow : n / 2 * LandscapeRow + LandscapeRow;

    /// <summary>Where icon <paramref name="k"/> goes, from the previous icon's place (the template's for k = 1).</summary>
    public static Vector2 IconPosition(int k, Vector2 previous, bool portrait)
    {
        if (k == 1) return previous;
        if (portrait) return previous with { Y = previous.Y - IconStep };
        return k % 2 == 0 ? previous with { X = SecondColumn } : new Vector2(0f, previous.Y - IconStep);
    }

    private IEnumerator<Wait> Reading(XDocument document)
    {
        var root = document.Root;
        // A wrong root ends the routine before BuildList, so icons from an earlier document stay,
        // though the game list is already empty.
        if (root is null || root.Name.LocalName != "GameName") yield break;
        if (int.TryParse((string?)First(root, "noof")?.Attribute("noof"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            noOfMoreGames = n;

        if (First(root, "featureimage") is { } feature)
        {
            featureGame = Game(feature);
            featureMarketUrl = featureGame.marketUrl;
            featureTexture = PictureHolder.Copy(Runtime, GuiTextuerHolder, Object);
            foreach (var wait in featureTexture.Download(PictureUrl(feature))) yield return wait;
        }

        for (var k = 1; k < noOfMoreGames; k++)
        {
            // A missing number is skipped and later games move up: without mg2, mg3 becomes the
            // second entry and appears on icon 2.
            if (First(root, "mg" + k.ToString(CultureInfo.InvariantCulture)) is not { } element) continue;
            var game = Game(element);
            var holder = PictureHolder.Copy(Runtime, GuiTextuerHolder, Object);
            foreach (var wait in holder.Download(PictureUrl(element))) yield return wait;
            // Null after a failed download; the game is still added, so it keeps its place in the
            // order.
            game.texture = holder.picture;
            moreGamesList.Add(game);
        }

        if (First(root, "exitpic") is { } exit)
        {
            exitGame = Game(exit);
            exitMarketUrl = exitGame.marketUrl;
            exitTexture = PictureHolder.Copy(Runtime, GuiTextuerHolder, Object);
            foreach (var wait in exitTexture.Download(PictureUrl(exit))) yield return wait;
        }

        if (featureTexture is not null)
        {
            isFeaturePicReady = true;
            // The click handler reads featureMarketUrl when pressed, so it follows later changes
            // to the field.
            JMoreGameList.Put(featureSprite, JMoreGameList.ConvertTextureToSprite(featureTexture.picture), () => OpenUrl(featureMarketUrl));
        }

        if (exitTexture is not null)
        {
            isExitPicReady = true;
            JMoreGameList.Put(exitSprite, JMoreGameList.ConvertTextureToSprite(exitTexture.picture), () => OpenUrl(exitMarketUrl));
        }

        BuildList();
    }

    private void BuildList()
    {
        if (ContentScorller is not null)
            ContentScorller.sizeDelta = ContentScorller.sizeDelta with { Y = ContentHeight(noOfMoreGames, isPortrait) };
        if (MObj is null) return;
        var template = MObj.GetComponent<RectLayout>();
        var position = template?.AnchoredPosition ?? Vector2.Zero;
        var parent = ParentObj ?? Object;
        // Icons of an earlier document go first; otherwise a second reading would stack its icons
        // on top of them.
        foreach (var old in icons) Runtime.Destroy(old);
        icons = [];
        for (var k = 1; k < noOfMoreGames; k++)
        {
            var icon = Runtime.Instantiate(MObj, parent);
            icon.Name = "MoreGame" + k.ToString(CultureInfo.InvariantCulture);
            icon.Transform.LocalScale = MObj.Transform.LocalScale;
            position = IconPosition(k, position, isPortrait);
            if (icon.GetComponent<RectLayout>() is { } layout) layout.AnchoredPosition = position;
            icons.Add(icon);
            // An icon without a game or picture keeps the template's look, but has already taken
            // its place in the layout.
            if (k - 1 >= moreGamesList.Count || moreGamesList[k - 1] is not { texture: { } picture } game) continue;
            var sprite = JMoreGameList.ConvertTextureToSprite(picture);
            var address = game.marketUrl;
            JMoreGameList.Put(icon.GetComponent<Image>(), sprite, () => OpenUrl(address));
            isMoreGameReady = true;
            if (k == 1) SmallAd2017.instance?.SetPics(sprite, address);
        }

        // Moved with its local pose kept, so the icons' parent takes its place relative to the
        // scroll content.
        if (ParentObj is not null && ContentScorller is not null) ParentObj.Transform.SetParent(ContentScorller.Transform, keepWorldPose: false);
    }

    private MoreGameClass Game(XElement element) => new()
    {
        gameId = Attribute(element, "appId"),
        comId = Attribute(element, "comId"),
        appExtraImageName = Attribute(element, "appextraname"),
        marketUrl = market_Link + Attribute(element, "comId") + Attribute(element, "appId"),
    };

    private string PictureUrl(XElement element) => images_Link + Attribute(element, "appId") + Attribute(element, "appextraname") + ".jpg";

    /// <summary>
    /// Looks at direct children without a namespace; of duplicates the first wins.
    /// </summary>
    private static XElement? First(XElement root, string name) => root.Elements(name).FirstOrDefault();

    private static string Attribute(XElement element, string name) => (string?)element.Attribute(name) ?? "";
}
