/*
 * Builds the sign-in canvas from back to front: the title picture without its name, a dim layer,
 * two panels and a loading cover. The one SignInPage component is made before the panels because
 * their buttons bind straight to its methods. Each helper returns the root object of its screen,
 * and Build stores all three on that component. Only the consent panel is made active here; later
 * steps start from the button handlers.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;
using Nightrail.Game.Menus;
using static Nightrail.Game.Scenes.HudKit;
using static Nightrail.Engine.UI.Anchors;

namespace Nightrail.Game.Scenes.Front;

/// <summary>
/// The sign-in scene over the night railway: the consent panel (privacy policy and terms of use), then the
/// sign-in panel with play as guest, and the loading screen shown while the menu loads.
/// </summary>
public sealed class SignInPageScene : ISceneDefinition
{
    private static readonly Vector2 PanelSize = new(1240f, 720f);
    private static readonly Rgba Dim = new(0.02f, 0.03f, 0.08f, 0.45f);

    public string Name => GameScenes.SignInPage;

    public void Build(Runtime runtime)
    {
        Controls.InterfaceOptions.Apply(runtime);
        var canvas = UiFactory.Canvas(runtime, "SignInCanvas");
        canvas.scaling = CanvasScaling.MatchHeight;
        var bg = UiFactory.Image(canvas.Object, "Background", default, Rgba.FromHex("#0B1026"));
        bg.raycastTarget = false;
        // The image is created with a default size, so stretching is what gives it the canvas's
        // full extent.
        bg.GetComponent<RectLayout>()!.Stretch();
        SplashPicture.Draw(bg, withTitles: false);
        // Laid on the canvas after the picture and before the panels, so it darkens the picture,
        // which keeps 55% of its colour, and leaves the panels at full brightness.
        Box(Fill(canvas.Object, "Dim"), Dim);

        var page = runtime.Create("SignInPage").AddComponent<SignInPage>();
        page.privacyPage = ConsentPanel(canvas.Object, page);
        page.signInPage = SignInPanel(canvas.Object, page);
        // Added after both panels, so that it covers whichever is open once it is switched on.
        page.loadingObj = Loading(canvas.Object);
        page.privacyPage.SetActive(true);
    }

    private static SceneObject ConsentPanel(SceneObject canvas, SignInPage page)
    {
        // The first part is the page's root, returned so the whole page can be switched at once;
        // the second is the inner panel that takes the content.
        var (consent, panel) = PageKit.Page(canvas, "PrivacyPage", "BEFORE YOU RIDE", PanelSize, backdrop: false);
        PageKit.Line(panel, "Body", "Nightrail keeps your progress on this computer. Please read our Privacy Policy and Terms of Use; by accepting them you can start playing.", -170f, width: 1080f, height: 170f);
        PageKit.Line(panel, "Note", "You are asked once.", -350f, 28f, HudColours.SecondaryText);
        PageKit.PageButton(panel, "PrivacyPolicyButton", "PRIVACY POLICY", new Vector2(-200f, 210f), false, page.PrivacyPolicy);
        PageKit.PageButton(panel, "TermsOfUseButton", "TERMS OF USE", new Vector2(200f, 210f), false, page.TermsOfUse);
        PageKit.PageButton(panel, "AcceptButton", "ACCEPT", new Vector2(0f, 60f), true, page.Continue).GetComponent<RectLayout>()!.sizeDelta = new Vector2(420f, 110f);
        // The offset is measured from the top right corner, so its two negative parts move the
        // button inward.
        Button(panel, "QuitButton", TopRight, new Vector2(170f, 76f), new Vector2(-24f, -24f), HudColours.OtherButton, "QUIT", null, 30f)
            .onClick.AddSceneListener(page.Close);
        return consent;
    }

    private static SceneObject SignInPanel(SceneObject canvas, SignInPage page)
    {
        var (signIn, panel) = PageKit.Page(canvas, "SignInPanel", "WELCOME ABOARD", PanelSize, backdrop: false);
        PageKit.Line(panel, "Body", "Sign in with game services to keep your achievements and get a one-time coin bonus.", -180f, width: 1080f, height: 130f);
        PageKit.Line(panel, "Note", "Signing in is optional: you can always play as a guest.", -330f, 28f, HudColours.SecondaryText);
        var signInButton = PageKit.PageButton(panel, "SignInButton", "SIGN IN", new Vector2(-260f, 80f), true, page.onSigIn);
        // Both buttons are 440 wide with centres at -260 and 260, so they end at -40 and 40 with a
        // gap of 80; widening each by more than 80 would make them overlap.
        signInButton.GetComponent<RectLayout>()!.sizeDelta = new Vector2(440f, 110f);
        PageKit.PageButton(panel, "GuestButton", "PLAY AS GUEST", new Vector2(260f, 80f), false, page.OnGuest)
            .GetComponent<RectLayout>()!.sizeDelta = new Vector2(440f, 110f);
        return signIn;
    }

    private static SceneObject Loading(SceneObject canvas)
    {
        var screen = Fill(canvas, "Loading");
        // An opaque fill that takes the pointer, so the buttons beneath can't be pressed while it
        // is shown.
        Box(screen, Rgba.FromHex("#0B1026"), catchesPointer: true);
        Label(screen, "LoadingTitle", "LOADING", Centre, new Vector2(800f, 110f), Vector2.Zero, 72f, bold: true);
        screen.SetActive(false);
        return screen;
    }
}
