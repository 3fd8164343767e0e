using Nightrail.Engine.Core;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Services.GameServices;

/// <summary>
/// A game-services page drawn in the game (the leaderboard or the achievements) over whatever scene is up.
/// Its close button leaves it, and so does Escape, which the services watch for it.
/// </summary>
public sealed class GameServicesPage : Component
{
    /// <summary>A line under the title: who is signed in, or why nothing shows.</summary>
    public Text? status;

    /// <summary>The page's table, one array of cells per row, filled from the top; rows not needed are blank.</summary>
    public List<Text[]> rows = [];

    /// <summary>Shown while the player is not signed in.</summary>
    public SceneObject? signInButton;

    /// <summary>Beside the sign-in button while that shows, centred otherwise.</summary>
    public RectLayout? closeButton;

    public float closeBesideSignInX = 170f;

    public bool IsOpen => Object.ActiveSelf;

    public void Open(string statusText, IReadOnlyList<string[]> lines, bool offerSignIn)
    {
        if (status is not null) status.text = statusText;
        for (var i = 0; i < rows.Count; i++)
        {
            for (var c = 0; c < rows[i].Length; c++) rows[i][c].text = i < lines.Count && c < lines[i].Length ? lines[i][c] : "";
        }


        signInButton?.SetActive(offerSignIn);
        if (closeButton is not null) closeButton.AnchoredPosition = closeButton.AnchoredPosition with { X = offerSignIn ? closeBesideSignInX : 0f };
        Object.SetActive(true);
    }

    public void Close() => Object.SetActive(false);

    /// <summary>A row's cells joined, as a test or a log reads it.</summary>
    public string RowText(int row) => string.Join("  ", rows[row].Select(c => c.text).Where(t => t.Length > 0));
}
