using Nightrail.Engine.Core;

namespace Nightrail.Game.Level;

/// <summary>
/// Pauses a running level when the window loses focus, through the pause button's own action, so the train
/// does not drive on unwatched. Getting focus back leaves the pause page up: the player resumes.
/// </summary>
public class PauseOnFocusLoss : Component
{
    protected override void OnFocus(bool hasFocus)
    {
        if (hasFocus || GameManager.instance is not { } game) return;
        // Only while the player is driving: not over a page, a panel, the loading screen or an existing pause.
        if (Clock.TimeScale <= 0f || game.isPageThere || game.pauseBtn is not { ActiveInHierarchy: true }) return;
        if (game.pausePage is { ActiveSelf: true } || game.loadingObj is { ActiveInHierarchy: true }) return;
        game.OnPauseBtn();
    }
}
