using Nightrail.Engine.Audio;
using Nightrail.Engine.Routines;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Level;

public partial class GameManager
{
    /// <summary>A horn task pays only for a hold strictly longer than this.</summary>
    public const float HornTaskSeconds = 0.8f;

    private const float HornFadeStep = 0.1f;
    private const float HornFadeWait = 0.001f;
    private const float AutoHornEvery = 12f;
    private const float AutoHornFor = 5.5f;

    public float hornStartTime;
    public Routine? hornRoutine;
    public bool isHornEnter;
    public AudioSource? hornSource;

    public void Horn_OnPointerEnter()
    {
        hornStartTime = Clock.Time;
        if (isHornEnter) return;
        isHornEnter = true;
        StopRoutine(hornRoutine);
        hornRoutine = StartRoutine(PlayHorn());
    }

    public void Horn_OnPointerExit()
    {
        isHornEnter = false;
        StopRoutine(hornRoutine);
        hornRoutine = StartRoutine(StopHorn());

        if (Clock.Time - hornStartTime > HornTaskSeconds && typeOfMessage == "Horn")
        {
            currentXp += 100;
            UpdateXpPoint();
            typeOfMessage = "";
            Log("Horn Points");
        }
    }

    /// <summary>Fades the horn in over a few frames so it does not click on.</summary>
    public IEnumerator<Wait> PlayHorn()
    {
        if (HornMuted) yield break;
        yield return Wait.Frame;
        while (hornSource is not null && hornSource.Volume < 1f)
        {
            hornSource.Volume += HornFadeStep;
            yield return Wait.ForSeconds(HornFadeWait);
        }

        hornSource?.Play();
    }

    public IEnumerator<Wait> StopHorn()
    {
        if (HornMuted) yield break;
        yield return Wait.Frame;
        // Volumes are held to 0..1, so stepping down always lands on exactly 0.
        while (hornSource is not null && hornSource.Volume != 0f)
        {
            hornSource.Volume -= HornFadeStep;
            yield return Wait.ForSeconds(HornFadeWait);
        }

        hornSource?.Stop();
    }

    /// <summary>The level sounds its own horn every 12 s, whatever the sound switch says.</summary>
    public IEnumerator<Wait> HornOnEverySec()
    {
        // One routine looping rather than one started per blast, so the drive makes no garbage.
        yield return Wait.ForSeconds(AutoHornEvery);
        while (true)
        {
            if (hornSource is not null)
            {
                hornSource.Volume = 1f;
                hornSource.Play();
            }

            yield return Wait.ForSeconds(AutoHornFor);
            if (hornSource is not null) hornSource.Volume = 0f;
            yield return Wait.ForSeconds(AutoHornEvery - AutoHornFor);
        }
    }

    private bool HornMuted => !GameData.SoundNotOff();
}
