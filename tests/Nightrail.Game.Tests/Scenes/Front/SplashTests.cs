/*
 * Checks the splash: how long it stays, where it leads, how its picture moves, and that the
 * services it creates survive the scene change. Time advances in 0.1 s frames, so the tests look
 * just before and just after the four-second mark.
 */
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.Scenes.Front;

public class SplashTests
{
    [Theory]
    [InlineData(null, "SignInPage")]
    [InlineData("false", "SignInPage")]
    [InlineData("true", "Menu")]
    public void After_four_seconds_the_splash_opens_sign_in_until_an_attempt_has_completed(string? credit, string expected)
    {
        var front = new FrontScenes();
        // The null case leaves the key unwritten, as on a first start, and must lead to sign-in
        // just as "false" does.
        if (credit is not null) front.Settings.SetString("IsSignInGoogleCreditGet", credit);
        front.Host.Start("Splash");

        front.Host.Seconds(3.9f);
        Assert.Equal("Splash", front.Runtime.ActiveScene);

        // The checks fall at 3.9 s and 4.1 s, on either side of the change.
        front.Host.Seconds(0.2f);
        Assert.Equal(expected, front.Runtime.ActiveScene);
    }

    [Fact]
    public void The_splash_picture_moves_the_train_runs_its_steam_drifts_and_its_ghost_floats()
    {
        var front = new FrontScenes();
        front.Host.Start("Splash");
        front.Host.Frame();
        var places = Places(front);

        front.Host.Seconds(1f);
        var later = Places(front);

        Assert.InRange(later["LocoBody"].X - places["LocoBody"].X, 100f, 160f);
        // Loco and coach must cover the same distance to three decimals, or the train would pull
        // apart.
        Assert.Equal(later["LocoBody"].X - places["LocoBody"].X, later["CoachBBody"].X - places["CoachBBody"].X, 3);
        Assert.NotEqual(places["GhostBody"], later["GhostBody"]);
        Assert.NotEqual(places["Steam0"], later["Steam0"]);
        Assert.Equal(places["Moon"], later["Moon"]);
    }

    /// <summary>
    /// Positions are keyed by name, so two live objects sharing one of these names would make the
    /// dictionary throw.
    /// </summary>
    private static Dictionary<string, System.Numerics.Vector2> Places(FrontScenes front) => front.Runtime.Objects
        .Where(o => !o.IsDestroyed && o.GetComponent<Engine.UI.RectLayout>() is not null && o.Name is "LocoBody" or "CoachBBody" or "GhostBody" or "Steam0" or "Moon")
        .ToDictionary(o => o.Name, o => o.GetComponent<Engine.UI.RectLayout>()!.AnchoredPosition);

    [Fact]
    public void The_services_kit_made_in_the_splash_outlives_it()
    {
        var front = new FrontScenes();
        front.Host.Start("Splash");
        // Held across the scene change, so the later check proves it is the same instance and not
        // a new one.
        var facade = JAllCalls.instance;
        Assert.NotNull(facade);

        front.Host.Seconds(4.2f);

        Assert.Equal("SignInPage", front.Runtime.ActiveScene);
        Assert.Same(facade, JAllCalls.instance);
        Assert.NotNull(JFreeCredit.instance);
        Assert.NotNull(JNotification.instance);
    }
}
