/*
 * Tests the rules for rebinding keys and for keeping them in a settings store. TryBind changes a
 * KeyBindings object, Save writes it to the store and Load builds a new object from there, so a
 * second Load on the same MemoryStoredSettings plays the part of a restart. The cases cover
 * refused keys, damaged or clashing stored values, and the options kept in the same store.
 */
using Nightrail.Engine.Input;
using Nightrail.Engine.Storage;
using Nightrail.Game.Controls;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Tests.Controls;

public class KeyBindingsTests
{
    /// <summary>
    /// Left is refused although the main key of SWITCH LEFT is A, so an action's second key counts
    /// as taken too.
    /// </summary>
    [Theory]
    [InlineData(Key.H, "H is already HORN")]
    [InlineData(Key.Left, "Left is already SWITCH LEFT")]
    [InlineData(Key.F12, "F12 is kept by the game")]
    public void A_key_in_use_or_kept_by_the_game_is_refused_and_nothing_changes(Key key, string refusal)
    {
        var keys = KeyBindings.Default();
        Assert.False(keys.TryBind(ControlAction.ThrottleUp, key, out var why));
        Assert.Equal(refusal, why);
        Assert.Equal(Key.W, keys.Main(ControlAction.ThrottleUp));
    }

    [Fact]
    public void Bindings_and_options_are_stored_and_read_back_after_a_restart_and_reset_restores_the_defaults()
    {
        var store = new MemoryStoredSettings();
        var keys = KeyBindings.Load(store);
        Assert.True(keys.TryBind(ControlAction.ThrottleUp, Key.I, out _));
        keys.Save(store);
        // PlayerOptions writes straight to the store, so it needs no Save.
        PlayerOptions.Set(store, PlayerOptions.CaptionsKey, false);
        store.SetInt(PlayerOptions.MusicVolumeKey, 40);

        var again = KeyBindings.Load(store);
        Assert.Equal(Key.I, again.Main(ControlAction.ThrottleUp));
        // Rebinding replaces only the main key; the second key, Up, stays.
        Assert.Equal("I / Up", again.Describe(ControlAction.ThrottleUp));
        Assert.False(PlayerOptions.Captions(store));
        // Never stored in this test, so this reads the default, which is on.
        Assert.True(PlayerOptions.LookAhead(store));
        Assert.Equal(40, PlayerOptions.Volume(store, PlayerOptions.MusicVolumeKey));

        // W is free again, so another action may take it; a damaged stored key falls back to the default.
        Assert.True(again.TryBind(ControlAction.Horn, Key.W, out _));
        store.SetString(KeyBindings.KeyPrefix + ControlAction.Brake, "NoSuchKey");
        Assert.Equal(Key.Space, KeyBindings.Load(store).Main(ControlAction.Brake));

        // Both actions have to be reset together: W now belongs to the horn and must go back to
        // the throttle.
        again.ResetToDefaults();
        Assert.Equal((Key.W, Key.H), (again.Main(ControlAction.ThrottleUp), again.Main(ControlAction.Horn)));
    }

    [Fact]
    public void Keys_swapped_between_two_actions_come_back_swapped_and_a_stored_clash_falls_back_on_the_later_action()
    {
        var store = new MemoryStoredSettings();
        var keys = KeyBindings.Default();
        // A key in use is refused, so a swap needs a spare key: the horn moves to J and frees H,
        // the lever takes H and frees A, and the horn takes A.
        Assert.True(keys.TryBind(ControlAction.Horn, Key.J, out _));
        Assert.True(keys.TryBind(ControlAction.LeverLeft, Key.H, out _));
        Assert.True(keys.TryBind(ControlAction.Horn, Key.A, out _));
        keys.Save(store);
        // Load has to judge the stored keys together. Checked singly against the defaults, the
        // horn's A would clash with the lever's default A.
        var again = KeyBindings.Load(store);
        Assert.Equal((Key.A, Key.H), (again.Main(ControlAction.Horn), again.Main(ControlAction.LeverLeft)));

        // A hand-edited store giving the horn the throttle's W: the throttle keeps it.
        store.SetString(KeyBindings.KeyPrefix + ControlAction.Horn, "W");
        again = KeyBindings.Load(store);
        Assert.Equal((Key.W, Key.H), (again.Main(ControlAction.ThrottleUp), again.Main(ControlAction.Horn)));
        // ... and the lever, whose stored H is the horn's default again, falls back to its own default.
        Assert.Equal(Key.A, again.Main(ControlAction.LeverLeft));
    }
}
