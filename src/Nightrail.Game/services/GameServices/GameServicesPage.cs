using Nightrail.Engine.Core;
using Nightrail.Engine.Input;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Services.GameServices;

/// <summary>
/// A game-services page drawn in the game (the leaderboard or the achievements) over whatever scene is up.
/// Its close button and Escape leave it; Escape goes no further, so the scene beneath does not act on it too.
/// </summary>
public sealed class GameServicesPage : Component
{
    /// <summary>A line under the title: who is signed in, or why nothing shows.</summary>
    public Text? status;

    /// <summary>The page's lines, filled from the top; those not needed are blank.</summary>
    public List<Text> rows = [];

    /// <summary>Shown while the player is not signed in.</summary>
    public SceneObject? signInButton;

    public bool IsOpen => Object.ActiveSelf;

    public void Open(string statusText, IReadOnlyList<string> lines, bool offerSignIn)
    {
        if (status is not null) status.text = statusText;
        for (var i = 0; i < rows.Count; i++) rows[i].text = i < lines.Count ? lines[i] : "";
        signInButton?.SetActive(offerSignIn);
        Object.SetActive(true);
    }

    public void Close() => Object.SetActive(false);

    protected override void OnFrame()
    {
        if (!PlayerInput.BackPressed) return;
        PlayerInput.ConsumeBack();
        Close();
    }
}
