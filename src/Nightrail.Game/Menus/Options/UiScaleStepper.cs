using Nightrail.Engine.Core;
using Nightrail.Engine.Input;
using Nightrail.Engine.UI;
using Nightrail.Game.Controls;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Menus.Options;

/// <summary>
/// The settings page's interface scale: "-" and "+" step it by 25 % between 75 and 150 %, stored and put on every
/// canvas at once. The readout says the stored figure; the note, when the window holds the menu's full-area pages
/// smaller than that, at what size they fit (the settings page, the level's display and the pop-ups may still grow).
/// </summary>
public class UiScaleStepper : Component
{
    public const int Step = 25;

    public Text? readout;

    public Text? note;

    /// <summary>The canvas whose fit the note reports (the menu's full-area pages).</summary>
    public Canvas? canvas;

    private (int Percent, int Fits) shown = (-1, -1);

    private int percent = 100;

    /// <summary>The stored interface scale in percent.</summary>
    public int Percent => percent;

    protected override void OnFirstFrame() => percent = PlayerOptions.UiScale(Settings);

    public void Smaller() => Change(-1);

    public void Larger() => Change(1);

    protected override void OnFrame()
    {
        var fits = canvas is null ? percent : (int)MathF.Round(canvas.FactorFor(PlayerInput.WindowSizeOf(Runtime)) * 100f);
        if ((percent, fits) == shown) return;
        shown = (percent, fits);
        if (readout is not null) readout.text = $"{percent} %";
        if (note is not null) note.text = fits < percent ? $"The main menu, trains, levels and store fit this window at {fits} %" : "";
    }

    private void Change(int by)
    {
        // A stored figure between the steps goes to the next step that way.
        var next = by > 0 ? (percent / Step + 1) * Step : (percent + Step - 1) / Step * Step - Step;
        next = Math.Clamp(next, PlayerOptions.MinUiScale, PlayerOptions.MaxUiScale);
        if (next == percent) return;
        percent = next;
        Settings.SetInt(PlayerOptions.UiScaleKey, next);
        InterfaceOptions.Apply(Runtime);
        Log($"Interface scale {next} %");
    }
}
