using Nightrail.Engine.Core;

namespace Nightrail.Engine.UI;

/// <summary>
/// Marks a page or panel that opens over the rest of the interface (a pause page, a message box). Open
/// overlays form one stack, in the order they opened: each is drawn, hit and navigated above everything
/// that is not an overlay and above every overlay opened before it, whatever canvas it lives on. Only the
/// top one takes key and gamepad input, and the back key presses its <see cref="back"/> button. An overlay
/// counts as open while it is active and laid out with some of it on screen (so a box shown by scaling it
/// up, or a page slid into view, opens and closes the same way as one switched on and off).
/// </summary>
public class Overlay : Component
{
    private static long opened;

    /// <summary>What the back key (Escape, gamepad B) presses while this overlay is on top; none makes the key do nothing.</summary>
    public Button? back;

    /// <summary>
    /// Its own component answers the back key (an ad that may not close yet, pages that close together), so
    /// the focus leaves the key to it instead of pressing <see cref="back"/>.
    /// </summary>
    public bool ownsBack;

    /// <summary>
    /// Belongs to the overlay beneath it (a strip under a question): its buttons share the focus with that
    /// overlay's, which stays the top one for the back key.
    /// </summary>
    public bool joinsBelow;

    /// <summary>A higher layer stays above every overlay of a lower one, whenever each opened (a loading screen above every page).</summary>
    public int layer;

    /// <summary>When it opened, counting up across the program; zero while closed.</summary>
    internal long OpenedAt { get; private set; }

    public bool IsOpen => OpenedAt != 0 && IsActiveAndEnabled;

    /// <summary>Where it stands in the stack: the later it opened the higher. A closed one sorts last (it is opening now, if at all).</summary>
    internal (int Layer, long Opened) StackKey => (layer, OpenedAt == 0 ? long.MaxValue : OpenedAt);

    internal void MarkOpen(bool open)
    {
        if (!open) OpenedAt = 0;
        else if (OpenedAt == 0) OpenedAt = ++opened;
    }

    protected override void OnDisabled() => OpenedAt = 0;

    protected override void OnCopied(Component source, CopyMap map) => OpenedAt = 0;
}
