/*
 * Calls the facade's Google sign-in callback twice on a small hand-built menu and sign-in page,
 * and checks that the 250-coin credit is paid on the first call while the picture change and the
 * return to the menu do not depend on it. The stored credit flag is what separates the two calls.
 */
using Nightrail.Engine.UI;
using Nightrail.Game.Menus;
using Nightrail.Game.Progress;
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.Services;

public class SignInCreditTests
{
    [Fact]
    public void Only_the_first_completed_attempt_pays_and_every_one_reaches_the_menu_and_the_sign_in_page()
    {
        var kit = new Kit();
        // The callback loads this scene, so it needs a registration, even an empty one.
        kit.Runtime.Scenes.Register("Menu", _ => { });
        // The credit must stay at 250 even with this bonus set.
        GameData.vipBonus = 3;
        var menu = kit.Add<Menu>("Menu");
        menu.signInG = new Picture("SignIn");
        menu.signGImage = kit.Add<Image>("SignInButton");
        var page = kit.Add<SignInPage>("SignInPage");
        SignInPage.instance = page;
        page.loadingObj = kit.Runtime.Create("Loading");
        page.loadingObj.SetActive(false);
        page.signInPage = kit.Runtime.Create("SignInPanel");

        // Nothing signs the player in, yet the attempt completed: that alone earns the credit, once.
        kit.Facade.CallBackSignInGoogle();

        Assert.Equal(250, GameData.GetCoins());
        Assert.True(JAllCalls.IsSignInGoogleCreditGet());
        Assert.Equal(["Successfully Get 250 Coins for Sign In"], kit.Toasts);
        Assert.Same(menu.signInG, menu.signGImage.picture);
        Assert.True(page.loadingObj.ActiveSelf);
        Assert.False(page.signInPage.ActiveSelf);

        // Cleared so that the second call has to set the picture again to pass.
        menu.signGImage.picture = null;
        kit.Facade.CallBackSignInGoogle();

        Assert.Equal(250, GameData.GetCoins());
        Assert.Single(kit.Toasts);
        Assert.Same(menu.signInG, menu.signGImage.picture);
        kit.Host.Frame();
        Assert.Equal("Menu", kit.Runtime.ActiveScene);
    }
}
