/*
 * Exercises the carriage panel through a LevelRig: browsing the kinds, coupling owned carriages,
 * buying with gems, and opening or closing the panel at level start. Stock and gems live in the
 * host's settings, so tests seed those keys before Run and read them back afterwards. A second
 * count, NoOfAddCarriage followed by the kind, goes down as carriages are coupled and is cleared
 * when a level loads.
 */
using Nightrail.Game.Ghosts;
using Nightrail.Game.Level;

namespace Nightrail.Game.Tests.Level;

public class CarriagePanelTests
{
    private const string ToastPrefix = "Toast: ";

    private static LevelRig Rig(int level = 4, int kinds = 3) => new(new RigSetup { Level = level, CarriageKinds = kinds });

    [Fact]
    public void Owned_carriages_are_used_up_within_a_level_only()
    {
        // The number shown is owned plus used: 2 + 0 after the reset, then 2 - 1 = 1 and 2 - 2 =
        // 0. Had the old -2 survived the load, the panel would have started at 0.
        var rig = Rig();
        rig.Host.Settings.SetInt("Carriage2", 2);
        rig.Host.Settings.SetInt("NoOfAddCarriage2", -2); // left over from an earlier level
        rig.Run();
        var panel = rig.Panel!;
        panel.OnNext();
        Assert.Equal("2", panel.noOfCarriageText!.text);

        panel.OnAddCarraige();
        Assert.Equal("1", panel.noOfCarriageText.text);
        Assert.True(panel.addSprite!.ActiveSelf);
        Assert.False(panel.buySprite!.ActiveSelf);

        // Using the last one swaps the add sprite for the buy sprite.
        panel.OnAddCarraige();
        Assert.Equal("0", panel.noOfCarriageText.text);
        Assert.False(panel.addSprite.ActiveSelf);
        Assert.True(panel.buySprite.ActiveSelf);

        panel.OnAddCarraige(); // no stock left: nothing is coupled
        Assert.Equal(2, rig.Manager.lastQNo);
        Assert.Equal(-2, rig.Host.Settings.GetInt("NoOfAddCarriage2"));

        // Reloading gives the stock back and empties the train, because Carriage2 itself was not
        // reduced by coupling.
        rig.Reload();
        rig.Panel!.OnNext();
        Assert.Equal("2", rig.Panel.noOfCarriageText!.text);
        Assert.Equal(0, rig.Manager.lastQNo);
    }

    [Fact]
    public void A_carriage_costs_its_kind_in_gems_and_short_gems_only_say_so()
    {
        var rig = Rig();
        rig.Host.Settings.SetInt("Gems", 5);
        rig.Run();
        var panel = rig.Panel!;
        // Browsing starts at kind 1, so two steps reach kind 3, whose price is 3 gems.
        panel.OnNext();
        panel.OnNext();
        Assert.Equal("3", panel.priceCarriageText!.text);

        panel.BuyCarriage();
        Assert.Equal(2, rig.Host.Settings.GetInt("Gems"));
        Assert.Equal(1, rig.Host.Settings.GetInt("Carriage3"));
        Assert.Equal("2", rig.Gems.text);
        Assert.Equal("1", panel.noOfCarriageText!.text);
        Assert.Empty(Toasts(rig));

        // 2 gems are left after 5 - 3, one short of the price, so neither setting may change and a
        // toast appears instead.
        panel.BuyCarriage();
        Assert.Equal(2, rig.Host.Settings.GetInt("Gems"));
        Assert.Equal(1, rig.Host.Settings.GetInt("Carriage3"));
        Assert.Equal([AttachCarriage.InsufficientGemsText], Toasts(rig));
    }

    [Fact]
    public void Browsing_stops_at_either_end_without_a_click_and_shows_one_preview()
    {
        var rig = Rig().Run();
        // Moves the clock on from zero, so that a recorded click time can be told apart from the
        // initial 0.
        rig.Seconds(1f);
        var panel = rig.Panel!;

        panel.OnPre();
        Assert.Equal(1, panel.currentCarriage);
        Assert.Equal(0f, rig.Manager.clickTime);
        Assert.True(panel.carriageObj[1]!.ActiveSelf);

        panel.OnNext();
        Assert.True(rig.Manager.clickTime > 0f);
        rig.Seconds(1f);
        panel.OnNext();
        var lastClick = rig.Manager.clickTime;
        rig.Seconds(1f);
        panel.OnNext();

        Assert.Equal(3, panel.currentCarriage);
        Assert.Equal(lastClick, rig.Manager.clickTime);
        // Slot 0 is skipped because kinds are numbered from 1.
        Assert.Equal([false, false, true], panel.carriageObj[1..].Select(p => p!.ActiveSelf));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_panel_opens_from_level_2_and_keeps_the_driving_display_hidden_until_closed(int level, bool opens)
    {
        var rig = Rig(level);
        // A leftover count must be cleared even at levels where the panel stays shut.
        rig.Host.Settings.SetInt("NoOfAddCarriage1", -1);
        rig.Run();

        Assert.Equal(opens, rig.Panel!.Object.ActiveSelf);
        Assert.False(rig.Hud.ActiveSelf);
        Assert.Equal(0, rig.Host.Settings.GetInt("NoOfAddCarriage1"));

        if (!opens) return;
        var spawner = rig.Runtime.Create("Ghost spawner").AddComponent<CreateZombieAround>();
        rig.Panel.OnCloseCarraigePanel();
        Assert.False(rig.Panel.Object.ActiveSelf);
        Assert.True(rig.Hud.ActiveSelf);
        Assert.NotNull(spawner.spawnRoutine); // closing the panel starts the ghosts' spawn chain
    }

    /// <summary>
    /// Toasts are read from the host's log: lines with the prefix are kept and the prefix is cut
    /// off.
    /// </summary>
    private static List<string> Toasts(LevelRig rig) =>
        rig.Host.Log.Lines.Where(l => l.StartsWith(ToastPrefix, StringComparison.Ordinal)).Select(l => l[ToastPrefix.Length..]).ToList();
}
