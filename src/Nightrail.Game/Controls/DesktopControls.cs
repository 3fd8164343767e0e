using Nightrail.Engine.Core;
using Nightrail.Engine.Input;
using Nightrail.Engine.UI;
using Nightrail.Game.Level.Devices;

namespace Nightrail.Game.Controls;

/// <summary>
/// Keys and gamepad for the level: they move the same widgets the pointer does — the throttle's value, the
/// hold buttons' enter and exit, the lever's value, the pause button — so every rule of the level applies
/// unchanged. Nothing acts on a widget that is hidden or while the game is paused, except letting go.
/// </summary>
public class DesktopControls : Component
{
    /// <summary>The key list the help page shows, with the keys as bound now (the settings page rebinds them).</summary>
    public static string KeyHelpFor(KeyBindings keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        return $"{keys.Describe(ControlAction.ThrottleUp)}: throttle up      {keys.Describe(ControlAction.ThrottleDown)}: throttle down\n" +
            $"{keys.Describe(ControlAction.Brake)} (hold): brake      {keys.Describe(ControlAction.Horn)} (hold): horn\n" +
            $"{keys.Describe(ControlAction.LeverLeft)}, {keys.Describe(ControlAction.LeverRight)}: switch lever      {keys.Describe(ControlAction.Pause)}: pause\n" +
            "Gamepad: right trigger or left stick for the throttle, A or left trigger to brake,\n" +
            "X for the horn, shoulders for the lever, Start to pause";
    }

    /// <summary>Seconds between throttle steps while a throttle key is held.</summary>
    public const float RepeatSeconds = 0.12f;

    private const float AxisPressed = 0.5f;

    public Slider? throttle;

    /// <summary>The keys for each action; the settings page rebinds them.</summary>
    public KeyBindings keys = KeyBindings.Default();

    public SceneObject? brakeButton;

    public SceneObject? hornButton;

    /// <summary>The switch lever: −1 left, 1 right.</summary>
    public Slider? lever;

    /// <summary>The train's trigger handler, which owns the lever when there is no slider on screen.</summary>
    public TurnerHandler? turner;

    public Button? pauseButton;

    public SceneObject? pausePage;

    public SceneObject? helpPage;

    /// <summary>While it covers the level the back key does nothing: a pause would freeze the load.</summary>
    public SceneObject? loadingScreen;

    /// <summary>Closes the help page as its own button does.</summary>
    public Button? helpCloseButton;

    private PointerEventData? keyPress;
    private bool brakeHeld;
    private bool hornHeld;
    private int throttleDirection;
    private float nextThrottleStep;

    protected override void OnFrame()
    {
        var running = Clock.TimeScale > 0f;
        Throttle(running);
        brakeHeld = Hold(brakeButton, brakeHeld, running && BrakeWanted());
        hornHeld = Hold(hornButton, hornHeld, running && HornWanted());
        if (running) Lever();
        if (PlayerInput.BackPressed || keys.Pressed(ControlAction.Pause) || PlayerInput.GetGamepadButtonDown(GamepadButton.Start)) Back();
    }

    protected override void OnDisabled()
    {
        brakeHeld = Hold(brakeButton, brakeHeld, false);
        hornHeld = Hold(hornButton, hornHeld, false);
    }

    private bool BrakeWanted() =>
        keys.Held(ControlAction.Brake) || PlayerInput.GetGamepadButton(GamepadButton.South)
        || PlayerInput.GetGamepadAxis(GamepadAxis.LeftTrigger) > AxisPressed;

    private bool HornWanted() => keys.Held(ControlAction.Horn) || PlayerInput.GetGamepadButton(GamepadButton.West);

    private int ThrottleWanted()
    {
        var up = keys.Held(ControlAction.ThrottleUp) || PlayerInput.GetGamepadButton(GamepadButton.DPadUp)
            || PlayerInput.GetGamepadAxis(GamepadAxis.RightTrigger) > AxisPressed
            || PlayerInput.GetGamepadAxis(GamepadAxis.LeftY) < -AxisPressed;
        var down = keys.Held(ControlAction.ThrottleDown) || PlayerInput.GetGamepadButton(GamepadButton.DPadDown)
            || PlayerInput.GetGamepadAxis(GamepadAxis.LeftY) > AxisPressed;
        return up == down ? 0 : up ? 1 : -1;
    }

    // One step at the press, then one every RepeatSeconds while held, on the unscaled clock.
    private void Throttle(bool running)
    {
        var wanted = running && Usable(throttle) ? ThrottleWanted() : 0;
        var now = Clock.UnscaledTime;
        if (wanted == 0)
        {
            throttleDirection = 0;
            return;
        }

        if (wanted != throttleDirection)
        {
            throttleDirection = wanted;
            nextThrottleStep = now;
        }

        if (now < nextThrottleStep) return;
        nextThrottleStep = now + RepeatSeconds;
        var step = throttle!.wholeNumbers ? 1f : (throttle.MaxValue - throttle.MinValue) / 20f;
        throttle.Value += step * wanted;
    }

    // Through the train's handler when there is one (it moves the lever on screen too), else the lever itself.
    private void Lever()
    {
        var left = keys.Pressed(ControlAction.LeverLeft) || PlayerInput.GetGamepadButtonDown(GamepadButton.LeftShoulder);
        var right = keys.Pressed(ControlAction.LeverRight) || PlayerInput.GetGamepadButtonDown(GamepadButton.RightShoulder);
        if (left == right) return;
        if (lever is not null && !Usable(lever)) return;
        if (Instance.IsLive(turner))
        {
            if (left) turner.SwitchLeft();
            else turner.SwitchRight();
        }
        else if (lever is not null)
        {
            lever.Value = left ? lever.MinValue : lever.MaxValue;
        }
    }

    // The back key closes the help page first; otherwise it works the pause button, which also closes the pause page.
    private void Back()
    {
        if (loadingScreen is { ActiveInHierarchy: true }) return;
        if (helpPage is { ActiveInHierarchy: true } && helpCloseButton is not null)
        {
            helpCloseButton.Press();
            return;
        }

        if (pauseButton is null) return;
        if (pauseButton.Object.ActiveInHierarchy || pausePage is { ActiveInHierarchy: true })
            pauseButton.onClick.Invoke();
    }

    private bool Hold(SceneObject? button, bool held, bool wanted)
    {
        if (button is null || button.IsDestroyed) return false;
        if (wanted && !held)
        {
            if (!button.ActiveInHierarchy) return false;
            Send(button, press: true);
            return true;
        }

        if (!wanted && held) Send(button, press: false);
        return wanted && held;
    }

    private void Send(SceneObject button, bool press)
    {
        keyPress ??= new PointerEventData(InputSystem.Of(Runtime).Layout);
        var components = button.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (press)
            {
                if (c is IPointerEnterHandler enter) enter.OnPointerEnter(keyPress);
                if (c is IPointerDownHandler down) down.OnPointerDown(keyPress);
            }
            else
            {
                if (c is IPointerUpHandler up) up.OnPointerUp(keyPress);
                if (c is IPointerExitHandler exit) exit.OnPointerExit(keyPress);
            }
        }
    }

    private static bool Usable(Selectable? widget) => widget is { IsDestroyed: false, interactable: true, IsActiveAndEnabled: true };
}
