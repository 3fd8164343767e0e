using System.Globalization;
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Tweens;
using Nightrail.Engine.UI;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Menus;

// The train page: browsing the five trains in the depot, buying them with coins and choosing one.
public partial class Menu
{
    private const float CameraMoveSeconds = 0.35f;
    private const float CameraTurnSeconds = 1.3f;
    private const int FirstTrain = 1;
    private const int LastTrain = 5;

    // Fixed by the game's design rather than the scene; index 0 belongs to no train, and entries past the fifth
    // train are never read.

    /// <summary>Rated top speed, which the level scene drives with.</summary>
    public int[] train_Speed = [0, 100, 120, 140, 160, 180];

    public int[] train_Guage = [0, 120, 80, 140, 120, 160, 180];

    public string[] train_handling = ["", "Low", "Average", "Average", "High", "High"];

    public int[] watchCount_Train = [0, 3, 5, 6, 8, 10, 10, 10, 10, 10];

    public int[] prices_train = [0, 8000, 120000, 140000, 150000, 200000, 300000];

    /// <summary>Each train's name on the train page, by train number.</summary>
    public string[] trainNames = ["", "Crimson Tank Engine", "Cobalt Diesel", "Forest Electric", "Amber Streamliner", "Graphite Heavy"];

    /// <summary>The train page's label for the shown train's name.</summary>
    public Engine.UI.Text? trainName_TS;

    public SceneObject? preTrain_TS;

    public SceneObject? nextTrain_TS;

    public SceneObject? bottom_TS;

    /// <summary>Select button, shown for an unlocked train.</summary>
    public SceneObject? train_UnlockBtn;

    /// <summary>Buy and unlock buttons, shown for a locked train.</summary>
    public SceneObject? train_LockButton;

    public Text? trainPriceTxt;

    /// <summary>Where the camera stands to show each train, by train number (index 0 unused).</summary>
    public SceneObject?[] trainPoints = [];

    public SceneObject? camObj;

    /// <summary>The camera's place while no train is being shown.</summary>
    public SceneObject? defualtPoint;

    public Text? trainspeedTxt;

    public Text? trainGuageTxt;

    public Text? trainHandlingTxt;

    public Text? watchCount_TrainTxt;

    /// <summary>Train shown on the train page, 1 to 5.</summary>
    public int currentTrain = 1;

    /// <summary>Shows <see cref="currentTrain"/>: its statistics, the camera on it, and select or buy by its lock.</summary>
    public void CheckTrainsLock()
    {
        var t = currentTrain;
        SetText(trainName_TS, t >= 0 && t < trainNames.Length ? trainNames[t] : "");
        SetText(trainspeedTxt, ": " + At(train_Speed, t).ToString(CultureInfo.InvariantCulture));
        SetText(trainGuageTxt, ": " + At(train_Guage, t).ToString(CultureInfo.InvariantCulture));
        SetText(trainHandlingTxt, ": " + (t >= 0 && t < train_handling.Length ? train_handling[t] : ""));
        watchCount_ = At(watchCount_Train, t) - GameData.AlreadyWatchVideo(t, "Train");
        SetText(watchCount_TrainTxt, VideosLabel(watchCount_));

        if (camObj is not null && t >= 0 && t < trainPoints.Length && trainPoints[t] is { } point)
        {
            Tween.Move(camObj, point.Transform.LocalPosition, CameraMoveSeconds).Ease(EaseType.InOutSine).Local();
            Tween.Rotate(camObj, point.Transform.LocalEulerAngles, CameraTurnSeconds).Ease(EaseType.InOutSine).Local();
        }

        if (GameData.IsTrainUnlock(t))
        {
            train_LockButton?.SetActive(false);
            train_UnlockBtn?.SetActive(true);
        }
        else
        {
            SetText(trainPriceTxt, At(prices_train, t).ToString(CultureInfo.InvariantCulture));
            train_LockButton?.SetActive(true);
            train_UnlockBtn?.SetActive(false);
        }

        ScaleArrow(preTrain_TS, t != FirstTrain);
        ScaleArrow(nextTrain_TS, t != LastTrain);
    }

    public void OnNextTrain()
    {
        if (!isClickable() || currentTrain >= LastTrain) return;
        currentTrain++;
        CheckTrainsLock();
    }

    public void OnPreTrain()
    {
        if (!isClickable() || currentTrain <= FirstTrain) return;
        currentTrain--;
        CheckTrainsLock();
    }

    /// <summary>Buys the shown train, or offers the way to more coins when they fall short.</summary>
    public void OnTrainBuy()
    {
        if (!isClickable()) return;
        var price = At(prices_train, currentTrain);
        if (GameData.GetCoins() < price)
        {
            PopUpManager.instance?.SetMessage(PopUpManager.TypeOfButton.yesNo, PopUpManager.TypeOfMessage.insufficentCoins);
            return;
        }

        GameData.SetCoins(GameData.GetCoins() - price);
        GameData.UnlockTrain(currentTrain);
        PopUpManager.instance?.SetMessage(PopUpManager.TypeOfButton.yesNo, PopUpManager.TypeOfMessage.playerIsUnlock_Succ);
        CheckTrainsLock();
        UpdateCurrency();
    }

    /// <summary>Stores the shown train with its rated speed and hands over to the level. The level was stored when tapped.</summary>
    public void OnTrainSelect()
    {
        if (!isClickable()) return;
        GameData.SetTrainSpeed(currentTrain, At(train_Speed, currentTrain));
        GameData.SetCurrentTrainNo(currentTrain);
        StartRoutine(LoadGame());
    }

    /// <summary>A count of videos still needed, as the pages show it: "3X".</summary>
    public static string VideosLabel(int count) => count.ToString(CultureInfo.InvariantCulture) + "X";

    private static int At(int[] values, int index) => index >= 0 && index < values.Length ? values[index] : 0;

    private static void SetText(Engine.UI.Text? label, string value)
    {
        if (label is not null) label.text = value;
    }

    private static void ScaleArrow(Engine.Core.SceneObject? arrow, bool shown)
    {
        if (arrow is null) return;
        Tween.Scale(arrow, shown ? Vector2.One : Vector2.Zero).AtSpeed(10f);
    }
}
