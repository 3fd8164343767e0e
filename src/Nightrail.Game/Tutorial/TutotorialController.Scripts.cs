using Nightrail.Engine.Routines;
using Nightrail.Game.Progress;
using Nightrail.Game.Scenes;

namespace Nightrail.Game.Tutorial;

/// <summary>The conversations: what each shows first, the lines it types, and what it does when they are done.</summary>
public partial class TutotorialController
{
    /// <summary>Name of the guide animator's bool set as the ghost lesson hands over to the level.</summary>
    public const string InParameter = "In";

    /// <summary>The ghost lesson's opening: the guide introduces herself and points at the tutorial ghost.</summary>
    public IEnumerator<Wait> StartConversation()
    {
        ClearText();
        ShowGuide(true);
        SayHey();
        foreach (var w in TypeLines(theConversation)) yield return w;
        Show(skeletonObj, true);
        Show(handObj, true);
    }

    /// <summary>After the tutorial ghost burst: the level starts for real.</summary>
    public IEnumerator<Wait> FinalConversation()
    {
        ClearText();
        foreach (var w in TypeLines(theConversationFinal)) yield return w;
        yield return Wait.ForSeconds(2f);
        currentAnim?.SetBool(InParameter, true);
        ShowGuide(false);
        Manager()?.StartTimer();
        SpawnGhosts();
    }

    /// <summary>The ghost lesson's close: the ghosts go, and the menu opens with the first real level stored.</summary>
    public IEnumerator<Wait> ConversationAfterFinish()
    {
        ClearText();
        Spawner()?.StopSpawn();
        ShowGuide(true);
        foreach (var w in TypeLines(theConversationAfterFinish)) yield return w;
        yield return Wait.ForSeconds(2f);
        ShowGuide(false);
        yield return Wait.ForSeconds(1f);
        Runtime.LoadScene(GameScenes.Menu);
        GameData.SetLevel(1);
        GameData.SetStarted();
    }

    /// <summary>The driving lesson's opening; the throttle is held until the guide has spoken.</summary>
    public IEnumerator<Wait> StartMode1Conversation()
    {
        SetOffControl(true);
        SayHey();
        ClearText();
        if (speedSlider is not null) speedSlider.MaxValue = 8f;
        ShowGuide(true);
        foreach (var w in TypeLines(mode2L1Conversation)) yield return w;
        yield return Wait.ForSeconds(2f);
        Manager()?.ShowInGameContent();
        SetOffControl(false);
        ShowGuide(false);
        Show(accelHelpAnim, true);
    }

    /// <summary>The player has accelerated: now the brake.</summary>
    public IEnumerator<Wait> StartMode1Conversation2()
    {
        ClearText();
        ShowGuide(true);
        foreach (var w in TypeLines(mode2L1Conversation2)) yield return w;
        yield return Wait.ForSeconds(2f);
        SetOffControl(false);
        Show(breakHelpAnim, true);
        ShowGuide(false);
    }

    /// <summary>The player has braked: drive on to the station.</summary>
    public IEnumerator<Wait> StartMode1Conversation3()
    {
        ClearText();
        ShowGuide(true);
        foreach (var w in TypeLines(mode2L1Conversation3)) yield return w;
        yield return Wait.ForSeconds(2f);
        Show(accelHelpAnim, true);
        ShowGuide(false);
    }

    /// <summary>Near the station; the guide stays up for the stop that follows.</summary>
    public IEnumerator<Wait> StartMode1Conversation4()
    {
        ClearText();
        ShowGuide(true);
        foreach (var w in TypeLines(mode2L1Conversation4)) yield return w;
        yield return Wait.ForSeconds(2f);
    }

    public IEnumerator<Wait> StartMode1Conversation5()
    {
        ClearText();
        ShowGuide(true);
        Show(breakHelpAnim, true);
        foreach (var w in TypeLines(mode2L1Conversation5)) yield return w;
        yield return Wait.ForSeconds(1f);
    }

    /// <summary>The train has stopped: the lesson ends and the level completes.</summary>
    public IEnumerator<Wait> StartMode1Conversation6()
    {
        foreach (var w in TypeLines(mode2L1Conversation6)) yield return w;
        yield return Wait.ForSeconds(1f);
        ShowGuide(false);
        isInTutorailMode = false;
        Manager()?.OnLevelCompleteCheck();
    }

    public IEnumerator<Wait> StartReadyForRight()
    {
        ShowGuide(true);
        foreach (var w in TypeLines(readyForRightConversation)) yield return w;
        yield return Wait.ForSeconds(1f);
        ShowGuide(false);
    }

    public IEnumerator<Wait> StartReadyForLeft()
    {
        ShowGuide(true);
        foreach (var w in TypeLines(readyForLeftConversation)) yield return w;
        yield return Wait.ForSeconds(1f);
        ShowGuide(false);
    }

    /// <summary>A crash on the driving level: the guide explains before the level fails.</summary>
    public IEnumerator<Wait> StartCrashFirst()
    {
        ShowGuide(true);
        foreach (var w in TypeLines(crashConversation)) yield return w;
        yield return Wait.ForSeconds(1f);
        ShowGuide(false);
        OnCrash();
    }

    private static void SetOffControl(bool held)
    {
        if (Manager() is { } manager) manager.offControl = held;
    }
}
