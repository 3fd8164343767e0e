/*
 * Follows the "please wait" box from the unlock button on the train page to its closing. The test
 * browses to train 2, opens the box, checks text, focus and hit order, then leaves by the close
 * button or Escape. Both ways must end on the train page with the box off the navigation's top.
 */
using Nightrail.Engine.UI;
using Nightrail.Engine.Input;

namespace Nightrail.Game.Tests.Menus;

/// <summary>The "please wait" box that unlock-by-video opens on the train page, on the shipped menu scene.</summary>
public class PleaseWaitBoxTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_box_keeps_its_text_and_retry_and_is_left_by_its_close_button_or_escape(bool byEscape)
    {
        // This stored value makes the menu open on the train page, at train 1; the Right key then
        // moves to train 2.
        var rig = new MenuRig(s => s.SetString("ComeFrom", "Com"));
        rig.Host.Seconds(MenuRig.TapGap);
        rig.PressKey(Key.Right);
        rig.Host.Seconds(1.5f);
        Assert.Equal(2, rig.Menu.currentTrain);

        var box = rig.PopUp;
        var nav = UiNavigation.Of(rig.Runtime);
        Find(rig, "UnlockButton").Press();
        rig.Host.Seconds(0.5f);

        // Over the train page: drawn and hit on top, with the keys on RETRY.
        Assert.True(box.Transform.LocalScale.X > 0.9f, "the box is up");
        Assert.Equal(("LOADING", "PLEASE WAIT!"), (box.titleTxt!.text, box.destTTxt!.text));
        Assert.True(box.retryBtn!.Object.ActiveInHierarchy && box.closeBtn!.Object.ActiveInHierarchy);
        Assert.Same(box.Object, nav.Top?.Object);
        Assert.Same(box.retryBtn, nav.Focused);
        var layout = InputSystem.Of(rig.Runtime).Layout;
        Assert.True(layout.TryGetNode(box.closeBtn.Object, out var close));
        Assert.Same(box.closeBtn.Object, layout.Raycast(close.Rect.Center));

        if (byEscape) rig.PressEscape();
        else box.closeBtn.Press();
        rig.Host.Seconds(1f);
        Assert.True(box.Transform.LocalScale.X < 0.01f, "the box is gone");
        Assert.NotSame(box.Object, nav.Top?.Object);
        Assert.Equal("TrainSelection", rig.Menu.currentPage);
    }

    /// <summary>
    /// Asking for an active object skips a same-named button on a hidden page, and First throws
    /// when none is showing.
    /// </summary>
    private static Button Find(MenuRig rig, string name) =>
        rig.Runtime.Objects.First(o => o.Name == name && o.ActiveInHierarchy).GetComponent<Button>()!;
}
