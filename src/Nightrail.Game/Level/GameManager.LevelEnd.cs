using System.Globalization;
using Nightrail.Engine.Animation;
using Nightrail.Engine.Audio;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Progress;
using Nightrail.Game.Services;

namespace Nightrail.Game.Level;

// Completion: pay, unlock, report. Everything stored is written before the player presses anything, so
// leaving from the completion page keeps it.
public partial class GameManager
{
    /// <summary>The last level; completing it unlocks the next number but keeps it selected.</summary>
    public const int LastLevel = 20;

    private static readonly RuntimeValue<int> SignInCalls = new(0);

    /// <summary>Level completions in this app run; the fourth asks for a game-services sign-in.</summary>
    /// <remarks>Kept per runtime, like the instance slot, so a retry keeps it and parallel tests never share it.</remarks>
    public static int signInCall
    {
        get => SignInCalls.Value;
        set => SignInCalls.Value = value;
    }

    public int targetXpPoint = 500;
    public SceneObject? levelCompletePage;
    public Text? currentXpPoint_Com;
    public Text? totalXpPoints;
    public Text? coinsEarnTxt_Com;
    public SceneObject?[] stars = [];
    public SceneObject? nextBtnLC;
    public SceneObject? retryLF;

    /// <summary>Experience that counts as a full score, by level; null leaves the scene's own value.</summary>
    public static int? TargetXpFor(int level) => level switch
    {
        2 or 8 or 12 => 350,
        3 => 600,
        4 or 7 or 10 or 14 or 15 => 800,
        5 => 1000,
        9 => 500,
        13 => null,
        _ => 100,
    };

    /// <summary>The achievement a completed level unlocks, or null.</summary>
    public static int? AchievementFor(int level) => level switch
    {
        1 => 1,
        2 => 2,
        8 => 3,
        10 => 4,
        12 => 5,
        _ => null,
    };

    /// <summary>Stars for a score in percent of the level's target.</summary>
    public static int StarsFor(int percent) => percent <= 60 ? 1 : percent <= 75 ? 2 : 3;

    public void OnLevelCompleteCheck()
    {
        if (isPageThere) return;
        LoadLevelComplete();
    }

    public void CheckConditionForCompletion() => LoadLevelComplete();

    public void LoadLevelComplete()
    {
        if (isPageThere) return;

        if (!GameData.SoundOn())
        {
            var jingle = levelCompletePage?.GetComponent<AudioSource>();
            if (jingle is not null) jingle.Enabled = false;
        }

        if (trainSource is not null) trainSource.Volume = 0f;
        UnlockAch();
        HideInGameContent();
        GameData.SetStarted();
        Invoke(nameof(ShowCBannerAds), 0.15f);
        StartRoutine(ShowAd("levelCom", 1.45f, 1.65f));
        isPageThere = true;
        SetTextForLevelComPanel();
        levelCompletePage?.SetActive(true);
        UnlockLevel();
        Invoke(nameof(LoadNextRetryButton), 3f);
        Invoke(nameof(SubmitScore), 0.25f);
        AnimateEachObjInChild(levelCompletePage);

        var level = GameData.Level();
        if (level < LastLevel) GameData.SetLevel(level + 1);
    }

    public void SetTargetXp()
    {
        if (TargetXpFor(GameData.Level()) is { } target) targetXpPoint = target;
    }

    public void SetTextForLevelComPanel()
    {
        currentXp += 100;
        SetLabel(currentXpPoint_Com, ": " + currentXp.ToString(CultureInfo.InvariantCulture));

        var total = GameData.GetTotalXp() + currentXp;
        GameData.SetTotalXp(total);
        SetLabel(totalXpPoints, ": " + total.ToString(CultureInfo.InvariantCulture));

        // A scene that sets no target cannot divide by it; its completion counts as a full score.
        var percent = targetXpPoint > 0 ? currentXp * 100 / targetXpPoint : 100;
        var earned = StarsFor(percent);
        for (var i = 0; i < earned && i < stars.Length; i++) stars[i]?.SetActive(true);

        var coins = earned * 100;
        GameData.SetCoins(GameData.GetCoins() + coins);
        SetLabel(coinsEarnTxt_Com, ": " + coins.ToString(CultureInfo.InvariantCulture));
    }

    public void UnlockLevel() => GameData.UnLockLevel(GameData.Level() + 1);

    public void UnlockAch()
    {
        var facade = JAllCalls.instance;
        if (signInCall == 3 && facade is not null)
        {
            Log("Asking for game-services sign-in");
            facade.SignInGoogle();
        }

        signInCall++;
        if (facade is not null && AchievementFor(GameData.Level()) is { } achievement) facade.UnlockAchivments(achievement);
    }

    public void SubmitScore() => JAllCalls.instance?.SubmitScore(GameData.GetTotalXp());

    public void LoadNextRetryButton()
    {
        nextBtnLC?.SetActive(true);
        retryLF?.SetActive(true);
    }

    public void SetUpBonusBaseOnTime()
    {
    }

    /// <summary>Slides a page in: "In" on every animator of the page and its children.</summary>
    public void AnimateEachObjInChild(SceneObject? parentObj) => SetInFlag(parentObj, true);

    public void AnimateEachObjOutChild(SceneObject? parentObj) => SetInFlag(parentObj, false);

    private static void SetInFlag(SceneObject? parentObj, bool value)
    {
        if (parentObj is null) return;
        foreach (var animator in parentObj.GetComponentsInChildren<Animator>(includeInactive: true)) animator.SetBool("In", value);
    }

    private static void SetLabel(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }
}
