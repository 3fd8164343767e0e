using Nightrail.Engine.Core;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Services;

/// <summary>
/// Sharing the game. Only the share itself is live; social-network sign-in does not exist, so nothing fills
/// <see cref="_UserProfileImage"/> unless the scene sets it, and the flags stay false.
/// </summary>
public class JFacebook : Component
{
    /// <summary>The invitation that follows the store address in a share.</summary>
    public const string InvitationText = "Try this awesome game,  I am Enjoying a lot playing this game with friends ";

    /// <summary>The picture shared with the game's link; a desktop share carries the text only.</summary>
    public Picture? icon;

    /// <summary>The signed-in player's picture.</summary>
    public Picture? _UserProfileImage;

    public string title = "Hello";

    public string message = "Play with me";

    public string status = "Ready";

    public string lastResponse = "";

    public Picture? LastResponseTexture;

    public bool IsAuntificated;

    public bool IsUserInfoLoaded;

    public bool IsFrindsInfoLoaded;

    public string Status => status;

    public string LastResponse => lastResponse;

    public static JFacebook? instance
    {
        get => Slot<JFacebook>.Get();
        set => Slot<JFacebook>.Set(value);
    }

    protected override void OnCreated() => instance = this;

    /// <summary>The text a share hands over: this game's store page, then the invitation on its own line.</summary>
    public static string ShareText => JAds.StorePageUrl + "\n" + InvitationText;

    /// <summary>
    /// Hands the game's store address and invitation to the platform's share; on the desktop that puts the
    /// text on the clipboard and says so in a toast.
    /// </summary>
    public void OnShareNative() => Runtime.Platform.Share(ShareText);

    /// <summary>The same share as <see cref="OnShareNative"/>.</summary>
    public void PostMsg() => OnShareNative();

    // Social-network sign-in, profiles and friends do not exist in this game; these stay for the callers that name them.
    public void SignIn() { }

    public void SignOut() { }

    public void LoadUserData() { }

    public void LoadFriendsInfo(int limit) { }

    public void GetFriendsList() { }

    public void OnInit() { }

    public void PostWithAuthCheck() { }
}
