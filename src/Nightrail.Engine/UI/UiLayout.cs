using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;

namespace Nightrail.Engine.UI;

/// <summary>
/// The interface laid out for one window size: every active object under every enabled root canvas, with
/// its rectangle in window pixels, in drawing order (canvases by sort order, then hierarchy order, a parent
/// before its children, later siblings on top). Drawing walks <see cref="Nodes"/> forwards; hit testing
/// walks them backwards, so both always agree on what is where. Open <see cref="Overlay"/>s come after
/// everything else, in the order they opened, so the stack decides what is on top. One instance is reused
/// frame after frame.
/// </summary>
public sealed class UiLayout
{
    [ThreadStatic]
    private static List<SceneObject>? locatePath;

    private readonly List<UiNode> nodes = [];
    private readonly List<UiRect?> childClips = [];
    private readonly Dictionary<SceneObject, int> index = new(ReferenceEqualityComparer.Instance);
    private readonly List<Canvas> canvases = [];
    private readonly List<(Selectable Selectable, int Node)> selectables = [];
    private readonly List<SceneObject> chain = [];
    private readonly List<(Overlay Overlay, SceneObject Target, int Parent)> pending = [];
    private readonly List<UiOverlaySpan> overlays = [];
    private SceneObject? overlayRoot;

    public IReadOnlyList<UiNode> Nodes => nodes;

    /// <summary>The root canvases laid out by the last <see cref="Compute"/>, in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The open overlays, bottom of the stack first, each with its run of <see cref="Nodes"/>.</summary>
    public IReadOnlyList<UiOverlaySpan> Overlays => overlays;

    /// <summary>Where the nodes of the overlays begin: those before are the interface under every overlay.</summary>
    public int BaseEnd { get; private set; }

    /// <summary>Every active selectable widget with its node.</summary>
    public IReadOnlyList<(Selectable Selectable, int Node)> Selectables => selectables;

    /// <summary>The window size of the last <see cref="Compute"/>; zero means the reference resolution at scale 1.</summary>
    public Vector2 WindowSize { get; private set; }

    /// <summary>Lays out every root canvas of <paramref name="runtime"/> for a window of that size in pixels.</summary>
    public void Compute(Runtime runtime, Vector2 windowSize)
    {
        nodes.Clear();
        childClips.Clear();
        index.Clear();
        canvases.Clear();
        selectables.Clear();
        pending.Clear();
        overlays.Clear();
        WindowSize = windowSize;

        // The enabled canvases, not every object: the cost follows the interface, not the scene.
        // Indexed: a foreach over the read-only list would box its enumerator on every frame.
        var enabled = CanvasRegistry.Of(runtime).Canvases;
        for (var k = 0; k < enabled.Count; k++)
        {
            var canvas = enabled[k];
            if (!canvas.IsDestroyed && canvas.IsActiveAndEnabled && canvas.Object.GetComponent<Canvas>() == canvas && canvas.IsRoot) canvases.Add(canvas);
        }

        // By sort order, equal orders in creation order.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && (canvases[j].sortOrder > c.sortOrder || (canvases[j].sortOrder == c.sortOrder && canvases[j].Serial > c.Serial)))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }

        foreach (var canvas in canvases) LayOutCanvas(canvas);
        BaseEnd = nodes.Count;
        LayOutOverlays();
        foreach (var (selectable, node) in selectables) ApplyTint(selectable, node);
    }

    public bool TryGetNode(SceneObject target, out UiNode node)
    {
        if (index.TryGetValue(target, out var i))
        {
            node = nodes[i];
            return true;
        }

        node = default;
        return false;
    }

    /// <summary>
    /// The object whose raycast-target graphic is top-most under a window point, or none. Clipped-away
    /// parts and collapsed (zero-scale) widgets are never hit.
    /// </summary>
    public SceneObject? Raycast(Vector2 windowPoint)
    {
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (n.Graphic is not { raycastTarget: true }) continue;
            if (WindowCover(n) is not null) return n.Object;
            if (n.Clip is { } clip && !clip.Contains(windowPoint)) continue;
            if (n.Rect.Contains(windowPoint)) return n.Object;
        }

        return null;
    }

    /// <summary>
    /// The whole window, for a shown backdrop that covers it (<see cref="Image.coversWindow"/>) past its
    /// canvas's margins; null for every other node.
    /// </summary>
    public UiRect? WindowCover(in UiNode node)
    {
        if (node.Graphic is not Image { coversWindow: true }) return null;
        var rect = node.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f) return null;
        if (node.Clip is { } clip && clip.Intersect(rect) is { Width: <= 0f } or { Height: <= 0f }) return null;
        var window = WindowSize.X > 0f && WindowSize.Y > 0f ? WindowSize : Canvas.DefaultReferenceResolution;
        return new UiRect(0f, 0f, window.X, window.Y);
    }

    /// <summary>A window point in <paramref name="target"/>'s own space (canvas units, origin at its pivot, y up).</summary>
    public bool ScreenToLocal(SceneObject target, Vector2 windowPoint, out Vector2 local)
    {
        UiTransform toScreen;
        if (TryGetNode(target, out var node)) toScreen = node.LocalToScreen;
        else if (TryLocate(target, WindowSize, out var placement)) toScreen = placement.LocalToScreen;
        else
        {
            local = default;
            return false;
        }

        if (!toScreen.TryInvert(out var fromScreen))
        {
            local = default;
            return false;
        }

        local = fromScreen.Apply(windowPoint);
        return true;
    }

    /// <summary>
    /// Lays out one object alone, active or not, by walking up to its root canvas: for code that needs a
    /// widget's place outside the frame's layout (a coin spawned under the finger).
    /// </summary>
    public static bool TryLocate(SceneObject target, Vector2 windowSize, out UiPlacement placement)
    {
        // Kept per thread: a coin spawned for every tap locates twice, and runtimes may run side by side in tests.
        var path = locatePath ??= [];
        try
        {
            return TryLocate(target, windowSize, path, out placement);
        }
        finally
        {
            path.Clear();
        }
    }

    private static bool TryLocate(SceneObject target, Vector2 windowSize, List<SceneObject> path, out UiPlacement placement)
    {
        SceneObject? root = null;
        for (var o = target; o is not null; o = o.Parent)
        {
            path.Add(o);
            if (o.GetComponent<Canvas>() is not null) root = o;
        }

        placement = default;
        if (root is null) return false;

        var canvas = root.GetComponent<Canvas>()!;
        var rect = canvas.LocalRectFor(windowSize);
        var toScreen = canvas.ToScreenFor(windowSize);
        for (var i = path.IndexOf(root) - 1; i >= 0; i--)
        {
            var toParent = Place(path[i], rect, out rect);
            toScreen = toParent.Then(toScreen);
        }

        placement = new UiPlacement(rect, toScreen);
        return true;
    }

    /// <summary>The point of the parent's rectangle that an anchored position of zero puts the pivot on.</summary>
    public static Vector2 AnchorReference(RectLayout? layout, UiRect parentRect)
    {
        var (anchorMin, anchorMax, pivot) = layout is null
            ? (Vector2.Zero, Vector2.One, new Vector2(0.5f))
            : (layout.anchorMin, layout.anchorMax, layout.pivot);
        var a = parentRect.Min + parentRect.Size * anchorMin;
        var b = parentRect.Min + parentRect.Size * anchorMax;
        return a + (b - a) * pivot;
    }

    /// <summary>
    /// Places one object in its parent's rectangle: its own rectangle (origin at its pivot) and the mapping
    /// from its space into the parent's. Without a <see cref="RectLayout"/> it fills the parent.
    /// </summary>
    internal static UiTransform Place(SceneObject target, UiRect parentRect, out UiRect localRect) =>
        Place(target.GetComponent<RectLayout>(), target.Transform, parentRect, out localRect);

    private static UiTransform Place(RectLayout? layout, Transform transform, UiRect parentRect, out UiRect localRect)
    {
        Vector2 size, pivot;
        if (layout is null)
        {
            size = parentRect.Size;
            pivot = new Vector2(0.5f);
        }
        else
        {
            size = parentRect.Size * (layout.anchorMax - layout.anchorMin) + layout.sizeDelta;
            pivot = layout.pivot;
        }

        localRect = new UiRect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
        var position = transform.LocalPosition;
        var scale = transform.LocalScale;
        var grown = 1f;
        var pivotAt = AnchorReference(layout, parentRect);
        if (layout is not null && (layout.growth != 1f || layout.shift != Vector2.Zero))
        {
            grown = layout.growth;
            pivotAt += layout.shift;
        }

        pivotAt += new Vector2(position.X, position.Y) * grown;
        return new UiTransform(new Vector2(scale.X, scale.Y) * grown, pivotAt);
    }

    private void LayOutCanvas(Canvas canvas)
    {
        var rect = canvas.LocalRectFor(WindowSize);
        var toScreen = canvas.ToScreenFor(WindowSize);
        UiRect? clip = canvas.clipToCanvas ? toScreen.Apply(rect) : null;
        var root = Add(new UiNode(canvas.Object, canvas, -1, 0, rect, toScreen, toScreen, clip, GraphicOf(canvas.Object), Rgba.White), clip);
        var children = canvas.Transform.Children;
        for (var i = 0; i < children.Count; i++) LayOut(children[i].Object, root);
    }

    private void LayOut(SceneObject target, int parentIndex)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var parent = nodes[parentIndex];

        // One pass over the components: this runs for every widget twice a frame (input and drawing).
        RectLayout? layout = null;
        Selectable? selectable = null;
        Graphic? graphic = null;
        Overlay? overlay = null;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectLayout r when layout is null && !r.IsDestroyed:
                    layout = r;
                    break;
                case Selectable sel when selectable is null && sel.IsActiveAndEnabled:
                    selectable = sel;
                    break;
                case Graphic g when graphic is null && g.IsActiveAndEnabled:
                    graphic = g;
                    break;
                case Overlay o when overlay is null && o.IsActiveAndEnabled:
                    overlay = o;
                    break;
            }
        }

        if (overlay is not null && !ReferenceEquals(target, overlayRoot))
        {
            pending.Add((overlay, target, parentIndex));
            return;
        }

        (selectable as Slider)?.SyncVisuals();
        var toParent = Place(layout, target.Transform, parent.LocalRect, out var rect);
        var drawToParent = toParent;
        if (selectable is not null)
        {
            // Press feedback shrinks about the centre, whatever the pivot.
            var k = selectable.DisplayScale;
            if (k != 1f) drawToParent = new UiTransform(new Vector2(k), rect.Center * (1f - k)).Then(toParent);
        }

        var node = new UiNode(
            target, parent.Canvas, parentIndex, parent.Depth + 1, rect,
            toParent.Then(parent.LocalToScreen), drawToParent.Then(parent.DrawToScreen),
            childClips[parentIndex], graphic, Rgba.White);
        var clip = node.Clip;
        if (layout is { clipChildren: true }) clip = clip is { } c ? c.Intersect(node.Rect) : node.Rect;
        var self = Add(node, clip);
        if (selectable is not null) selectables.Add((selectable, self));
        var children = target.Transform.Children;
        for (var i = 0; i < children.Count; i++) LayOut(children[i].Object, self);
    }

    // Overlays after the rest, lowest in the stack first; one opened inside another comes after it too.
    private void LayOutOverlays()
    {
        while (pending.Count > 0)
        {
            var next = 0;
            for (var i = 1; i < pending.Count; i++)
            {
                if (pending[i].Overlay.StackKey.CompareTo(pending[next].Overlay.StackKey) < 0) next = i;
            }

            var (overlay, target, parent) = pending[next];
            pending.RemoveAt(next);
            var start = nodes.Count;
            overlayRoot = target;
            LayOut(target, parent);
            overlayRoot = null;
            // Open while something of it shows: a page that only shrinks its panel away is closed.
            var open = false;
            for (var i = start; i < nodes.Count && !open; i++) open = nodes[i].Graphic is not null && OnScreen(nodes[i]);
            overlay.MarkOpen(open);
            if (open) overlays.Add(new UiOverlaySpan(overlay, start, nodes.Count));
        }
    }

    private bool OnScreen(in UiNode node)
    {
        var rect = node.Rect;
        var area = node.Clip ?? new UiRect(0f, 0f, WindowSize.X > 0f ? WindowSize.X : float.MaxValue, WindowSize.Y > 0f ? WindowSize.Y : float.MaxValue);
        var seen = area.Intersect(rect);
        return rect.Width > 0f && rect.Height > 0f && seen.Width > 0f && seen.Height > 0f;
    }

    private int Add(UiNode node, UiRect? clipForChildren)
    {
        nodes.Add(node);
        childClips.Add(clipForChildren);
        index[node.Object] = nodes.Count - 1;
        return nodes.Count - 1;
    }

    private void ApplyTint(Selectable selectable, int selectableNode)
    {
        var target = selectable.TargetGraphic;
        if (target is null || target.IsDestroyed) return;
        var i = target.Object == selectable.Object ? selectableNode : index.GetValueOrDefault(target.Object, -1);
        if (i < 0 || nodes[i].Graphic != target) return;
        nodes[i] = nodes[i] with { Tint = selectable.DisplayTint };
    }

    private static Graphic? GraphicOf(SceneObject target)
    {
        var components = target.Components;
        for (var k = 0; k < components.Count; k++)
        {
            if (components[k] is Graphic { IsActiveAndEnabled: true } g) return g;
        }

        return null;
    }
}
