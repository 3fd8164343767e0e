using Nightrail.Engine.Core;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Services;

/// <summary>
/// Sharing the game. Only the share itself is live; social-network sign-in does not exist, so nothing fills
/// <see cref="_UserProfileImage"/> unless the scene sets it. No scene creates this service yet.
/// </summary>
public class JFacebook : Component
{
    /// <summary>The invitation that follows the store address in a share.</summary>
    public const string InvitationText = "Try this awesome game,  I am Enjoying a lot playing this game with friends ";

    /// <summary>The signed-in player's picture.</summary>
    public Picture? _UserProfileImage;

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
}
