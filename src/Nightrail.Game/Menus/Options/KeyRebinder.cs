using Nightrail.Engine.Core;
using Nightrail.Engine.Input;
using Nightrail.Engine.UI;
using Nightrail.Game.Controls;

namespace Nightrail.Game.Menus.Options;

/// <summary>
/// The settings page's key list: pressing an action's key button waits for the next key, which becomes the
/// action's main key unless another action has it (the page says which, and nothing changes). "Reset to
/// defaults" puts every key back. Each change is stored and put to work at once (the menu keys on the interface's
/// focus too); Escape, or leaving the page, stops the wait. While it waits, the focus takes no key, so Enter, Space
/// and the sideways keys can be chosen as well.
/// </summary>
public class KeyRebinder : Component
{
    public Text?[] keyLabels = new Text?[KeyBindings.Actions.Count];

    /// <summary>What the status line says while nothing is going on.</summary>
    public const string Prompt = "Press a key's button, then the new key";

    public Text? status;

    private KeyBindings bindings = KeyBindings.Default();
    private ControlAction? waiting;
    private int armedFrame;
    private int answeredFrame = -1;

    public KeyBindings Bindings => bindings;

    /// <summary>The action waiting for its new key, if any.</summary>
    public ControlAction? Waiting => waiting;

    /// <summary>Waiting, or took its key this frame: the menu's own keys leave that key alone.</summary>
    public bool Busy => waiting is not null || answeredFrame == Clock.FrameCount;

    protected override void OnFirstFrame()
    {
        bindings = KeyBindings.Load(Settings);
        Refresh();
    }

    /// <summary>The key button's action: the next key pressed goes to <paramref name="action"/>.</summary>
    public void Listen(ControlAction action)
    {
        waiting = action;
        UiNavigation.Of(Runtime).Keys.Listening = true;
        // The press that chose the button must not be taken as the new key.
        armedFrame = Clock.FrameCount;
        Say($"Press a key for {KeyBindings.Title(action)}");
        Log($"Waiting for a key for {action}");
        Refresh();
    }

    public void ResetToDefaults()
    {
        StopWaiting();
        bindings.ResetToDefaults();
        bindings.Save(Settings);
        InterfaceOptions.Apply(Runtime);
        Say("Keys reset to defaults");
        Refresh();
    }

    /// <summary>Binds a key to the waiting action; false, saying why, when it is refused.</summary>
    public bool Offer(Key key)
    {
        if (waiting is not { } action) return false;
        answeredFrame = Clock.FrameCount;
        if (!bindings.TryBind(action, key, out var refusal))
        {
            Say(refusal + ": choose another key");
            return false;
        }

        StopWaiting();
        bindings.Save(Settings);
        InterfaceOptions.Apply(Runtime);
        Say($"{KeyBindings.Title(action)}: {KeyBindings.Name(key)}");
        Log($"{action} bound to {key}");
        Refresh();
        return true;
    }

    /// <summary>Stops waiting for a key, keeping the old one.</summary>
    public void Cancel()
    {
        if (waiting is null) return;
        StopWaiting();
        Say(Prompt);
        Refresh();
    }

    protected override void OnFrame()
    {
        if (waiting is null) return;
        // Escape gives up the wait (the menu brings up its exit page, as on every page); a page left behind takes no key.
        if (PlayerInput.GetKeyDown(Key.Escape) || Menu.instance is { currentPage: not "Settings" })
        {
            Cancel();
            return;
        }

        if (Clock.FrameCount == armedFrame || !PlayerInput.AnyKeyDown) return;
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None && PlayerInput.GetKeyDown(key))
            {
                Offer(key);
                return;
            }
        }
    }

    protected override void OnDisabled() => StopWaiting();

    private void StopWaiting()
    {
        waiting = null;
        UiNavigation.Of(Runtime).Keys.Listening = false;
    }

    private void Say(string words)
    {
        if (status is not null) status.text = words;
    }

    private void Refresh()
    {
        for (var i = 0; i < keyLabels.Length && i < KeyBindings.Actions.Count; i++)
        {
            var action = KeyBindings.Actions[i];
            if (keyLabels[i] is { } label) label.text = waiting == action ? "..." : bindings.Describe(action);
        }
    }
}
