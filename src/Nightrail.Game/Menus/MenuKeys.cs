using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Controls;
using Nightrail.Game.Menus.Options;

namespace Nightrail.Game.Menus;

/// <summary>
/// Keys for the menu on the desktop, as bound on the settings page: confirm (Enter) plays or chooses the shown
/// train, previous and next (A and D, and the arrows) browse trains, page the level list or switch the settings page's tab. They go through the same menu operations as the buttons, tap limiter
/// included, and rest while an overlay (the exit page, a message box) is up. The interface's focus takes
/// the keys first; these see only what it left.
/// </summary>
public class MenuKeys : Component
{
    public LevelListDrag? levelList;

    public SettingsTabs? settingsTabs;

    protected override void OnFrame()
    {
        if (Menu.instance is not { } menu || Blocked(menu)) return;
        var keys = BoundKeys.Of(Runtime).Keys;
        var left = keys.Pressed(ControlAction.MenuPrevious);
        var right = keys.Pressed(ControlAction.MenuNext);
        var enter = keys.Pressed(ControlAction.MenuConfirm);
        switch (menu.currentPage)
        {
            case "Menu" when enter:
                menu.OnPlay();
                break;
            case "TrainSelection":
                if (left) menu.OnPreTrain();
                else if (right) menu.OnNextTrain();
                else if (enter && menu.train_UnlockBtn is { ActiveSelf: true }) menu.OnTrainSelect();
                break;
            case "Settings" when (left || right) && settingsTabs?.rebinder is not { Busy: true }:
                settingsTabs?.Step();
                break;
            case "LevelSelection":
                if (left) levelList?.PageLeft();
                else if (right) levelList?.PageRight();
                break;
        }
    }

    private bool Blocked(Menu menu) =>
        UiNavigation.Of(Runtime).Top is not null ||
        menu.exitPage is { ActiveSelf: true } ||
        menu.loadingObj is { ActiveSelf: true } ||
        PopUpManager.instance is { } box && box.Transform.LocalScale.X > 0.01f;
}
