using System.Numerics;
using Nightrail.Engine.Core;

namespace Nightrail.Engine.UI;

/// <summary>
/// The root of a screen-space interface. Widgets below it are laid out in canvas units against
/// <see cref="referenceResolution"/> and scaled to the window by <see cref="scaling"/>. Canvases draw in
/// ascending <see cref="sortOrder"/> (ties in creation order); within one, in hierarchy order with later
/// siblings on top. Only a canvas with no canvas above it is a root; a canvas inside another is an
/// ordinary group of its parent. Disabling the component hides the whole interface and stops its input.
/// </summary>
public class Canvas : Component
{
    /// <summary>
    /// The 16:9 landscape size the pages are authored in. The menu parks full-screen pages at x = 2050 and
    /// 3024, just past the right edge of a 1920-wide area, pushes its right-hand column out by 856 and the
    /// train page's bottom bar down by 1024, past the bottom of a 1080-high one; the text sizes (28 to 72)
    /// are chosen for it too.
    /// </summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    public Vector2 referenceResolution = DefaultReferenceResolution;

    public CanvasScaling scaling = CanvasScaling.Fit;

    public int sortOrder;

    /// <summary>
    /// Whether the keys and the gamepad move a focus over its buttons. Off for an interface the keys drive
    /// directly (the level's controls); overlays on it are navigable whatever it says.
    /// </summary>
    public bool navigable = true;

    /// <summary>Keeps drawing and hits inside the canvas area (pages parked off it stay unseen in a margin).</summary>
    public bool clipToCanvas = true;

    /// <summary>
    /// The area, in canvas units, its widgets need to stay whole and apart: a larger interface scale grows the
    /// canvas only while this still fits the window. Zero means the whole reference area.
    /// </summary>
    public Vector2 minimumSize;

    /// <summary>Window pixels per canvas unit for a window of that size, the interface scale included.</summary>
    public float ScaleFor(Vector2 windowSize)
    {
        if (windowSize.X <= 0f || windowSize.Y <= 0f) return 1f;
        var fitted = FittedScale(windowSize);
        return fitted * Factor(windowSize, fitted);
    }

    /// <summary>The interface scale as it applies to this canvas in that window: the player's, held back so the minimum size fits.</summary>
    public float FactorFor(Vector2 windowSize) =>
        windowSize.X <= 0f || windowSize.Y <= 0f ? 1f : Factor(windowSize, FittedScale(windowSize));

    private float Factor(Vector2 windowSize, float fitted)
    {
        var requested = Object is null ? 1f : InterfaceScale.Of(Runtime).Requested;
        if (requested <= 1f) return requested;
        var need = minimumSize.X > 0f && minimumSize.Y > 0f ? minimumSize : SafeReference();
        var room = MathF.Min(windowSize.X / need.X, windowSize.Y / need.Y) / fitted;
        return MathF.Max(1f, MathF.Min(requested, room));
    }

    private float FittedScale(Vector2 windowSize)
    {
        var reference = SafeReference();
        return scaling switch
        {
            CanvasScaling.MatchHeight => windowSize.Y / reference.Y,
            _ => MathF.Min(windowSize.X / reference.X, windowSize.Y / reference.Y),
        };
    }

    /// <summary>
    /// The canvas's own rectangle in canvas units, centred on the origin (y up). It is the reference area
    /// except when matching height or expanding, where it is the window's own area in canvas units (at an
    /// interface scale of 1, matching height keeps the reference height).
    /// </summary>
    public UiRect LocalRectFor(Vector2 windowSize)
    {
        var size = SafeReference();
        if (scaling != CanvasScaling.Fit && windowSize.X > 0f && windowSize.Y > 0f) size = windowSize / ScaleFor(windowSize);
        return new UiRect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>
    /// Canvas units to window pixels: origin at the window's centre, y flipped to grow downward. A window
    /// of zero size (no host yet) counts as the reference resolution at scale 1.
    /// </summary>
    public UiTransform ToScreenFor(Vector2 windowSize)
    {
        var window = windowSize.X > 0f && windowSize.Y > 0f ? windowSize : SafeReference();
        var s = ScaleFor(windowSize);
        return new UiTransform(new Vector2(s, -s), window * 0.5f);
    }

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRoot
    {
        get
        {
            for (var o = Object.Parent; o is not null; o = o.Parent)
            {
                if (o.GetComponent<Canvas>() is not null) return false;
            }

            return true;
        }
    }

    /// <summary>When it was made, among all canvases: ties in sort order go by it.</summary>
    internal long Serial { get; private set; } = Interlocked.Increment(ref made);

    private static long made;

    protected override void OnEnabled() => CanvasRegistry.Of(Runtime).Add(this);

    protected override void OnDisabled() => CanvasRegistry.Of(Runtime).Remove(this);

    protected override void OnCopied(Component source, CopyMap map) => Serial = Interlocked.Increment(ref made);

    private Vector2 SafeReference() =>
        referenceResolution.X > 0f && referenceResolution.Y > 0f ? referenceResolution : DefaultReferenceResolution;
}
