using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Level.Devices;

/// <summary>
/// On the player's train: hears its trigger contacts with trackside volumes and hands each to the device
/// there. It also owns the switch lever, which a slider on screen or keys (<see cref="SwitchLeft"/>,
/// <see cref="SwitchRight"/>) move.
/// </summary>
public class TurnerHandler : Component
{
    /// <summary>How long the train must stand in the destination with the throttle at 0.</summary>
    public const float StopSeconds = 3f;

    /// <summary>Game time of the last entry into or exit from a destination volume.</summary>
    public float startTime;

    /// <summary>The switch lever: −1 left, 1 right.</summary>
    public Slider? turnnerSlider;

    /// <summary>The throttle.</summary>
    public Slider? speedSlider;

    /// <summary>Set once the completion check has been asked for.</summary>
    public bool isStayMOre;

    private float leverWithoutSlider;

    /// <summary>Where the lever stands; without a slider on screen the keys' last setting.</summary>
    public float LeverValue => Instance.IsLive(turnnerSlider) ? turnnerSlider.Value : leverWithoutSlider;

    /// <summary>Throws the lever fully left.</summary>
    public void SwitchLeft() => SetLever(ConnecterHandler.Left);

    /// <summary>Throws the lever fully right.</summary>
    public void SwitchRight() => SetLever(ConnecterHandler.Right);

    /// <summary>Puts the lever back in the middle, where no junction connects.</summary>
    public void SwitchCentre() => SetLever(0f);

    /// <summary>Sets the lever, through the slider when there is one so its handle moves too.</summary>
    public void SetLever(float value)
    {
        value = Math.Clamp(value, ConnecterHandler.Left, ConnecterHandler.Right);
        leverWithoutSlider = value;
        if (Instance.IsLive(turnnerSlider)) turnnerSlider.Value = value;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var volume = other.Object;
        if (volume.GetComponent<DestinationHandler>() is not null) startTime = Clock.Time;

        var manager = GameManager.instance;
        if (manager is null) return;
        if (volume.GetComponent<MessageSender>() is { } sender) manager.ShowMessage(sender.message, sender.typeOfMsg, sender.taskValue);
        if (volume.GetComponent<SpeedLimitZoneArea>() is { } zone) manager.ChangeSpeedLimit(zone.speedLimit);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.GetComponent<DestinationHandler>() is not null) startTime = Clock.Time;
    }

    protected override void OnTriggerStay(Collider other)
    {
        var volume = other.Object;
        if (volume.GetComponent<ConnecterHandler>() is { isconnected: false } junction)
        {
            junction.TryConnect(LeverValue);
        }
        else if (!isStayMOre && volume.GetComponent<DestinationHandler>() is not null)
        {
            if (Throttle() == 0f && Clock.Time - startTime >= StopSeconds)
            {
                isStayMOre = true;
                GameManager.instance?.OnLevelCompleteCheck();
            }
        }
        else if (volume.GetComponent<CrashPoint>() is { } crash)
        {
            Crash(crash);
        }
        else if (volume.GetComponent<TriggerController>() is { } trigger)
        {
            trigger.DoSomeStuff(other);
        }
    }

    private float? Throttle()
    {
        var slider = Instance.IsLive(speedSlider) ? speedSlider : GameManager.instance?.speedSlider;
        return Instance.IsLive(slider) ? slider.Value : null;
    }

    private static void Crash(CrashPoint crash)
    {
        if (GameManager.instance is { } manager)
        {
            foreach (var cart in manager.allCart)
            {
                if (Instance.IsLive(cart)) cart.Enabled = false;
            }

            manager.EnableDummyCollider();
        }

        crash.DoCrash();
    }
}
