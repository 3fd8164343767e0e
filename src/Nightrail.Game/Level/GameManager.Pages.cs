/*
 * Shows the help page, and pauses or resumes the level through the master volume and the time
 * scale. HidePausePage must follow ShowPausePage, since it puts both back to 1, whatever they were
 * before. Neither sets isPageThere, so other code cannot read a pause from it.
 */
using Nightrail.Engine.Core;
using Nightrail.Game.Services;

namespace Nightrail.Game.Level;

public partial class GameManager
{
    public SceneObject? HelpPage;
    public SceneObject? pausePage;
    public SceneObject? pauseBtn;

    public void ShowHelpPage() => HelpPage?.SetActive(true);

    public void HideHelpPage() => HelpPage?.SetActive(false);

    public void ShowPausePage()
    {
        Audio.MasterVolume = 0f;
        Clock.TimeScale = 0f;
        StartRoutine(ShowAd("paused", 0f, 0f));
        ShowBanner();
        JAllCalls.instance?.ShowExitPage2();
        pausePage?.SetActive(true);
        pauseBtn?.SetActive(false);
    }

    public void HidePausePage()
    {
        Audio.MasterVolume = 1f;
        HideBanner();
        HideGplus();
        Clock.TimeScale = 1f;
        pausePage?.SetActive(false);
        pauseBtn?.SetActive(true);
        HideAllHouseAd();
    }
}
