using Nightrail.Engine.Core;
using Nightrail.Game.Menus;

namespace Nightrail.Game.Services.Networks;

/// <summary>Tells the player that a rewarded video was asked for and neither network has one.</summary>
public static class RewardNotice
{
    public const string LevelText = "No video to watch right now. Try again later.";

    public static void NoVideo(Runtime runtime)
    {
        runtime.Log("No rewarded video is available: nothing is granted.");
        if (Menu.instance is not null && PopUpManager.instance is { } popUp)
        {
            // With its OK button, so the player can always leave it; the video button asks again.
            popUp.SetMessage(PopUpManager.TypeOfButton.ok, PopUpManager.TypeOfMessage.pleaseWait);
            return;
        }

        runtime.Platform.Toast(LevelText);
    }
}
