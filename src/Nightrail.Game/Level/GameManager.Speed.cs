using System.Globalization;
using Nightrail.Engine.Animation;
using Nightrail.Engine.Audio;
using Nightrail.Engine.Routines;
using Nightrail.Engine.UI;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Level;

// Throttle, speed readout, speed limits, the brake and train health.
public partial class GameManager
{
    private const string SpeedLimitLose = "SpeedLimitLose";

    /// <summary>Set while a lesson holds the controls: the speed controller then leaves the throttle alone.</summary>
    public bool offControl;
    public Slider? speedSlider;
    public Text? speedText;
    public int speedLimit;
    public Text? speedLimitText;
    public AudioSource? trainSource;
    public int maxSliderValue = 6;
    public Image? healthInt;
    public float currentHealth = 100f;
    public float reduceHealthBy = 10f;
    public Routine? trainRoutine;

    /// <summary>Optional number beside the health bar, so low health does not rest on colour alone.</summary>
    public Text? healthText;

    // Counts speed-limit tasks, so a checker can tell whether the task it watches is still the one running.
    private int speedLimitTaskNo;

    /// <summary>Readout units per throttle unit: the rated speed of the chosen train / 20, truncated.</summary>
    public void SetMaxSpeed() => maxSliderValue = GameData.GetTrainSpeed(GameData.GetCurrentTrainNo()) / 20;

    public void AdListernerToSlider() => speedSlider?.onValueChanged.AddListener(_ => CheckSpeedSlider());

    /// <summary>Speed readout, engine volume and limit colour for the throttle as it stands.</summary>
    public void CheckSpeedSlider()
    {
        if (speedSlider is null) return;
        var v = speedSlider.Value;
        var speed = (int)v * maxSliderValue;
        if (speedText is not null) speedText.text = speed.ToString(CultureInfo.InvariantCulture);
        if (trainSource is not null)
            trainSource.Volume = GameData.MusicNotOff() ? v * speedSlider.MaxValue / 100f : 0f;
        ShowLimitColour(speed);
    }

    /// <summary>The level's base limit, before any zone changes it.</summary>
    public void SetSpeedLimit() => speedLimit = BaseSpeedLimit(GameData.Level());

    public static int BaseSpeedLimit(int level) => level switch
    {
        0 or 1 or 2 => 60,
        3 => 70,
        4 or 6 => 80,
        5 or 7 or 8 => 100,
        9 or 10 => 120,
        _ => 80,
    };

    /// <summary>Shows <paramref name="limt"/>; the colour still follows the current limit, not the number shown.</summary>
    public void UpdateSpeedLimitText(int limt)
    {
        if (speedLimitText is not null) speedLimitText.text = limt.ToString(CultureInfo.InvariantCulture);
        if (speedSlider is not null) ShowLimitColour((int)speedSlider.Value * maxSliderValue);
    }

    /// <summary>A trackside zone sets a new limit.</summary>
    public void ChangeSpeedLimit(int val)
    {
        speedLimit = val;
        ShowMessage("Speed Limit Change", "", 0);
        UpdateSpeedLimitText(speedLimit);
    }

    /// <summary>
    /// The checker of the speed-limit task whose message is up: after 3 s it watches the throttle for about
    /// 3 s, and so on, until the speed passes the task's limit. It ends by itself once its task is over — a
    /// later message, a new task or a changed task value — so it never reports a breach of a finished task.
    /// </summary>
    public IEnumerator<Wait> CheckSpeedLimit() => WatchSpeedLimit(++speedLimitTaskNo, msgRoutine, typeValue);

    // Made at once, so a ghost striking the train makes no garbage for the readout.
    private static readonly string[] HealthTexts = [.. Enumerable.Range(0, 101).Select(h => h.ToString(CultureInfo.InvariantCulture))];

    private static string HealthText(float health)
    {
        var shown = Math.Max(0f, MathF.Ceiling(health));
        return shown < HealthTexts.Length ? HealthTexts[(int)shown] : shown.ToString("0", CultureInfo.InvariantCulture);
    }

    /// <summary>One ghost hit: the bar shrinks, turns red at 40 % and the level fails when it is empty.</summary>
    public void ReduceHealth()
    {
        currentHealth -= reduceHealthBy;
        var fill = currentHealth / 100f;
        if (healthInt is not null)
        {
            healthInt.FillAmount = fill;
            if (fill <= 0.4f) healthInt.color = ReadoutColours.Warning;
        }

        if (healthText is not null) healthText.text = HealthText(currentHealth);
        if (currentHealth <= 0f) LevelFailedByGhost();
    }

    /// <summary>The brake is pressed: wind the throttle down, unless a press is already being handled.</summary>
    public void StopButtonEnter()
    {
        if (trainRoutine is null) trainRoutine = StartRoutine(StopTrain());
    }

    /// <summary>The brake is let go: the throttle stays where the brake left it.</summary>
    public void StopButtonExit()
    {
        StopRoutine(trainRoutine);
        trainRoutine = null;
    }

    /// <summary>Lowers the throttle by 1 every 0.01 s until it is at 0.</summary>
    public IEnumerator<Wait> StopTrain()
    {
        while (speedSlider is { IsDestroyed: false } && speedSlider.Value > 0f)
        {
            speedSlider.Value -= 1f;
            yield return Wait.ForSeconds(0.01f);
        }
    }

    private IEnumerator<Wait> WatchSpeedLimit(int taskNo, Routine? message, int limit)
    {
        while (true)
        {
            yield return Wait.ForSeconds(3f);
            for (var check = 0; check < 100; check++)
            {
                if (!IsSpeedLimitTask(taskNo, message, limit)) yield break;
                if (speedSlider is not null && speedSlider.Value * maxSliderValue > typeValue)
                {
                    BreakSpeedLimit();
                    yield break;
                }

                if (check < 99) yield return Wait.ForSeconds(0.03f);
            }
        }
    }

    // The task's text going out after 5 s leaves the task running; any later message replaces its routine
    // (or its value) and ends it.
    private bool IsSpeedLimitTask(int taskNo, Routine? message, int limit) =>
        taskNo == speedLimitTaskNo && typeValue == limit && (msgRoutine is null || msgRoutine == message);

    private void BreakSpeedLimit()
    {
        isLimitBreak = true;
        typeOfMessage = SpeedLimitLose;
        StopRoutine(msgRoutine);
        msgRoutine = null;
        SetEndMessage();
    }

    private void ShowLimitColour(int speed)
    {
        if (speedLimitText is null) return;
        var over = speed > speedLimit;
        speedLimitText.color = over ? ReadoutColours.Warning : ReadoutColours.Normal;
        speedLimitText.GetComponent<Animator>()?.SetInteger("Index", over ? 1 : 0);
    }
}
