using Nightrail.Engine.Core;

namespace Nightrail.Game.Services;

/// <summary>
/// Game-services sign-in, leaderboard and achievements. Only its instance slot and the operations the facade
/// forwards to exist so far: none of that work is built yet, so nothing signs the player in (no sign-in
/// completion ever arrives), <see cref="IsConnected"/> is false and the screens and reports do nothing.
/// No scene creates this service yet.
/// </summary>
public class JGameServices : Component
{
    public static JGameServices? instance
    {
        get => Slot<JGameServices>.Get();
        set => Slot<JGameServices>.Set(value);
    }

    protected override void OnCreated() => instance = this;

    /// <summary>Starts a sign-in attempt. Not built yet.</summary>
    public void SignIn() { }

    /// <summary>Whether the player is signed in; nobody can be until sign-in is built.</summary>
    public bool IsConnected() => false;

    /// <summary>Reports a score to the leaderboard. Not built yet.</summary>
    public void SubmitScore(int _score) { }

    /// <summary>Reports an achievement by its index in the id table. Not built yet.</summary>
    public void UnlockAchivements(int Ach_Index) { }

    /// <summary>Opens the leaderboard screen. Not built yet.</summary>
    public void ShowLeaderBoard() { }

    /// <summary>Opens the achievements screen. Not built yet.</summary>
    public void ShowAchivements() { }
}
