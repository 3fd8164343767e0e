using Nightrail.Engine.Core;
using Nightrail.Game.Services;

namespace Nightrail.Game.Menus;

/// <summary>
/// The consent panel, asked once per install, and the sign-in panel's choices. Signing in is optional:
/// the guest button always leads on to the menu, with or without game services.
/// </summary>
public partial class SignInPage
{
    public const string PrivacyKey = "IsPrivacyAccept";

    /// <summary>The consent panel.</summary>
    public SceneObject? privacyPage;

    protected override void OnCreated()
    {
        instance = this;
        if (Settings.GetString(PrivacyKey) == "true") Continue();
    }

    /// <summary>The player accepted the privacy policy and terms of use; they are not asked again.</summary>
    public void Continue()
    {
        Settings.SetString(PrivacyKey, "true");
        privacyPage?.SetActive(false);
        signInPage?.SetActive(true);
    }

    /// <summary>The facade calls back when the attempt completes; without it nothing happens and guest remains.</summary>
    public void onSigIn() => JAllCalls.instance?.SignInGoogle();

    public void OnGuest() => OnCallBackSignWithGoogle();

    public void Close() => Runtime.Platform.Quit();

    public void TermsOfUse() => Runtime.Platform.OpenAddress(JAds.termsOfUseUrl);

    public void PrivacyPolicy() => Runtime.Platform.OpenAddress(JAds.privacyPolicyUrl);
}
