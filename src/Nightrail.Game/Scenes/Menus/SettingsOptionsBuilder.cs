/*
 * Fills the general tab with two columns of rows and ties each control to the component that
 * handles it. Build places every row by its number, and the helpers create the label, control and
 * readout, then give the component its setting key and the texts it works with. Toggle and Switch
 * share SwitchRow for their looks and differ in the component they attach. Readouts and state
 * texts are created empty, since their content belongs to those components.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Menus;
using Nightrail.Game.Menus.Options;
using Nightrail.Game.Progress;
using static Nightrail.Game.Scenes.Menus.MenuLook;

namespace Nightrail.Game.Scenes.Menus;

/// <summary>
/// The settings page's general tab: left, the music and sound switches and the three volumes; right, the interface
/// scale and the on/off options; under both, what the scale cannot do in this window.
/// </summary>
internal static class SettingsOptionsBuilder
{
    public const float LeftColumn = -300f;
    public const float RightColumn = 300f;
    private const float RowStep = 80f;
    private const float TopRow = 180f;
    /// <summary>
    /// Row 4, the lowest, is centred at 180 - 4 * 80 = -140 and its 64-unit controls end at -172.
    /// The 36-unit note covers -182 to -218, which leaves it a narrow gap above the bottom buttons,
    /// so a sixth row would not fit.
    /// </summary>
    private const float NoteY = -200f;

    /// <summary>The round switches' size, a little under a row.</summary>
    public static readonly Vector2 SwitchSize = new(64f, 64f);

    /// <summary>The height of a column's row n.</summary>
    public static float Row(int n) => TopRow - n * RowStep;

    /// <summary>Builds the rows under <paramref name="rows"/>; the scale's stepper lives on the page, which is always there.</summary>
    public static void Build(SceneObject rows, SceneObject page)
    {
        // Toggle attaches only the state text's component. The one that does the switching is
        // added here, because music and sound use different classes.
        var music = Toggle(rows, "Music", "MUSIC", Row(0));
        var musicSwitch = music.Object.AddComponent<MusicOnOff>();
        musicSwitch.onTexture = new Picture("Circle");
        musicSwitch.OffTexture = new Picture("Ring");
        music.onClick.AddSceneListener(musicSwitch.SwitchMusic);

        var sound = Toggle(rows, "Sound", "SOUND", Row(1));
        var soundSwitch = sound.Object.AddComponent<SoundOnOff>();
        soundSwitch.onTexture = new Picture("Circle");
        soundSwitch.OffTexture = new Picture("Ring");
        sound.onClick.AddSceneListener(soundSwitch.SwitchSound);

        Volume(rows, "MasterVolume", "MASTER VOLUME", PlayerOptions.MasterVolumeKey, "", Row(2));
        // Music and effects pass the same switch keys as the MUSIC and SOUND rows above, so each
        // slider knows the switch that belongs to its channel.
        Volume(rows, "MusicVolume", "MUSIC VOLUME", PlayerOptions.MusicVolumeKey, GameData.MusicSwitch, Row(3));
        Volume(rows, "EffectsVolume", "EFFECTS VOLUME", PlayerOptions.EffectsVolumeKey, GameData.SoundSwitch, Row(4));
        Scale(rows, page, Row(0));
        // The bool is the option's default: fullscreen starts off, look-ahead and captions start
        // on.
        Switch(rows, "Fullscreen", "FULLSCREEN", PlayerOptions.FullscreenKey, false, Row(1));
        Switch(rows, "LookAhead", "LOOK-AHEAD", PlayerOptions.LookAheadKey, true, Row(2));
        Switch(rows, "Captions", "CAPTIONS", PlayerOptions.CaptionsKey, true, Row(3));
    }

    /// <summary>
    /// The stepper is added before the buttons because they bind to its Smaller and Larger methods;
    /// its readout and note are assigned as those labels are made. With x at 300 the minus button
    /// covers 298 to 362, the value 375 to 495 and the plus button 513 to 577, inside the page's
    /// half width of 600.
    /// </summary>
    private static void Scale(SceneObject rows, SceneObject page, float y)
    {
        const float x = RightColumn;
        Label(rows, "UiScaleLabel", "UI SCALE", new Vector2(240f, 64f), new Vector2(x - 165f, y), BodySize, alignment: TextAlignment.MiddleLeft, bold: true);
        var stepper = page.AddComponent<UiScaleStepper>();
        ButtonAt(rows, "UiScaleDown", "-", SwitchSize, new Vector2(x + 30f, y), stepper.Smaller, fontSize: BodySize);
        stepper.readout = Label(rows, "UiScaleValue", "", new Vector2(120f, 64f), new Vector2(x + 135f, y), BodySize, SecondaryText, bold: true);
        ButtonAt(rows, "UiScaleUp", "+", SwitchSize, new Vector2(x + 245f, y), stepper.Larger, fontSize: BodySize);
        stepper.note = Label(rows, "UiScaleNote", "", new Vector2(1160f, 36f), new Vector2(0f, NoteY), SmallSize, SecondaryText);
    }

    /// <summary>
    /// Builds a label, a slider limited to whole numbers from 0 to 100, and a value text. The name
    /// prefixes the objects, while key and audioSwitch go to the VolumeSlider unchanged. Any code
    /// that reads the slider directly gets the 0 to 100 scale, not a fraction.
    /// </summary>
    private static void Volume(SceneObject rows, string name, string caption, string key, string audioSwitch, float y)
    {
        const float x = LeftColumn;
        Label(rows, name + "Label", caption, new Vector2(260f, 64f), new Vector2(x - 155f, y), SmallSize, alignment: TextAlignment.MiddleLeft, bold: true);
        var slider = UiFactory.Slider(rows, name, new Vector2(170f, 36f), SliderDirection.LeftToRight, HudColours.Track, MainButton, TextColour, 36f);
        slider.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(x + 80f, y);
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        slider.wholeNumbers = true;
        var volume = slider.Object.AddComponent<VolumeSlider>();
        volume.slider = slider;
        volume.key = key;
        volume.audioSwitch = audioSwitch;
        volume.readout = Label(rows, name + "Value", "", new Vector2(90f, 64f), new Vector2(x + 235f, y), SmallSize, SecondaryText,
            bold: true, alignment: TextAlignment.MiddleRight);
    }

    /// <summary>A row with a name, the switch's state in words and a round switch: filled while on, a ring while off.</summary>
    private static Button Toggle(SceneObject rows, string name, string caption, float y)
    {
        var (button, label) = SwitchRow(rows, name, caption, LeftColumn, y);
        var state = button.Object.AddComponent<AudioSwitchLabel>();
        // The caption text decides the key: exactly "MUSIC" selects the music switch and any other
        // caption the sound switch. Rewording or translating the music caption would therefore
        // make its row show the sound state.
        state.key = caption == "MUSIC" ? GameData.MusicSwitch : GameData.SoundSwitch;
        state.label = label;
        return button;
    }

    /// <summary>
    /// Builds a right-column row whose button calls Flip on its own OptionSwitch. The component
    /// also receives the button's image and the state text, so it can show the state without
    /// searching the scene.
    /// </summary>
    private static void Switch(SceneObject rows, string name, string caption, string key, bool byDefault, float y)
    {
        var (button, label) = SwitchRow(rows, name, caption, RightColumn, y);
        var option = button.Object.AddComponent<OptionSwitch>();
        option.key = key;
        option.byDefault = byDefault;
        option.face = button.GetComponent<Image>();
        option.label = label;
        button.onClick.AddListener(option.Flip);
    }

    /// <summary>
    /// Returns the button without a listener and the state text empty; the caller must supply both
    /// behaviours. Offsets count from the column's x: in the left column, at -300, the label covers
    /// -585 to -305, the state -230 to -110 and the button -87 to -23.
    /// </summary>
    private static (Button Button, Text State) SwitchRow(SceneObject rows, string name, string caption, float x, float y)
    {
        Label(rows, name + "Label", caption, new Vector2(280f, 64f), new Vector2(x - 145f, y), BodySize, alignment: TextAlignment.MiddleLeft, bold: true);
        var button = UiFactory.Button(rows, name + "Switch", SwitchSize, Amber);
        button.GetComponent<Image>()!.picture = new Picture("Circle");
        button.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(x + 245f, y);
        var state = Label(rows, name + "State", "", new Vector2(120f, 64f), new Vector2(x + 130f, y), BodySize, SecondaryText, bold: true,
            alignment: TextAlignment.MiddleRight);
        return (button, state);
    }
}
