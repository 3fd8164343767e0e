using Nightrail.Engine.Core;
using Nightrail.Engine.UI;

namespace Nightrail.Game.CrossPromo;

/// <summary>
/// The small house ad: one game of the more-games list, switched to another random one each time the kit's
/// pages are put away. It is ready once the list's first picture has arrived.
/// </summary>
public class SmallAd2017 : Component
{
    public bool canShow;

    /// <summary>How many games the list showed when the first picture arrived; the random pick stays below it.</summary>
    public int currentMoreGameCount;

    public Image? adPic;

    /// <summary>Which list entry the picture shows now, so the page can name its game.</summary>
    public int shownIndex;

    public static SmallAd2017? instance
    {
        get => Slot<SmallAd2017>.Get();
        set => Slot<SmallAd2017>.Set(value);
    }

    protected override void OnCreated() => instance = this;

    public void SetPics(Picture? picture, string url)
    {
        canShow = true;
        shownIndex = 0;
        JMoreGameList.Put(adPic, picture, () => Open(url));
        currentMoreGameCount = JMoreGameList.instance?._UnInstalledList.Count ?? 0;
    }

    public void Close() => SwitchAtRandom();

    public void DeTween() => SwitchAtRandom();

    private void SwitchAtRandom()
    {
        if (!canShow) return;
        var k = Random.Range(0, currentMoreGameCount);
        if (JMoreGameList.instance is not { } list || k >= list.moreGameSprite.Length || list.moreGameSprite[k] is not { } picture) return;
        if (k >= list._UnInstalledList.Count) return;
        var url = list._UnInstalledList[k].marketUrl;
        shownIndex = k;
        JMoreGameList.Put(adPic, picture, () => Open(url));
    }

    private void Open(string url)
    {
        if (!string.IsNullOrEmpty(url)) Runtime.Platform.OpenAddress(url);
    }
}
