using Nightrail.Engine.Routines;
using Nightrail.Game.Scenes.Front;
using Nightrail.Game.Services;

namespace Nightrail.Game.Level;

// Thin pass-throughs to the services facade; each is nothing while the facade is absent.
public partial class GameManager
{
    public void HideBanner() => JAllCalls.instance?.HideBanner();

    public void ShowBanner() => JAllCalls.instance?.ShowBanner();

    public void HideGplus() => JAllCalls.instance?.HideGPlus();

    public void ShowGPlus() => JAllCalls.instance?.ShowGPlus();

    public void HideAllHouseAd() => JAllCalls.instance?.HideAll();

    public void ShowCBigAds() => JAllCalls.instance?.ShowBigAd();

    public void ShowAch() => JAllCalls.instance?.ShowAchivements();

    public void ShowLead() => JAllCalls.instance?.ShowLeaderboard();

    /// <summary>Asks for the ad of placement <paramref name="at"/> a frame from now; the facade adds its own random wait.</summary>
    public IEnumerator<Wait> ShowAd(string at, float xval, float yval)
    {
        yield return Wait.Frame;
        JAllCalls.instance?.ShowAdAt(at, xval, yval);
    }

    public void ShowCBannerAds() => Runtime.Find(ServicesKitBuilder.ControllerName)?.SendMessage(nameof(JAdsHandler.ShowCBannerAds), null, requireReceiver: false);

    public void ChooseRandomAds()
    {
        var placement = Random.Range(0, 3) == 2 ? "gameWin" : "levelCom";
        StartRoutine(ShowAd(placement, 0f, 0.45f));
        Invoke(nameof(ShowBanner), 0.45f);
    }
}
