using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Menus.Options;

/// <summary>
/// The settings page's two tabs, "GENERAL" and "KEYS": one shows its rows, the other's are hidden (so neither the
/// focus nor the mouse reaches them), and the shown tab's button is lit. Leaving the keys tab stops a key wait.
/// </summary>
public class SettingsTabs : Component
{
    public const string General = "General";
    public const string Keys = "Keys";

    public SceneObject? generalRows;
    public SceneObject? keyRows;
    public Image? generalTab;
    public Image? keysTab;
    public KeyRebinder? rebinder;
    public Rgba lit;
    public Rgba unlit;

    /// <summary>The tab on show: <see cref="General"/> or <see cref="Keys"/>.</summary>
    public string Shown { get; private set; } = General;

    public void ShowGeneral() => Show(General);

    public void ShowKeys() => Show(Keys);

    /// <summary>The tab before or after the shown one (there are two, so either way is the other).</summary>
    public void Step() => Show(Shown == General ? Keys : General);

    protected override void OnFirstFrame() => Show(Shown);

    private void Show(string tab)
    {
        Shown = tab;
        if (tab != Keys) rebinder?.Cancel();
        generalRows?.SetActive(tab == General);
        keyRows?.SetActive(tab == Keys);
        if (generalTab is not null) generalTab.color = tab == General ? lit : unlit;
        if (keysTab is not null) keysTab.color = tab == Keys ? lit : unlit;
    }
}
