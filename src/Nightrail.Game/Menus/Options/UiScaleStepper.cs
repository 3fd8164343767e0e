using Nightrail.Engine.Core;
using Nightrail.Engine.Input;
using Nightrail.Engine.UI;
using Nightrail.Game.Controls;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Menus.Options;

/// <summary>
/// The settings page's interface scale: "-" and "+" step it by 25 % between 75 and 150 %, stored and put on every
/// canvas at once. The readout says the stored figure; the note, when the window holds some of the menu's pages
/// smaller than that, at what size each of them fits.
/// </summary>
public class UiScaleStepper : Component
{
    public const int Step = 25;

    public Text? readout;

    public Text? note;

    /// <summary>The pages whose fit the note reports, by the names it gives them, and the canvas each lives on.</summary>
    public readonly List<(string Name, Canvas Canvas)> pages = [];

    private readonly List<int> fits = [];

    private int shownPercent = -1;

    private int percent = 100;

    /// <summary>The stored interface scale in percent.</summary>
    public int Percent => percent;

    protected override void OnFirstFrame() => percent = PlayerOptions.UiScale(Settings);

    public void Smaller() => Change(-1);

    public void Larger() => Change(1);

    protected override void OnFrame()
    {
        var window = PlayerInput.WindowSizeOf(Runtime);
        var changed = percent != shownPercent || fits.Count != pages.Count;
        for (var i = 0; i < pages.Count; i++)
        {
            var fit = (int)MathF.Round(pages[i].Canvas.FactorFor(window) * 100f);
            if (i < fits.Count && fits[i] == fit) continue;
            if (i < fits.Count) fits[i] = fit;
            else fits.Add(fit);
            changed = true;
        }

        if (!changed) return;
        shownPercent = percent;
        if (readout is not null) readout.text = $"{percent} %";
        if (note is not null) note.text = Note();
    }

    /// <summary>"This window fits the main menu at 133 %, the trains, levels and store at 100 %", or nothing when every page takes the scale.</summary>
    private string Note()
    {
        var parts = new List<string>();
        foreach (var fit in fits.Where(f => f < percent).Distinct().OrderDescending())
        {
            var names = pages.Where((_, i) => fits[i] == fit).Select(p => p.Name).ToList();
            var joined = names.Count == 1 ? names[0] : string.Join(", ", names.Take(names.Count - 1)) + " and " + names[^1];
            parts.Add($"the {joined} at {fit} %");
        }

        return parts.Count == 0 ? "" : "This window fits " + string.Join(", ", parts);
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
