namespace Nightrail.Game.Menus;

/// <summary>What one day of a reward list gives.</summary>
[Serializable]
public sealed class DailyRewardVolume
{
    public enum TypeOfAction
    {
        give = 0,
        unlock = 1,
    }

    public string prefValue = "";

    public string volume = "";

    /// <summary>Index into the card's <see cref="DailyRewardSP.imageType"/>.</summary>
    public int currentNType;

    public TypeOfAction rewardAction = TypeOfAction.give;
}
