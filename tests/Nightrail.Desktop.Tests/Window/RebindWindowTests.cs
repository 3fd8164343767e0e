using Nightrail.Desktop.Platform;
using Nightrail.Desktop.Tests.Platform;

namespace Nightrail.Desktop.Tests.Window;

/// <summary>The settings page worked with the real mouse and keyboard, then the level driven with the key chosen there.</summary>
[Collection(WindowCollection.Name)]
public class RebindWindowTests
{
    [WindowFact]
    public void A_key_rebound_on_the_settings_page_with_the_mouse_drives_the_train()
    {
        Assert.True(RobotRun.Available, "The rebinding test uses xdotool: CI must install it (apt-get install xdotool).");
        using var temp = new TempFolder();
        var data = temp.File("data");
        // Installed before, with today's reward already claimed, so its panel does not cover the settings page.
        InstalledSave.Write(data);

        // 1280 × 720: the menu's SETTINGS button, the KEYS tab, then the throttle-up key's button, then the I key.
        var settings = temp.File("settings.png");
        var (exit, output, error) = RobotRun.Run(
            // The menu's first frame logs its start-of-menu ad; the program runs long enough for three clicks a try.
            ["--scene", "Menu", "--frames", "1500", "--screenshot", settings, "--data-dir", data],
            "for n in $(seq 40); do seen 'Start-of-menu ad' && break; sleep 0.5; done; sleep 1;" +
            "for n in 1 2 3 4 5 6; do click 1087 357; sleep 2; click 887 219; sleep 1; click 593 289; sleep 1; seen 'Waiting for a key' && break; done;" +
            "for n in 1 2 3 4 5 6; do xdotool keydown i; sleep 0.5; xdotool keyup i; sleep 1; seen 'ThrottleUp bound to I' && break; done");
        Assert.True(exit == 0, $"The program exited with {exit}.\n{output}\n{error}");
        using (var store = SqliteStoredSettings.Open(Path.Combine(data, DataDirectory.FileName)))
            Assert.Equal("I", store.GetString("OptKeyThrottleUp"));
        // The settings page is still up at the end, its navy panel right of the gamepad column.
        var label = PngImage.Load(settings);
        Assert.True(label[1000, 330].B > label[1000, 330].R + 15, $"the settings page's panel, found {label[1000, 330]}");

        // Level 3: START on the carriage panel, then I held: the throttle leaves zero.
        var level = temp.File("level.png");
        (exit, output, error) = RobotRun.Run(
            ["--level", "3", "--train", "1", "--frames", "900", "--screenshot", level, "--data-dir", data],
            "sleep 2; for n in $(seq 15); do click 767 539; sleep 1; seen 'the driving display is up' && break; done; xdotool keydown i",
            after: "xdotool keyup i");
        Assert.True(exit == 0, $"The program exited with {exit}.\n{output}\n{error}");
        var throttle = PngImage.Load(level)[1176, 720 - 227];
        Assert.True(throttle.R > 150, $"the throttle's fill or handle above the bottom of its track, found {throttle}");
    }
}
