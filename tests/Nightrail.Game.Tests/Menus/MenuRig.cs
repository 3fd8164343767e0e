using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Input;
using Nightrail.Engine.Platform;
using Nightrail.Engine.Storage;
using Nightrail.Game.Menus;
using Nightrail.Game.Scenes;
using Nightrail.Game.Scenes.Menus;
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.Menus;

/// <summary>
/// The menu scene as the game builds it, on a stepped runtime, with the facade and the toast service kept
/// alive as the kit's objects are. The level scene is a marker, so a hand-over can be seen.
/// </summary>
internal sealed class MenuRig
{
    public const string LevelMarker = "LevelSceneMarker";

    /// <summary>Longer than the tap limiter's 0.55 s.</summary>
    public const float TapGap = 0.6f;

    private const string ToastPrefix = "Toast: ";

    public MenuRig(Action<IStoredSettings>? stored = null, bool withFacade = true, IStoredSettings? settings = null)
    {
        Host = new SteppingHost(frameSeconds: 0.05f, settings: settings);
        if (settings is null) InstalledBefore(Host.Settings);
        stored?.Invoke(Host.Settings);
        if (withFacade)
        {
            Runtime.KeepAlive(Runtime.Create("Facade"));
            Runtime.Find("Facade")!.AddComponent<JAllCalls>();
            Runtime.KeepAlive(Runtime.Create("Notification"));
            Runtime.Find("Notification")!.AddComponent<JNotification>();
            Runtime.KeepAlive(Runtime.Create("Facebook"));
            Runtime.Find("Facebook")!.AddComponent<JFacebook>();
        }

        var scene = new MenuScene();
        Runtime.Scenes.Register(scene.Name, scene.Build);
        Runtime.Scenes.Register(GameScenes.InGame, r => r.Create(LevelMarker));
        Host.Start(GameScenes.Menu);
        Host.Frame();
    }

    public SteppingHost Host { get; }

    /// <summary>A player who has run the game before, so the first-run defaults do not overwrite what a test stores.</summary>
    public static void InstalledBefore(IStoredSettings s)
    {
        s.SetInt("FirstTime", 1);
        s.SetInt("OneTimeMusicCheck", 1);
        s.SetInt("OneTimeSoundCheck", 1);
        s.SetInt("Level", 1);
        s.SetString("Sound", "On");
        s.SetString("Music", "On");
    }

    public Runtime Runtime => Host.Runtime;

    public IStoredSettings Settings => Host.Settings;

    public Menu Menu => Menu.instance ?? throw new InvalidOperationException("The menu is not live.");

    public PopUpManager PopUp => PopUpManager.instance ?? throw new InvalidOperationException("No message box.");

    public List<string> Toasts =>
        Host.Log.Lines.Where(l => l.StartsWith(ToastPrefix, StringComparison.Ordinal)).Select(l => l[ToastPrefix.Length..]).ToList();

    public HeadlessPlatform Platform => (HeadlessPlatform)Runtime.Platform;

    /// <summary>Waits out the tap limiter, taps, and lets the page tweens finish.</summary>
    public void Tap(Action<Menu> press, float settle = 1.5f)
    {
        Host.Seconds(TapGap);
        press(Menu);
        Host.Seconds(settle);
    }

    public void PressEscape() => PressKey(Key.Escape);

    public void PressKey(Key key)
    {
        var input = InputSystem.Of(Runtime).State;
        input.SetKey(key, true);
        Host.Frame();
        input.SetKey(key, false);
        Host.Frame();
    }

    /// <summary>Loads the menu scene again, as a return from a level does.</summary>
    public void Reload()
    {
        Runtime.LoadScene(GameScenes.Menu);
        Host.Frame();
        Host.Frame();
    }

    /// <summary>"Click" sound objects sounding now: one that has ended is switched off and kept for the next.</summary>
    public int Clicks => Runtime.Objects.Count(o => o.Name == "Click" && !o.IsDestroyed && o.ActiveInHierarchy);

    public bool InLevelScene => Runtime.Objects.Any(o => o.Name == LevelMarker && !o.IsDestroyed);

    public static Vector2 Position(SceneObject? o) => new(o!.Transform.LocalPosition.X, o.Transform.LocalPosition.Y);

    public static Vector2 Scale(SceneObject? o) => new(o!.Transform.LocalScale.X, o.Transform.LocalScale.Y);

    /// <summary>Which page stands in its on-screen place; a page in between counts as neither.</summary>
    public string[] PagesOnScreen()
    {
        var m = Menu;
        var shown = new List<string>();
        if (Near(Position(m.rightT).X, 0f) && Near(Scale(m.title_Menu).X, 1f)) shown.Add("Menu");
        if (Near(Scale(m.settingsObj).X, 1f)) shown.Add("Settings");
        if (Near(Position(m.panelT_Store), Vector2.Zero)) shown.Add("Store");
        if (Near(Position(m.panel_LS), Vector2.Zero)) shown.Add("LevelSelection");
        if (Near(Position(m.bottom_TS), Vector2.Zero)) shown.Add("TrainSelection");
        return [.. shown];
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.5f;

    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.5f;
}
