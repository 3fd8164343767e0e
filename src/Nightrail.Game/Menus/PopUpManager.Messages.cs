namespace Nightrail.Game.Menus;

public partial class PopUpManager
{
    /// <summary>
    /// Every message the box can show: the game's whole vocabulary of congratulations, shortages and rewards.
    /// The texts are shown exactly as written here.
    /// </summary>
    private static readonly Dictionary<TypeOfMessage, Message> Messages = new()
    {
        [TypeOfMessage.levelisUnlock_Succ] = new(
            "AWESOME", "CONGRATULATIONS!", "You just unlock a new Level", "Would you like to share about this with friends",
            static box => box.OnShare()),
        [TypeOfMessage.playerIsUnlock_Succ] = new(
            "AWESOME", "CONGRATULATIONS!", "You just unlock a new Train", "Would you like to share about this with friends",
            static box => box.OnShare()),
        [TypeOfMessage.insufficentCoins] = new(
            "OOPS!", "INSUFFICIENT COINS!", "You have insufficient Coins", "Would you like to get some Coins for free or purchase ?",
            static box => box.OnStore()),
        [TypeOfMessage.GetCoins_Succ] = new(
            "AWESOME", "CONGRATULATIONS!", "You just reward some Coins", "Would you like to get some more free Coins?",
            static box => box.OnWatchToGetCoins()),
        [TypeOfMessage.GetGems_Succ] = new(
            "AWESOME", "CONGRATULATIONS!", "You just reward some Gems", "Would you like to get some more free GEMS ?",
            static box => box.OnWatchToGetGmes()),
        [TypeOfMessage.pleaseWait] = new(
            "LOADING", "PLEASE WAIT!", "If Video don\u2019t load please click retry\n", "",
            static box => box.ShowRewardVideo(), OnRetry: true),
        [TypeOfMessage.insufficentGems] = new(
            "OOPS!", "INSUFFICIENT GEMS!", "You have insufficient Gems", "Would you like to get some Gems for free or purchase ?",
            static box => box.OnStore()),
        [TypeOfMessage.facebookloginSucc] = new(
            "AWESOME", "CONGRATULATIONS!", "You just reward 250 coins for first time login", "",
            static box => box.OnClosePopUP()),
        [TypeOfMessage.googleloginsucc] = new(
            "AWESOME", "CONGRATULATIONS!", "You just reward 250 coins for first time login", "",
            static box => box.OnClosePopUP()),
        [TypeOfMessage.youtubsubsSucc] = new(
            "AWESOME", "CONGRATULATIONS!", "You just rewarded some 1,000 coins for subscribing our channel", "",
            static box => box.OnClosePopUP()),
    };

    /// <summary>One message's four lines and the action its yes button (or, for a retry message, its retry button) takes.</summary>
    private sealed record Message(string Title, string Top, string Middle, string Bottom, Action<PopUpManager> Action, bool OnRetry = false);
}
