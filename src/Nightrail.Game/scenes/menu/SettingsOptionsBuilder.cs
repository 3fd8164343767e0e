/*
 * Lays out the settings page's option rows and key table, and ties each control to the component
 * that runs it. Build fills the left column from row 2 down through Volume and Switch, which give
 * each row its own component and setting key. Keys then builds the right column around a single
 * KeyRebinder on the page, which Build returns. Positions derive from the column and step
 * constants, so changing one shifts everything based on it.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Controls;
using Nightrail.Game.Menus.Options;
using Nightrail.Game.Progress;
using static Nightrail.Game.Scenes.MainMenu.MenuLook;

namespace Nightrail.Game.Scenes.MainMenu;

/// <summary>
/// The settings page's desktop options: left, under the music and sound switches, the volumes and the on/off
/// options; right, the keys of every driving action with their gamepad controls and "reset to defaults".
/// </summary>
internal static class SettingsOptionsBuilder
{
    public static readonly Vector2 PageSize = new(1760f, 880f);

    /// <summary>The page sits a little low, so its top clears the coin counter in the top bar.</summary>
    public static readonly Vector2 PagePosition = new(0f, -40f);

    public const float TitleY = 380f;
    public const float BottomRowY = -380f;
    public const float LeftColumn = -440f;
    public const float RightColumn = 430f;
    /// <summary>
    /// Spacing of the left column; the key table uses the tighter KeyStep but starts from the same
    /// top row.
    /// </summary>
    private const float RowStep = 78f;
    private const float KeyStep = 62f;
    private const float TopRow = 290f;

    /// <summary>The height of the left column's row n.</summary>
    public static float Row(int n) => TopRow - n * RowStep;

    public static KeyRebinder Build(SceneObject page)
    {
        // Rows 0 and 1 stay free for the music and sound switches. Rows 2 to 7 run from 290 - 2 *
        // 78 = 134 down to -256, which keeps them above BottomRowY at -380.
        Volume(page, "MasterVolume", "MASTER VOLUME", PlayerOptions.MasterVolumeKey, "", Row(2));
        // "Music" here and "Sound" below are the same setting names that MusicOnOff and SoundOnOff
        // write, so they must be spelled alike.
        Volume(page, "MusicVolume", "MUSIC VOLUME", PlayerOptions.MusicVolumeKey, "Music", Row(3));
        Volume(page, "EffectsVolume", "EFFECTS VOLUME", PlayerOptions.EffectsVolumeKey, "Sound", Row(4));
        // The flag before the row is the option's default: fullscreen starts off, look-ahead and
        // captions start on.
        Switch(page, "Fullscreen", "FULLSCREEN", PlayerOptions.FullscreenKey, false, Row(5));
        Switch(page, "LookAhead", "LOOK-AHEAD", PlayerOptions.LookAheadKey, true, Row(6));
        Switch(page, "Captions", "CAPTIONS", PlayerOptions.CaptionsKey, true, Row(7));
        return Keys(page);
    }

    private static void Volume(SceneObject page, string name, string caption, string key, string audioSwitch, float y)
    {
        Label(page, name + "Label", caption, new Vector2(330f, 72f), new Vector2(LeftColumn - 205f, y), SmallSize, alignment: TextAlignment.MiddleLeft, bold: true);
        var slider = UiFactory.Slider(page, name, new Vector2(330f, 36f), SliderDirection.LeftToRight, HudColours.Track, MainButton, TextColour, 36f);
        slider.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(LeftColumn + 140f, y);
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        // With the 0 to 100 range this limits the slider to whole steps.
        slider.wholeNumbers = true;
        var volume = slider.Object.AddComponent<VolumeSlider>();
        volume.slider = slider;
        volume.key = key;
        volume.audioSwitch = audioSwitch;
        volume.readout = Label(page, name + "Value", "", new Vector2(120f, 72f), new Vector2(LeftColumn + 380f, y), SmallSize, SecondaryText,
            bold: true, alignment: TextAlignment.MiddleRight);
    }

    private static void Switch(SceneObject page, string name, string caption, string key, bool byDefault, float y)
    {
        Label(page, name + "Label", caption, new Vector2(400f, 72f), new Vector2(LeftColumn - 170f, y), BodySize, alignment: TextAlignment.MiddleLeft, bold: true);
        var button = UiFactory.Button(page, name + "Switch", new Vector2(72f, 72f), Amber);
        var face = button.GetComponent<Image>()!;
        face.picture = new Picture("Circle");
        button.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(LeftColumn + 250f, y);
        var option = button.Object.AddComponent<OptionSwitch>();
        option.key = key;
        option.byDefault = byDefault;
        option.face = face;
        // Created empty; the state text is left to OptionSwitch, which holds this label and the
        // face picture.
        option.label = Label(page, name + "State", "", new Vector2(160f, 72f), new Vector2(LeftColumn + 110f, y), BodySize, SecondaryText, bold: true,
            alignment: TextAlignment.MiddleRight);
        // Bound to this row's own component, so a press flips only the option stored under its
        // key.
        button.onClick.AddListener(option.Flip);
    }

    private static KeyRebinder Keys(SceneObject page)
    {
        // Created before the rows because each key button's handler calls it.
        var rebinder = page.AddComponent<KeyRebinder>();
        Label(page, "KeysTitle", "KEYS", new Vector2(260f, 60f), new Vector2(RightColumn - 250f, Row(0)), BodySize, Amber, bold: true, alignment: TextAlignment.MiddleLeft);
        Label(page, "PadTitle", "GAMEPAD", new Vector2(220f, 60f), new Vector2(RightColumn + 290f, Row(0)), SmallSize, SecondaryText, bold: true);
        var actions = KeyBindings.Actions;
        var labels = new Text?[actions.Count];
        for (var i = 0; i < actions.Count; i++)
        {
            // Declared inside the loop so each handler captures its own action; a variable shared
            // by the rows would make every button listen for the last one.
            var action = actions[i];
            // The first row sits one step under the headings: 290 - 62 = 228, then 166, 104 and so
            // on.
            var y = Row(0) - KeyStep - i * KeyStep;
            Label(page, "Action" + action, KeyBindings.Title(action), new Vector2(300f, 60f), new Vector2(RightColumn - 230f, y), SmallSize, bold: true,
                alignment: TextAlignment.MiddleLeft);
            // The caption starts as the default binding, not the player's own; the label is passed
            // to the rebinder below so that it can be rewritten.
            var button = ButtonAt(page, "Key" + action, KeyBindings.Default().Describe(action), new Vector2(240f, 60f), new Vector2(RightColumn + 50f, y),
                () => rebinder.Listen(action), fontSize: SmallSize);
            // Stored at the action's index, so keyLabels runs in the order of KeyBindings.Actions;
            // inactive children are searched too.
            labels[i] = button.GetComponentInChildren<Text>(includeInactive: true);
            Label(page, "Pad" + action, KeyBindings.Gamepad(action), new Vector2(220f, 60f), new Vector2(RightColumn + 290f, y), SmallSize, SecondaryText);
        }

        rebinder.keyLabels = labels;
        // One step below the last key row, so the status line and reset button move down 62 for
        // each added action. With 8 actions it would be 228 - 496 = -268, and the reset button
        // -334.
        var bottom = Row(0) - KeyStep - actions.Count * KeyStep;
        rebinder.status = Label(page, "KeyStatus", KeyRebinder.Prompt, new Vector2(760f, 56f), new Vector2(RightColumn, bottom),
            SmallSize, SecondaryText);
        ButtonAt(page, "ResetKeysButton", "RESET TO DEFAULTS", new Vector2(400f, 66f), new Vector2(RightColumn, bottom - 66f), rebinder.ResetToDefaults,
            fontSize: SmallSize);
        return rebinder;
    }
}
