/*
 * Plays the game through input state alone, once per device, checking along the way which object
 * holds the focus and which overlay is on top. The nested Pad turns each direction, confirm or
 * back action into one key or one gamepad button, and steps the host so the game sees it. The test
 * reads the focus from UiNavigation, the coins from GameData and the quit from the platform. Each
 * tap starts from the focus the one before it left, so the taps can't be reordered.
 */
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Input;
using Nightrail.Engine.Platform;
using Nightrail.Engine.UI;
using Nightrail.Game.Menus;
using Nightrail.Game.Progress;
using Nightrail.Game.Scenes;

namespace Nightrail.Game.Tests.Scenes;

/// <summary>The shipped game from a first start to a level and back with only a keyboard, or only a gamepad.</summary>
public class KeyboardJourneyTests
{
    public enum Device
    {
        Keyboard,
        Gamepad,
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void A_first_start_reaches_a_level_and_returns_to_the_menu_without_a_pointer(Device device)
    {
        var host = new SteppingHost(frameSeconds: 0.05f);
        var runtime = host.Runtime;
        var pad = new Pad(host, device);
        var nav = UiNavigation.Of(runtime);
        GameScenes.Register(runtime);
        host.Start(GameScenes.Splash);
        // No input is sent here: the splash has to lead on by itself within 10 seconds.
        Assert.True(host.Until(() => runtime.ActiveScene == GameScenes.SignInPage, 10f));
        host.Seconds(1f);

        Assert.Equal("AcceptButton", nav.Focused?.Object.Name);
        pad.Press();
        host.Seconds(1f);
        // Accepting leaves the focus on the sign-in button, so one step right is needed before a
        // press means guest.
        Assert.Equal("SignInButton", nav.Focused?.Object.Name);
        pad.Right();
        Assert.Equal("GuestButton", nav.Focused?.Object.Name);
        pad.Press();
        Assert.True(host.Until(() => runtime.ActiveScene == GameScenes.Menu, 15f), "the guest button leads to the menu");

        // The day's reward comes up over the menu and takes the keys; PLAY waits beneath it.
        host.Seconds(2f);
        Assert.Equal("DailyRewardPanel", nav.Top?.Object.Name);
        Assert.Equal("ClaimButton", nav.Focused?.Object.Name);
        // Read before the press, so the claim is checked as an increase whatever the balance was.
        var coins = GameData.GetCoins();
        pad.Press();
        Assert.True(GameData.GetCoins() > coins, "the claim paid");
        // The page is still Menu, which shows that the press claimed the reward without also
        // working PLAY beneath the panel.
        Assert.Equal("Menu", Menu.instance!.currentPage);
        Assert.True(host.Until(() => nav.Top is null, 5f), "the panel closes after the claim");
        host.Seconds(1f);

        Assert.Equal("PlayButton", nav.Focused?.Object.Name);
        pad.Press();
        host.Seconds(1.5f);
        Assert.Equal("LevelSelection", Menu.instance!.currentPage);
        Assert.Equal("Level1", nav.Focused?.Object.Name);
        pad.Press();
        host.Seconds(1.5f);
        Assert.Equal("TrainSelection", Menu.instance!.currentPage);
        Assert.Equal("SelectButton", nav.Focused?.Object.Name);
        pad.Press();
        Assert.True(host.Until(() => runtime.ActiveScene == GameScenes.InGame, 15f), "selecting the train loads the level");

        // Level 1 opens with its help page; the back key closes it, then pauses; HOME leads back.
        Assert.True(host.Until(() => nav.Top?.Object.Name == "HelpPage", 10f), $"the help page comes up, found {nav.Top?.Object.Name}");
        pad.Back();
        host.Seconds(1f);
        // Top is null while no overlay is open. That is the state in which the next back press
        // pauses the level instead of closing a page.
        Assert.Null(nav.Top);
        pad.Back();
        host.Seconds(0.5f);
        Assert.Equal("PausePage", nav.Top?.Object.Name);
        Assert.Equal("ResumeButton", nav.Focused?.Object.Name);

        // HELP opens over the pause page and closes back to it, focus where it was.
        pad.Down();
        pad.Down();
        Assert.Equal("HelpButton", nav.Focused?.Object.Name);
        pad.Press();
        host.Seconds(0.5f);
        // The overlays are listed from the bottom up, so this also checks that the pause page
        // stayed open under the help page.
        Assert.Equal(["PausePage", "HelpPage"], InputSystem.Of(runtime).Layout.Overlays.Select(o => o.Overlay.Object.Name));
        pad.Back();
        host.Seconds(0.5f);
        Assert.Equal("PausePage", nav.Top?.Object.Name);
        Assert.Equal("HelpButton", nav.Focused?.Object.Name);
        // The focus came back to HELP, so HOME is reached from there, one step up and one right.
        pad.Up();
        pad.Right();
        Assert.Equal("HomeButton", nav.Focused?.Object.Name);
        pad.Press();
        Assert.True(host.Until(() => runtime.ActiveScene == GameScenes.Menu, 15f), "HOME returns to the menu");
        host.Seconds(2f);

        // On the menu with nothing open the back key reaches the exit page, and the exit page the quit.
        pad.Back();
        Assert.Equal("ExitPage", nav.Top?.Object.Name);
        pad.Left();
        Assert.Equal("YesButton", nav.Focused?.Object.Name);
        pad.Press();
        // The headless platform records the request, so the test goes on running and can check it.
        Assert.True(((HeadlessPlatform)runtime.Platform).QuitRequested);
    }

    private sealed class Pad(SteppingHost host, Device device)
    {
        /// <summary>
        /// Fetched from the runtime on each use; Pad itself holds nothing but the host and the
        /// device.
        /// </summary>
        private InputState State => InputSystem.Of(host.Runtime).State;

        public void Press() => Tap(Key.Enter, GamepadButton.South);

        public void Back() => Tap(Key.Escape, GamepadButton.East);

        public void Right() => Tap(Key.Right, GamepadButton.DPadRight);

        public void Left() => Tap(Key.Left, GamepadButton.DPadLeft);

        public void Down() => Tap(Key.Down, GamepadButton.DPadDown);

        public void Up() => Tap(Key.Up, GamepadButton.DPadUp);

        /// <summary>
        /// A tap takes two frames, one with the button down and one with it up. Without the second
        /// frame the game would never see the release, and two taps in a row would look like one
        /// long hold. Two calls of Down() give down, up, down, up over four frames, which is two
        /// separate steps of the focus.
        /// </summary>
        private void Tap(Key key, GamepadButton button)
        {
            if (device == Device.Keyboard) State.SetKey(key, true);
            else
            {
                // Set again on each gamepad tap, before the button, so no separate connecting step
                // is needed. Keyboard runs don't come this way, so there Pad connects no gamepad.
                State.SetGamepadConnected(true);
                State.SetGamepadButton(button, true);
            }

            host.Frame();
            if (device == Device.Keyboard) State.SetKey(key, false);
            else State.SetGamepadButton(button, false);
            host.Frame();
        }
    }
}
