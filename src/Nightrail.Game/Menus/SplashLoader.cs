using Nightrail.Engine.Core;
using Nightrail.Engine.Routines;
using Nightrail.Engine.UI;
using Nightrail.Game.Scenes;
using Nightrail.Game.Services;

namespace Nightrail.Game.Menus;

/// <summary>
/// The splash scene: shows the title picture for a few seconds while the services kit, made here, settles,
/// then opens the sign-in page, or the menu for a player who has completed a sign-in attempt before.
/// </summary>
public class SplashLoader : Component
{
    public const float ShowSeconds = 4f;

    /// <summary>The full-screen picture.</summary>
    public Image? bg;

    /// <summary>The services kit's object tree; it lives for the whole run.</summary>
    public SceneObject? adsParents;

    public float lowestAndroidVersion = 5f;

    protected override void OnFirstFrame()
    {
        // Its canvas covers the window, so filling the canvas fills the screen at any window size.
        bg?.GetComponent<RectLayout>()?.Stretch();
        if (adsParents is not null) Runtime.KeepAlive(adsParents);
        StartRoutine(LoadMenu());
    }

    public IEnumerator<Wait> LoadMenu()
    {
        yield return Wait.ForSeconds(ShowSeconds);
        Runtime.LoadScene(JAllCalls.IsSignInGoogleCreditGet() ? GameScenes.Menu : GameScenes.SignInPage);
    }
}
