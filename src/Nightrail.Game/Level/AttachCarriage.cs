using System.Globalization;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Progress;
using Nightrail.Game.Services;

namespace Nightrail.Game.Level;

/// <summary>
/// The carriage panel shown at the start of a level: browse the carriage kinds, couple one you own to the
/// train, or buy one with gems (a carriage of kind n costs n gems). Owned carriages are never used up:
/// each level starts with the whole stock available again.
/// </summary>
public class AttachCarriage : Component
{
    public const string InsufficientGemsText = "Insufficient Gems found, please purchase and come again";

    /// <summary>Preview of each kind; kinds run from 1 to length − 1, index 0 holds none.</summary>
    public SceneObject?[] carriageObj = [];

    public SceneObject?[] carriagePrefab = [];

    public Text? noOfCarriageText;

    public SceneObject? addSprite;

    public SceneObject? buySprite;

    public Text? priceCarriageText;

    public int[] priceCarraige = [0, 1, 2, 3, 4, 5, 6];

    public Image? mainButtonRen;

    public int currentCarriage = 1;


    private int LastKind => carriageObj.Length - 1;

    /// <summary>How many carriages of a kind are left to couple in this level.</summary>
    public static int Available(int carriageNo) => GameData.GetTotalCarriage(carriageNo) + GameData.NoOfCarriageAdded(carriageNo);

    /// <summary>Shows the stock and price of one kind, and the add control only while there is stock.</summary>
    public void CheckCarriage(int carriageNo)
    {
        var available = Available(carriageNo);
        if (noOfCarriageText is not null) noOfCarriageText.text = available.ToString(CultureInfo.InvariantCulture);
        var canAdd = available > 0;
        buySprite?.SetActive(!canAdd);
        addSprite?.SetActive(canAdd);
        if (priceCarriageText is not null) priceCarriageText.text = carriageNo.ToString(CultureInfo.InvariantCulture);
    }

    public void OnNext()
    {
        if (currentCarriage < LastKind) Browse(+1);
        ShowPreview(currentCarriage);
    }

    public void OnPre()
    {
        if (currentCarriage > 1) Browse(-1);
        ShowPreview(currentCarriage);
    }

    /// <summary>Couples one carriage of the shown kind and counts it against this level's stock.</summary>
    public void OnAddCarraige()
    {
        // The add control only shows while there is stock; a stray call must not couple a carriage never bought.
        if (Available(currentCarriage) <= 0) return;
        var manager = GameManager.instance;
        if (manager is null) return;
        manager.AddToTrain(currentCarriage);
        GameData.SetNoOfAddedCarriage(currentCarriage, GameData.NoOfCarriageAdded(currentCarriage) - 1);
        CheckCarriage(currentCarriage);
    }

    /// <summary>Buys one carriage of the shown kind for as many gems as its kind number, or says gems are short.</summary>
    public void BuyCarriage()
    {
        var price = currentCarriage;
        var gems = GameData.GetTotalGems();
        if (gems >= price)
        {
            GameData.SetGems(gems - price);
            GameData.SetTotalCarriage(currentCarriage, GameData.GetTotalCarriage(currentCarriage) + 1);
            CheckCarriage(currentCarriage);
            GameManager.instance?.UpdateCurrency();
            return;
        }

        JNotification.instance?.ToastMessage(InsufficientGemsText);
    }

    public void OnCloseCarraigePanel()
    {
        var manager = GameManager.instance;
        manager?.OnClick();
        Object.SetActive(false);
        manager?.ShowInGameContent();
        Log("The carriage panel closed: the driving display is up");
        AskSpawnerToSpawn();
    }

    protected override void OnFirstFrame()
    {
        // The first levels have no panel, but the driving display still waits for the guide or the scene.
        var level = GameData.Level();
        if (level is 0 or 1) Object.SetActive(false);
        for (var n = 1; n <= LastKind; n++) GameData.SetNoOfAddedCarriage(n, 0);
        CheckCarriage(1);
        GameManager.instance?.HideInGameContent();
    }

    // The panel works (and does nothing more) in a scene without a ghost spawner.
    private void AskSpawnerToSpawn() => Runtime.FindFirst<CreateZombieAround>()?.SpawnMany();

    private void Browse(int step)
    {
        GameManager.instance?.OnClick();
        currentCarriage += step;
        CheckCarriage(currentCarriage);
        for (var n = 1; n <= LastKind; n++) carriageObj[n]?.SetActive(false);
    }

    private void ShowPreview(int kind)
    {
        if (kind >= 0 && kind < carriageObj.Length) carriageObj[kind]?.SetActive(true);
    }
}
