/*
 * Checks which object a raycast finds before, during and after the message box shows. The layout
 * is a separate UiLayout, so it must be computed again after every change of the box before it is
 * asked.
 */
using System.Numerics;
using Nightrail.Engine.UI;
using static Nightrail.Game.Menus.PopUpManager;

namespace Nightrail.Game.Tests.Menus;

public class PopUpBoxBuilderTests
{
    private static readonly Vector2 Window = new(1280f, 720f);

    [Fact]
    public void The_backdrop_covers_the_window_and_takes_presses_only_while_the_box_shows()
    {
        var box = new PopUpBox();
        var layout = new UiLayout();
        // Two opposite corners, 2 pixels inside the 1280 by 720 window, stand for full coverage.
        Vector2[] corners = [new(2f, 2f), new(1278f, 718f)];

        layout.Compute(box.Host.Runtime, Window);
        Assert.All(corners, c => Assert.Null(layout.Raycast(c)));

        box.Show(TypeOfButton.ok, TypeOfMessage.youtubsubsSucc);
        layout.Compute(box.Host.Runtime, Window);
        Assert.All(corners, c => Assert.Equal("Backdrop", layout.Raycast(c)?.Name));
        // At the centre the panel must win over the backdrop behind it.
        Assert.Equal("Panel", layout.Raycast(Window / 2f)?.Name);

        box.Box.noBtn!.onClick.Invoke();
        box.Host.Seconds(0.5f);
        layout.Compute(box.Host.Runtime, Window);
        Assert.All(corners, c => Assert.Null(layout.Raycast(c)));
    }
}
