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
            var left = i < LeaderboardRowsPerColumn ? -690f : 40f;
            var y = -200f - i % LeaderboardRowsPerColumn * 48f;
            page.rows.Add(Cells(panel, "Row" + (i + 1), y, 32f, (left, 220f, TextAlignment.MiddleLeft), (left + 220f, 180f, TextAlignment.MiddleRight), (left + 420f, 230f, TextAlignment.MiddleRight)));
        }

        return page;
    }

    private static GameServicesPage Achievements(SceneObject canvas)
    {
        var (page, panel) = Frame(canvas, "AchievementsPage", "ACHIEVEMENTS", new Vector2(1500f, 820f));
        for (var i = 0; i < JGameServices.Achievements.Count; i++)
        {
            page.rows.Add(Cells(panel, "Row" + (i + 1), -215f - i * 84f, 36f, (-690f, 330f, TextAlignment.MiddleLeft), (-340f, 560f, TextAlignment.MiddleLeft), (240f, 450f, TextAlignment.MiddleRight)));
        }

        return page;
    }

    // One row of a page's table: a label per cell, each from its left edge (panel centre is 0) with its width.
    private static Text[] Cells(SceneObject panel, string name, float y, float fontSize, params (float Left, float Width, TextAlignment Alignment)[] cells) =>
        cells.Select((c, i) => Label(panel, $"{name}Cell{i + 1}", "", TopCentre, new Vector2(c.Width, 44f), new Vector2(c.Left + c.Width / 2f, y), fontSize, c.Alignment, i == 0 ? HudColours.Text : HudColours.SecondaryText)).ToArray();

    // A page with its status line, its close button and a sign-in button for a player who is not signed in.
    private static (GameServicesPage Page, SceneObject Panel) Frame(SceneObject canvas, string name, string title, Vector2 size)
    {
        var (o, panel) = Page(canvas, name, title, size, ownsBack: true);
        var page = o.AddComponent<GameServicesPage>();
        page.status = Line(panel, "Status", "", -135f, 36f, HudColours.SecondaryText, size.X - 100f);
        page.closeButton = PageButton(panel, "CloseButton", "CLOSE", new Vector2(page.closeBesideSignInX, 50f), main: true, page.Close).GetComponent<RectLayout>();
        page.signInButton = PageButton(panel, "ProfileSignInButton", "SIGN IN", new Vector2(-170f, 50f), main: false, () =>
        {
            page.Close();
            JAllCalls.instance?.SignInGoogle();
        }).Object;
        return (page, panel);
    }
}
