using Nightrail.Desktop.Tests.Platform;

namespace Nightrail.Desktop.Tests.Window;

/// <summary>Taps whose press and release arrive between two frames, as a touchpad and xdotool send them.</summary>
[Collection(WindowCollection.Name)]
public class QuickTapWindowTests
{
    [WindowFact]
    public void A_click_and_a_key_inside_one_frame_each_act_once()
    {
        Assert.Null(ScriptedRun.Missing);
        using var temp = new TempFolder();
        var shot = temp.File("tap.png");

        // Level 1 opens with its help page (about a second in): a click on GOT IT closes it, a tapped Escape pauses.
        var (exit, output) = ScriptedRun.Run(
            ScriptedRun.Game + $" --level 1 --train 1 --frames 1500 --screenshot '{shot}' --data-dir '{temp.File("data")}' &\n" +
            "P=$!\n" + ScriptedRun.FindWindow +
            "sleep 8\nwin\nxdotool mousemove --window $W 580 600 click 1\nsleep 1\nxdotool key --window $W Escape\nwait $P\n");
        Assert.True(exit == 0, output);
        var png = PngImage.Load(shot);

        // The pause page's amber RESUME, and the help page's amber GOT IT gone.
        var gotIt = png[580, 600];
        Assert.False(gotIt is { R: > 230, G: > 150 and < 210, B: < 40 }, "the help page is still open: the click was lost");
        var resume = png[560, 300];
        Assert.True(resume is { R: > 230, G: > 150 and < 210, B: < 40 }, $"the pause page's RESUME, found {resume}\n{output}");
    }
}
