using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Routines;

namespace Nightrail.Game.Level.Devices;

/// <summary>
/// An AI train held on its track by kinematic bodies, and the signal beside it. Releasing or freezing the
/// train switches the signal on for <see cref="trainTime"/> seconds; the first such signal pays experience.
/// </summary>
public class AITrainActivator : Component
{
    public Rigidbody?[] allTrackCarts = [];

    /// <summary>Lamps lit while the signal runs.</summary>
    public SceneObject?[] lightOn = [];

    /// <summary>Lamps lit while it does not.</summary>
    public SceneObject?[] lightOff = [];

    public float trainTime = 8f;

    public bool isAddedXp;

    /// <summary>Received as a named message: the AI train starts to run.</summary>
    public void ActivateAITrain()
    {
        Log("Activating AI Train");
        StartRoutine(StartSignals());
        SetKinematic(false);
    }

    /// <summary>Received as a named message: the AI train freezes where it is.</summary>
    public void DeActiveAITrain()
    {
        Log("Activating AI Train");
        StartRoutine(StartSignals());
        SetKinematic(true);
    }

    public IEnumerator<Wait> StartSignals()
    {
        SetLamps(on: true);
        yield return Wait.ForSeconds(trainTime);
        if (!isAddedXp)
        {
            isAddedXp = true;
            GameManager.instance?.AddXpPoint();
        }

        SetLamps(on: false);
    }

    private void SetKinematic(bool kinematic)
    {
        foreach (var body in allTrackCarts)
        {
            if (Instance.IsLive(body)) body.isKinematic = kinematic;
        }
    }

    private void SetLamps(bool on)
    {
        foreach (var lamp in lightOn)
        {
            if (Instance.IsLive(lamp)) lamp.SetActive(on);
        }

        foreach (var lamp in lightOff)
        {
            if (Instance.IsLive(lamp)) lamp.SetActive(!on);
        }
    }
}
