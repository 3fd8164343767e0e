using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Controls;
using Nightrail.Game.Menus.Options;
using Nightrail.Game.Progress;
using static Nightrail.Game.Scenes.Menus.MenuLook;

namespace Nightrail.Game.Scenes.Menus;

/// <summary>
/// The settings page's desktop options: left, under the music and sound switches, the volumes and the on/off
/// options and the interface scale; right, the keys of every driving and menu action with their gamepad controls,
/// and "reset to defaults" in the bottom row.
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
    private const float RowStep = 68f;
    private const float KeyStep = 50f;
    private const float TopRow = 290f;

    /// <summary>The round switches' size, a little under a row.</summary>
    public static readonly Vector2 SwitchSize = new(64f, 64f);

    /// <summary>The height of the left column's row n.</summary>
    public static float Row(int n) => TopRow - n * RowStep;

    public static KeyRebinder Build(SceneObject page)
    {
        Volume(page, "MasterVolume", "MASTER VOLUME", PlayerOptions.MasterVolumeKey, "", Row(2));
        Volume(page, "MusicVolume", "MUSIC VOLUME", PlayerOptions.MusicVolumeKey, GameData.MusicSwitch, Row(3));
        Volume(page, "EffectsVolume", "EFFECTS VOLUME", PlayerOptions.EffectsVolumeKey, GameData.SoundSwitch, Row(4));
        Scale(page, Row(5));
        Switch(page, "Fullscreen", "FULLSCREEN", PlayerOptions.FullscreenKey, false, Row(6));
        Switch(page, "LookAhead", "LOOK-AHEAD", PlayerOptions.LookAheadKey, true, Row(7));
        Switch(page, "Captions", "CAPTIONS", PlayerOptions.CaptionsKey, true, Row(8));
        return Keys(page);
    }

    private static void Scale(SceneObject page, float y)
    {
        Label(page, "UiScaleLabel", "UI SCALE", new Vector2(330f, 64f), new Vector2(LeftColumn - 205f, y), SmallSize, alignment: TextAlignment.MiddleLeft, bold: true);
        var stepper = page.AddComponent<UiScaleStepper>();
        stepper.canvas = page.GetComponentInParent<Canvas>();
        ButtonAt(page, "UiScaleDown", "-", SwitchSize, new Vector2(LeftColumn - 30f, y), stepper.Smaller, fontSize: BodySize);
        stepper.readout = Label(page, "UiScaleValue", "", new Vector2(200f, 64f), new Vector2(LeftColumn + 110f, y), BodySize, SecondaryText, bold: true);
        ButtonAt(page, "UiScaleUp", "+", SwitchSize, new Vector2(LeftColumn + 250f, y), stepper.Larger, fontSize: BodySize);
        stepper.note = Label(page, "UiScaleNote", "", new Vector2(820f, 40f), new Vector2(LeftColumn + 40f, Row(8) - 52f), SmallSize, SecondaryText,
            alignment: TextAlignment.MiddleLeft);
    }

    private static void Volume(SceneObject page, string name, string caption, string key, string audioSwitch, float y)
    {
        Label(page, name + "Label", caption, new Vector2(330f, 72f), new Vector2(LeftColumn - 205f, y), SmallSize, alignment: TextAlignment.MiddleLeft, bold: true);
        var slider = UiFactory.Slider(page, name, new Vector2(330f, 36f), SliderDirection.LeftToRight, HudColours.Track, MainButton, TextColour, 36f);
        slider.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(LeftColumn + 140f, y);
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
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
        Label(page, name + "Label", caption, new Vector2(400f, 64f), new Vector2(LeftColumn - 170f, y), BodySize, alignment: TextAlignment.MiddleLeft, bold: true);
        var button = UiFactory.Button(page, name + "Switch", SwitchSize, Amber);
        var face = button.GetComponent<Image>()!;
        face.picture = new Picture("Circle");
        button.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(LeftColumn + 250f, y);
        var option = button.Object.AddComponent<OptionSwitch>();
        option.key = key;
        option.byDefault = byDefault;
        option.face = face;
        option.label = Label(page, name + "State", "", new Vector2(160f, 64f), new Vector2(LeftColumn + 110f, y), BodySize, SecondaryText, bold: true,
            alignment: TextAlignment.MiddleRight);
        button.onClick.AddListener(option.Flip);
    }

    private static KeyRebinder Keys(SceneObject page)
    {
        var rebinder = page.AddComponent<KeyRebinder>();
        Label(page, "KeysTitle", "KEYS", new Vector2(260f, 60f), new Vector2(RightColumn - 250f, Row(0)), BodySize, Amber, bold: true, alignment: TextAlignment.MiddleLeft);
        Label(page, "PadTitle", "GAMEPAD", new Vector2(220f, 60f), new Vector2(RightColumn + 290f, Row(0)), SmallSize, SecondaryText, bold: true);
        var actions = KeyBindings.Actions;
        var labels = new Text?[actions.Count];
        for (var i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            var y = Row(0) - KeyStep - i * KeyStep;
            Label(page, "Action" + action, KeyBindings.Title(action), new Vector2(300f, 46f), new Vector2(RightColumn - 230f, y), SmallSize,
                KeyBindings.IsMenu(action) ? Amber : TextColour, bold: true, alignment: TextAlignment.MiddleLeft);
            var button = ButtonAt(page, "Key" + action, KeyBindings.Default().Describe(action), new Vector2(240f, 46f), new Vector2(RightColumn + 50f, y),
                () => rebinder.Listen(action), fontSize: SmallSize);
            labels[i] = button.GetComponentInChildren<Text>(includeInactive: true);
            Label(page, "Pad" + action, KeyBindings.Gamepad(action), new Vector2(220f, 46f), new Vector2(RightColumn + 290f, y), SmallSize, SecondaryText);
        }

        rebinder.keyLabels = labels;
        var bottom = Row(0) - KeyStep - actions.Count * KeyStep;
        rebinder.status = Label(page, "KeyStatus", KeyRebinder.Prompt, new Vector2(760f, 44f), new Vector2(RightColumn, bottom + KeyStep * 0.5f - 26f),
            SmallSize, SecondaryText);
        ButtonAt(page, "ResetKeysButton", "RESET TO DEFAULTS", new Vector2(400f, 84f), new Vector2(175f, BottomRowY), rebinder.ResetToDefaults,
            fontSize: SmallSize);
        return rebinder;
    }
}
