/*
 * Checks the single message line and the tasks tied to it: speed limits, horn prompts, plain texts
 * and hints. ShowMessage takes a text, a kind and a value; the kind decides whether the line
 * changes, a task starts or only a hint object appears. The message routine works over frames, so
 * tests step the host after a call before reading the text. A newer message takes over from the
 * older one, along with its chance of pay or loss.
 */
using Nightrail.Game.Level;

namespace Nightrail.Game.Tests.Level;

public class MessageLineTests
{
    /// <summary>
    /// The frame run here puts the scene past its start, so the waits in a test count from its own
    /// first message.
    /// </summary>
    private static LevelScene Scene(float frameSeconds = 0.1f)
    {
        var scene = new LevelScene(frameSeconds: frameSeconds);
        scene.Host.Frame();
        return scene;
    }

    [Theory]
    [InlineData("end point")]
    [InlineData("AI train")]
    public void A_kept_task_shows_the_gain_at_once_pays_250_and_clears_after_2_s(string how)
    {
        var scene = Scene();
        var game = scene.Game;

        // No limit task ran before this end point, so it is the absence of a breach that pays, and
        // the gain text replaces the text passed in.
        if (how == "end point") game.ShowMessage("End of limit", "SpeedLimitEnd", 0);
        else game.AddXpPoint();
        scene.Host.Frame();

        Assert.Equal(GameManager.GainText, game.messageTxt!.text);
        Assert.Equal(250, game.currentXp);
        Assert.Equal("250", game.xpText!.text);
        scene.Host.Seconds(1.8f);
        Assert.Equal(GameManager.GainText, game.messageTxt.text);
        scene.Host.Seconds(0.3f);
        Assert.Equal("", game.messageTxt.text);
    }

    [Fact]
    public void An_end_point_after_a_breach_shows_its_own_text_and_pays_nothing()
    {
        var scene = Scene();
        var game = scene.Game;
        game.speedSlider!.Value = 12f; // 72
        game.ShowMessage("Keep under 60", "SpeedLimit", 60);
        // The checker pauses 3 s before it compares, so 3.3 s lands just after the breach, with
        // the loss line still up.
        scene.Host.Seconds(3.3f);
        Assert.Equal(GameManager.SpeedLimitLostText, game.messageTxt!.text);

        // Within the loss line's 2 s: its clearing must not wipe the end point's text.
        game.ShowMessage("End of limit", "SpeedLimitEnd", 0);
        scene.Host.Seconds(4.8f);
        Assert.Equal("End of limit", game.messageTxt.text);
        // 4.8 s and now 5.2 s bracket the 5 s this text stays.
        scene.Host.Seconds(0.4f);

        Assert.Equal("", game.messageTxt.text);
        Assert.Equal(0, game.currentXp);
    }

    [Fact]
    public void A_new_message_replaces_the_old_one_whose_end_never_comes()
    {
        var scene = Scene();
        var game = scene.Game;
        game.ShowMessage("Sound the horn", "Horn", 0);
        scene.Host.Seconds(3f);

        game.ShowMessage("Station ahead", "", 0);
        // This is 5.5 s after the horn prompt began but only 2.5 s into the new text, so a
        // surviving horn routine would have had time to write its loss line.
        scene.Host.Seconds(2.5f);

        Assert.Equal("Station ahead", game.messageTxt!.text); // no loss line from the horn prompt
        scene.Host.Seconds(3f);
        Assert.Equal("", game.messageTxt.text);
    }

    [Theory]
    [InlineData("Indication", "Hand")]
    [InlineData("Brake", "BrakeHint")]
    [InlineData("SwitchCam", null)]
    public void Hint_kinds_leave_the_line_and_its_task_alone(string kind, string? hint)
    {
        var scene = Scene();
        var game = scene.Game;
        game.ShowMessage("Sound the horn", "Horn", 0);
        scene.Host.Frame();

        // The 5 must not reach typeValue either, which stays at the horn prompt's 0.
        game.ShowMessage("ignored", kind, 5);
        scene.Host.Seconds(1f);

        Assert.Equal(("Sound the horn", "Horn", 0), (game.messageTxt!.text, game.typeOfMessage, game.typeValue));
        Assert.Equal(hint == "Hand", game.hand!.ActiveSelf);
        Assert.Equal(hint == "BrakeHint", game.brakeHande!.ActiveSelf);
        // 2.1 s after the call both hint objects are off again.
        scene.Host.Seconds(1.1f);
        Assert.False(game.hand.ActiveSelf || game.brakeHande.ActiveSelf);
    }

    // Frames of 0.2 s add up exactly, so a hold of four frames is exactly 0.8 s.
    [Theory]
    [InlineData(0, 4, false)]
    [InlineData(0, 3, false)]
    [InlineData(0, 5, true)]
    [InlineData(5, 5, true)]
    public void A_horn_prompt_pays_100_for_a_hold_strictly_over_0_8_s(int pressFrame, int holdFrames, bool pays)
    {
        var scene = new LevelScene(frameSeconds: 0.2f);
        var game = scene.Game;
        game.ShowMessage("Sound the horn", "Horn", 0);
        // Zero frames means the horn goes down before the prompt has had a frame; a hold of five
        // frames, 1 s, must still pay.
        scene.Host.Frames(pressFrame);
        game.Horn_OnPointerEnter();
        scene.Host.Frames(holdFrames);
        game.Horn_OnPointerExit();

        Assert.Equal(pays ? 100 : 0, game.currentXp);
        Assert.Equal(pays ? "100" : "0", game.xpText!.text);
        // A paid prompt leaves the line empty at once, an unpaid one changes to the loss text,
        // which the 2.2 s below outlast.
        scene.Host.Until(() => game.messageTxt!.text != "Sound the horn", 6f);
        Assert.Equal(pays ? "" : GameManager.HornLostText, game.messageTxt!.text);
        scene.Host.Seconds(2.2f);
        Assert.Equal("", game.messageTxt.text);
    }

    [Fact]
    public void A_limit_zone_during_a_horn_prompt_takes_the_line_and_the_chance()
    {
        var scene = Scene();
        var game = scene.Game;
        game.ShowMessage("Sound the horn", "Horn", 0);
        scene.Host.Seconds(1f);

        game.ChangeSpeedLimit(100);
        scene.Host.Frame();
        Assert.Equal("Speed Limit Change", game.messageTxt!.text);
        game.Horn_OnPointerEnter();
        // 1.5 s would be long enough to pay if the horn task were still open.
        scene.Host.Seconds(1.5f);
        game.Horn_OnPointerExit();
        scene.Host.Seconds(5f);

        Assert.Equal(0, game.currentXp);
        Assert.Equal("", game.messageTxt.text);
    }
}
