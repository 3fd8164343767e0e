/*
 * Lays out one row per entry of KeyBindings.Actions and connects the rows to a KeyRebinder, which
 * it returns. Pressing a row's key button calls the rebinder's Listen with that row's action. The
 * rebinder is created first because the buttons refer to it, and gets its labels and status line
 * once the rows exist.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Controls;
using Nightrail.Game.Menus.Options;
using static Nightrail.Game.Scenes.Menus.MenuLook;

namespace Nightrail.Game.Scenes.Menus;

/// <summary>The settings page's keys tab: every driving and menu action with its key and its gamepad control, the status line and "reset to defaults".</summary>
internal static class SettingsKeysBuilder
{
    private const float HeaderY = 195f;
    private const float FirstRow = 150f;
    private const float KeyStep = 36f;
    private const float RowHeight = 32f;
    private const float ActionX = -400f;
    private const float KeyX = -70f;
    private const float PadX = 280f;

    /// <summary>Builds the rows under <paramref name="rows"/>; the rebinder lives on the page, so it runs whichever tab is shown.</summary>
    public static KeyRebinder Build(SceneObject rows, SceneObject page)
    {
        var rebinder = page.AddComponent<KeyRebinder>();
        Label(rows, "KeysTitle", "KEYS", new Vector2(320f, 40f), new Vector2(ActionX, HeaderY), SmallSize, Amber, bold: true, alignment: TextAlignment.MiddleLeft);
        Label(rows, "PadTitle", "GAMEPAD", new Vector2(360f, 40f), new Vector2(PadX, HeaderY), SmallSize, SecondaryText, bold: true);
        var actions = KeyBindings.Actions;
        // Runs parallel to actions: entry i is the text inside action i's key button, so both must
        // keep the same order.
        var labels = new Text?[actions.Count];
        for (var i = 0; i < actions.Count; i++)
        {
            // A local of each pass, so every button's lambda keeps its own action; capturing i
            // instead would leave them all with its final value.
            var action = actions[i];
            var y = FirstRow - i * KeyStep;
            Label(rows, "Action" + action, KeyBindings.Title(action), new Vector2(320f, RowHeight), new Vector2(ActionX, y), SmallSize,
                KeyBindings.IsMenu(action) ? Amber : TextColour, bold: true, alignment: TextAlignment.MiddleLeft);
            var button = ButtonAt(rows, "Key" + action, KeyBindings.Default().Describe(action), new Vector2(260f, RowHeight), new Vector2(KeyX, y),
                () => rebinder.Listen(action), fontSize: SmallSize);
            labels[i] = button.GetComponentInChildren<Text>(includeInactive: true);
            Label(rows, "Pad" + action, KeyBindings.Gamepad(action), new Vector2(360f, RowHeight), new Vector2(PadX, y), SmallSize, SecondaryText);
        }

        rebinder.keyLabels = labels;
        // One step below the last row. With ten actions this is -210 and the status line sits at
        // -207, just above the bottom buttons, whose top edge is at -225; an eleventh action would
        // push it down to -243, among them.
        var bottom = FirstRow - actions.Count * KeyStep;
        rebinder.status = Label(rows, "KeyStatus", KeyRebinder.Prompt, new Vector2(1100f, 30f), new Vector2(0f, bottom + 3f), SmallSize, SecondaryText);
        ButtonAt(rows, "ResetKeysButton", "RESET TO DEFAULTS", new Vector2(300f, 70f), new Vector2(170f, SettingsPageBuilder.BottomRowY), rebinder.ResetToDefaults,
            fontSize: SmallSize);
        return rebinder;
    }
}
