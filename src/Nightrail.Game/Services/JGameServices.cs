using System.Globalization;
using Nightrail.Engine.Core;
using Nightrail.Engine.Input;
using Nightrail.Game.Level;
using Nightrail.Game.Services.GameServices;

namespace Nightrail.Game.Services;

/// <summary>
/// Game services on a local profile kept in the save store: signing in always completes, scores and
/// achievements are reported to the profile while the player is signed in, and the leaderboard and
/// achievements pages are drawn in the game.
/// </summary>
public class JGameServices : Component
{
    /// <summary>The five achievements, in the order of the id table.</summary>
    public static readonly IReadOnlyList<Achievement> Achievements =
    [
        new(JAds.achievementIds[0], "Night Owl", "Ride the night line"),
        new(JAds.achievementIds[1], "First Run", "Finish level 1"),
        new(JAds.achievementIds[2], "Night Shift", "Finish level 2"),
        new(JAds.achievementIds[3], "Iron Nerve", "Finish level 8"),
        new(JAds.achievementIds[4], "Phantom Line", "Finish level 10"),
    ];

    public bool isInitialize;

    /// <summary>Nothing reads it.</summary>
    public string PlusUrl = "";

    public GameServicesPage? leaderboardPage;

    public GameServicesPage? achievementsPage;

    private bool authenticating;

    public static JGameServices? instance
    {
        get => Slot<JGameServices>.Get();
        set => Slot<JGameServices>.Set(value);
    }

    public LocalGameProfile Profile => new(Settings);

    protected override void OnCreated() => instance = this;

    // Escape leaves an open page and goes no further. The services live from the first scene on, so they hear
    // the key before any scene's own back handling does.
    protected override void OnFrame()
    {
        if (!PlayerInput.BackPressed) return;
        var open = achievementsPage is { IsOpen: true } ? achievementsPage : leaderboardPage is { IsOpen: true } ? leaderboardPage : null;
        if (open is null) return;
        PlayerInput.UseBack();
        open.Close();
    }

    /// <summary>
    /// The first request only configures the services, and asks again a second later; every later request
    /// authenticates, and its completion, whatever the outcome, reaches the facade.
    /// </summary>
    public void SignIn()
    {
        if (!isInitialize)
        {
            isInitialize = true;
            Log("Game services configured: local profile, e-mail, server code and id token requested.");
            Invoke(nameof(SignIn), 1f);
            return;
        }

        if (authenticating) return;
        authenticating = true;
        Invoke(nameof(AuthenticationCompleted), 0f);
    }

    // The local profile always takes the player; a frame later, as a real authentication answers later too.
    public void AuthenticationCompleted()
    {
        authenticating = false;
        Profile.SignedIn = true;
        JAllCalls.instance?.CallBackSignInGoogle();
    }

    public bool IsConnected() => Profile.SignedIn;

    /// <summary>
    /// Reports the total experience to the leaderboard, and with it the points of the level just played, each
    /// kept when it beats the best so far.
    /// </summary>
    public void SubmitScore(int _score)
    {
        if (!IsConnected()) return;
        var profile = Profile;
        var now = Clock.LocalNow.ToUniversalTime();
        profile.Report(LevelBest.Total, _score, now);
        if (GameManager.instance is { PlayedLevel: >= 0 } game) profile.Report(game.PlayedLevel, game.currentXp, now);
    }

    public void UnlockAchivements(int Ach_Index)
    {
        if (!IsConnected() || Ach_Index < 0 || Ach_Index >= JAds.achievementIds.Count) return;
        Profile.Unlock(JAds.achievementIds[Ach_Index], Clock.LocalNow.ToUniversalTime());
    }

    public void ShowLeaderBoard()
    {
        if (leaderboardPage is null) return;
        var board = Profile.Leaderboard();
        var lines = board.Select(best => new[]
        {
            best.Level == LevelBest.Total ? "Total XP" : best.Level == 0 ? "Training" : $"Level {best.Level}",
            best.Level == LevelBest.Total ? $"{best.Score}" : $"{best.Score} XP",
            Day(best.AtUtc),
        }).ToList();

        var status = !IsConnected() ? "Sign in to keep your scores here."
            : lines.Count == 0 ? "No scores yet: finish a level to set one."
            : "Your best on this machine";
        leaderboardPage.Open(status, lines, !IsConnected());
    }

    public void ShowAchivements()
    {
        if (achievementsPage is null) return;
        var unlocked = Profile.Unlocked();
        var lines = Achievements.Select(a => new[]
        {
            a.Name, a.Description, unlocked.TryGetValue(a.Id, out var at) ? "unlocked " + Day(at) : "locked",
        }).ToList();
        var status = IsConnected() ? $"{unlocked.Count} of {Achievements.Count} unlocked" : "Sign in to unlock achievements.";
        achievementsPage.Open(status, lines, !IsConnected());
    }

    // Signing out, resetting and the profile button do not exist for the local profile.
    public void SignOut() { }

    public void ResetAllAchivements() { }

    public void ShowGPlus() { }

    public void HideGplus() { }

    public void SetGPlus(float x, float y) { }

    public void SignInInteractivity() { }

    private static string Day(DateTime utc) => utc.ToLocalTime().ToString("d MMM yyyy", CultureInfo.InvariantCulture);
}
