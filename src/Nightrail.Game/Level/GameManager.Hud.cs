/*
 * Writes the level's counters to its labels and adds picked-up money to the stored totals.
 * DollarTaken and GemsTaken change storage and the level's own tally but no label, so
 * UpdateCurrency has to run afterwards for the new totals to show. A label that is not set is
 * skipped.
 */
using System.Globalization;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Level;

public partial class GameManager
{
    public Text? inDollarTxt;
    public Text? inGesTxt;
    public int dollarTaken;
    public int gemsTaken;
    public Text? xpText;
    /// <summary>
    /// Experience for this level only; SetTextForLevelComPanel adds a final 100 and then banks it
    /// in the stored total.
    /// </summary>
    public int currentXp;
    public Text? stopsText;
    public int currentstops;
    public int noOfStops = 1;
    public SceneObject?[] hideIngameContentObj = [];

    public void UpdateCurrency()
    {
        if (inDollarTxt is not null) inDollarTxt.text = Decimal(GameData.GetTotalDollar());
        if (inGesTxt is not null) inGesTxt.text = Decimal(GameData.GetTotalGems());
    }

    public void UpdateCurrentStop()
    {
        if (stopsText is not null) stopsText.text = Decimal(currentstops) + "/" + Decimal(noOfStops);
    }

    public void UpdateXpPoint()
    {
        if (xpText is not null) xpText.text = Decimal(currentXp);
    }

    public void DollarTaken(int by)
    {
        GameData.SetDollar(GameData.GetTotalDollar() + by);
        dollarTaken += by;
    }

    public void GemsTaken(int by)
    {
        GameData.SetGems(GameData.GetTotalGems() + by);
        gemsTaken += by;
    }

    public void HideInGameContent() => SetInGameContent(false);

    public void ShowInGameContent() => SetInGameContent(true);

    private void SetInGameContent(bool shown)
    {
        // Empty slots are skipped, so one missing object does not stop the rest from switching.
        foreach (var o in hideIngameContentObj) o?.SetActive(shown);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
