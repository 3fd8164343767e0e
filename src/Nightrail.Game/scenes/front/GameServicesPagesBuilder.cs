using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Services;
using Nightrail.Game.Services.GameServices;
using static Nightrail.Game.Scenes.HudKit;
using static Nightrail.Game.Scenes.PageKit;
using static Nightrail.Engine.UI.Anchors;

namespace Nightrail.Game.Scenes.Front;

/// <summary>
/// The leaderboard and achievements pages, on a canvas of their own inside the services kit, so they open over
/// whichever scene asks for them and live as long as the kit.
/// </summary>
internal static class GameServicesPagesBuilder
{
    /// <summary>Above the level's pages and the message box, below the loading screen.</summary>
    public const int SortOrder = 150;

    private const int LeaderboardRowsPerColumn = 11;

    public static void Build(SceneObject kitRoot, JGameServices services)
    {
        var canvas = kitRoot.Runtime.Create("GameServicesCanvas", kitRoot).AddComponent<Canvas>();
        canvas.sortOrder = SortOrder;
        canvas.scaling = CanvasScaling.MatchHeight;
        services.leaderboardPage = Leaderboard(canvas.Object);
        services.achievementsPage = Achievements(canvas.Object);
    }

    private static GameServicesPage Leaderboard(SceneObject canvas)
    {
        var (page, panel) = Frame(canvas, "LeaderboardPage", "LEADERBOARD", new Vector2(1500f, 900f));
        for (var i = 0; i < LeaderboardRowsPerColumn * 2; i++)
        {
            var column = i / LeaderboardRowsPerColumn;
            var y = -205f - i % LeaderboardRowsPerColumn * 48f;
            page.rows.Add(Label(panel, "Row" + (i + 1), "", TopCentre, new Vector2(680f, 44f), new Vector2(column == 0 ? -350f : 350f, y), 30f));
        }

        return page;
    }

    private static GameServicesPage Achievements(SceneObject canvas)
    {
        var (page, panel) = Frame(canvas, "AchievementsPage", "ACHIEVEMENTS", new Vector2(1500f, 820f));
        for (var i = 0; i < JGameServices.Achievements.Count; i++)
        {
            var row = Label(panel, "Row" + (i + 1), "", TopCentre, new Vector2(1400f, 70f), new Vector2(0f, -220f - i * 84f), 34f);
            page.rows.Add(row);
        }

        return page;
    }

    // A page with its status line, its close button and a sign-in button for a player who is not signed in.
    private static (GameServicesPage Page, SceneObject Panel) Frame(SceneObject canvas, string name, string title, Vector2 size)
    {
        var (o, panel) = Page(canvas, name, title, size);
        var page = o.AddComponent<GameServicesPage>();
        page.status = Line(panel, "Status", "", -135f, 36f, HudColours.SecondaryText, size.X - 100f);
        PageButton(panel, "CloseButton", "CLOSE", new Vector2(170f, 50f), main: true, page.Close);
        page.signInButton = PageButton(panel, "ProfileSignInButton", "SIGN IN", new Vector2(-170f, 50f), main: false, () =>
        {
            page.Close();
            JAllCalls.instance?.SignInGoogle();
        }).Object;
        return (page, panel);
    }
}
