using Nightrail.Engine.Core;
using Nightrail.Game.Scenes;

namespace Nightrail.Game.Menus;

/// <summary>
/// The sign-in scene's controller. The controller grows with its scene in further files of this partial
/// class; this one holds its instance slot and what the services kit calls back on it.
/// </summary>
public partial class SignInPage : Component
{
    /// <summary>Loading indicator shown while the menu scene loads.</summary>
    public SceneObject? loadingObj;

    /// <summary>The sign-in panel.</summary>
    public SceneObject? signInPage;

    public static SignInPage? instance
    {
        get => Slot<SignInPage>.Get();
        set => Slot<SignInPage>.Set(value);
    }

    /// <summary>A sign-in attempt completed, signed in or not: the player goes on to the menu.</summary>
    public void OnCallBackSignWithGoogle()
    {
        loadingObj?.SetActive(true);
        signInPage?.SetActive(false);
        Runtime.LoadScene(GameScenes.Menu);
    }
}
