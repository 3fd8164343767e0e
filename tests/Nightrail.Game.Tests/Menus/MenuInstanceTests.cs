/*
 * Checks that Menu.instance gives a menu just while it is live: a newly built host or the
 * destruction of the menu's object empties it. AddComponent fills it, and Instance.IsLive tells
 * whether a reference kept elsewhere still counts.
 */
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Game.Menus;

namespace Nightrail.Game.Tests.Menus;

public class MenuInstanceTests
{
    private static Menu CreateMenu(SteppingHost host) => host.Runtime.Create("Menu").AddComponent<Menu>();

    [Fact]
    public void A_new_runtime_on_the_same_thread_does_not_see_the_previous_menu()
    {
        var first = new SteppingHost();
        var menu = CreateMenu(first);
        Assert.Same(menu, Menu.instance);
        Assert.True(Instance.IsLive(Menu.instance));

        // Building the host is enough: the old menu was not destroyed, yet it stops counting as
        // live.
        _ = new SteppingHost();

        Assert.Null(Menu.instance);
        Assert.False(Instance.IsLive(menu));
    }

    [Theory]
    [InlineData(false)] // at the end of the frame
    [InlineData(true)] // at once
    public void A_destroyed_menu_reads_as_empty(bool now)
    {
        var host = new SteppingHost();
        var menu = CreateMenu(host);

        if (now)
        {
            host.Runtime.DestroyNow(menu.Object);
        }
        else
        {
            host.Runtime.Destroy(menu.Object);
            // A deferred Destroy leaves the menu readable until the frame has run.
            Assert.Same(menu, Menu.instance);
            host.Frame();
        }

        Assert.Null(Menu.instance);
        Assert.False(Instance.IsLive(menu));
    }
}
