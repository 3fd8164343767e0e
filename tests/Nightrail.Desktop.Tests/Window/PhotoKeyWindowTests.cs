/*
 * Presses F12 in the running menu scene and follows the photo to disk: a made-up home folder holds
 * a user-dirs file, and the test expects one full-size PNG under the folder named there and a
 * toast with its file name.
 */
using Nightrail.Desktop.Tests.Platform;

namespace Nightrail.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class PhotoKeyWindowTests
{
    [WindowFact]
    public void F12_saves_the_window_as_a_png_in_the_pictures_folder_that_user_dirs_names()
    {
        Assert.True(RobotRun.Available, "The photo key test presses F12 with xdotool: CI must install it (apt-get install xdotool).");
        using var temp = new TempFolder();
        var home = temp.File("home");
        Directory.CreateDirectory(Path.Combine(home, ".config"));
        // The folder name differs from the usual English one, so a photo saved to a fixed Pictures
        // folder would not be found below.
        File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "# written by xdg-user-dirs-update\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = null };

        var (exit, output, error) = RobotRun.Run(
            ["--scene", "Menu", "--frames", "600", "--data-dir", temp.File("data")],
            "sleep 3; xdotool keydown F12; sleep 0.3; xdotool keyup F12; sleep 1",
            environment);
        Assert.True(exit == 0, $"The program exited with {exit}.\n{output}\n{error}");

        var folder = Path.Combine(home, "Bilder", "Nightrail");
        // A missing folder counts as no photos, so the failure comes from the assertion and not
        // from a directory exception.
        var photos = Directory.Exists(folder) ? Directory.GetFiles(folder, "Nightrail-*.png") : [];
        var photo = Assert.Single(photos);
        var png = PngImage.Load(photo);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.Contains($"Toast: Photo saved: {Path.GetFileName(photo)}", output + error, StringComparison.Ordinal);
    }
}
