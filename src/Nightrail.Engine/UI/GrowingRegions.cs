using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Input;

namespace Nightrail.Engine.UI;

/// <summary>
/// Lets the regions of an interface laid out on the whole window (a head-up display's corner groups) take an
/// interface scale above what their canvas could take whole. The regions on one anchor point grow together
/// about it, all groups in small steps, and a group stops where one more step would take a region out of the
/// area or nearer than <see cref="Gap"/> to another; regions that give way (<see cref="GrowingRegion"/>) do so
/// first. The authored layout is untouched at 100 %, and hidden regions keep their room, so showing one never
/// moves another.
/// </summary>
public class GrowingRegions : Component
{
    /// <summary>The clearance between regions that growth may not take away, in canvas units.</summary>
    public const float Gap = 4f;

    private const float Step = 0.02f;

    // Rounding, not nearness: a drifted region sits exactly a gap from what it passed.
    private const float Tolerance = 0.01f;

    public List<GrowingRegion> regions = [];

    private (Vector2 Window, float Factor) solvedFor = (new Vector2(-1f), -1f);

    /// <summary>The factor each region grew by, in the list's order, after the last fit.</summary>
    public IEnumerable<float> Growths => regions.Select(r => r.Growth);

    protected override void OnFirstFrame() => Fit();

    protected override void OnFrame() => Fit();

    /// <summary>Lays the regions out for the current window and interface scale, when either changed.</summary>
    public void Fit() => Fit(PlayerInput.WindowSizeOf(Runtime));

    public void Fit(Vector2 window)
    {
        var factor = Residual(window);
        if (solvedFor == (window, factor)) return;
        solvedFor = (window, factor);
        foreach (var r in regions)
        {
            r.Growth = 1f;
            r.Height = r.AuthoredHeight;
            r.Drift = 0f;
            Apply(r);
        }

        if (factor <= 1f + 1e-4f || !UiLayout.TryLocate(Object, window, out var placement)) return;

        var area = placement.LocalRect;
        // Regions on one anchor point grow as one, so a corner's stack keeps its order and its spacing.
        var groups = regions.Select((r, i) => (r.Layout.anchorMin, i)).Where(x => regions[x.i].Grows).GroupBy(x => x.anchorMin)
            .Select(g => g.Select(x => x.i).ToArray()).ToList();
        var frozen = new bool[groups.Count];
        var steps = (int)MathF.Ceiling((factor - 1f) / Step);
        var before = Settle(area);
        for (var k = 1; k <= steps; k++)
        {
            var target = 1f + (factor - 1f) * k / steps;
            for (var g = 0; g < groups.Count; g++)
            {
                if (frozen[g]) continue;
                var old = regions[groups[g][0]].Growth;
                foreach (var i in groups[g]) regions[i].Growth = target;
                var after = Settle(area);
                if (Clear(before, after, area))
                {
                    before = after;
                    continue;
                }

                foreach (var i in groups[g]) regions[i].Growth = old;
                before = Settle(area);
                frozen[g] = true;
            }
        }
    }

    // The part of the player's scale the canvas left over: a full-window canvas stays at 100 % above that.
    private float Residual(Vector2 window)
    {
        var requested = InterfaceScale.Of(Runtime).Requested;
        Canvas? canvas = null;
        for (var o = Object; o is not null; o = o.Parent) canvas = o.GetComponent<Canvas>() ?? canvas;
        var taken = canvas is null ? 1f : canvas.FactorFor(window);
        return taken > 0f ? requested / taken : 1f;
    }

    // No region leaves the area, and no two come nearer than the gap unless they already were (and then no nearer).
    private static bool Clear(UiRect[] before, UiRect[] after, UiRect area)
    {
        for (var i = 0; i < after.Length; i++)
        {
            var r = after[i];
            if (r.X < area.X || r.Y < area.Y || r.Max.X > area.Max.X || r.Max.Y > area.Max.Y) return false;
            for (var j = i + 1; j < after.Length; j++)
            {
                var now = Separation(r, after[j]);
                if (now < Gap - Tolerance && now < Separation(before[i], before[j]) - Tolerance) return false;
            }
        }

        return true;
    }

    // How far apart two rectangles lie along the axis that parts them most; below zero where they overlap.
    private static float Separation(UiRect a, UiRect b) =>
        MathF.Max(MathF.Max(b.X - a.Max.X, a.X - b.Max.X), MathF.Max(b.Y - a.Max.Y, a.Y - b.Max.Y));

    // Lets the yielding regions give way for the current growths; the bounds of all, in the area's space (y up).
    private UiRect[] Settle(UiRect area)
    {
        var bounds = new UiRect[regions.Count];
        for (var i = 0; i < regions.Count; i++)
        {
            var r = regions[i];
            r.Height = r.AuthoredHeight;
            r.Drift = 0f;
            bounds[i] = Bound(r, area);
        }

        for (var i = 0; i < regions.Count; i++)
        {
            var e = regions[i];
            if (e.ShortestHeight <= 0f) continue;
            var own = bounds[i];
            var top = own.Max.Y;
            for (var j = 0; j < regions.Count; j++)
            {
                var b = bounds[j];
                if (j == i || regions[j].Drifts || b.Max.X <= own.X || b.X >= own.Max.X || b.Center.Y <= own.Y) continue;
                top = MathF.Min(top, b.Y - Gap);
            }

            e.Height = Math.Clamp(e.AuthoredHeight - (own.Max.Y - top) / (e.Growth * e.Layout.Transform.LocalScale.Y), e.ShortestHeight, e.AuthoredHeight);
            bounds[i] = Bound(e, area);
        }

        // Drifting regions in the list's order: each moves past whatever it meets among those already placed.
        var placed = Enumerable.Range(0, regions.Count).Where(i => !regions[i].Drifts).ToList();
        for (var i = 0; i < regions.Count; i++)
        {
            var d = regions[i];
            if (!d.Drifts) continue;
            var away = d.Layout.anchorMin.Y >= 0.5f ? -1f : 1f;
            for (var moved = true; moved;)
            {
                moved = false;
                foreach (var j in placed)
                {
                    var b = bounds[j];
                    var own = bounds[i];
                    if (Separation(own, b) >= Gap - Tolerance) continue;
                    d.Drift += away < 0f ? own.Max.Y - (b.Y - Gap) : b.Max.Y + Gap - own.Y;
                    bounds[i] = Bound(d, area);
                    moved = true;
                }
            }

            placed.Add(i);
        }

        return bounds;
    }

    // The region's rectangle with its children's, in the area's space (y up).
    private static UiRect Bound(GrowingRegion region, UiRect area)
    {
        Apply(region);
        var o = region.Layout.Object;
        var toArea = UiLayout.Place(o, area, out var local);
        var min = local.Min;
        var max = local.Max;
        foreach (var child in o.Transform.Children)
        {
            var r = UiLayout.Place(child.Object, local, out var childLocal).Apply(childLocal);
            min = Vector2.Min(min, r.Min);
            max = Vector2.Max(max, r.Max);
        }

        // A pulsing region needs room for its swing.
        var pad = (max - min) * region.Pad;
        return toArea.Apply(UiRect.FromMinMax(min - pad, max + pad));
    }

    private static void Apply(GrowingRegion region)
    {
        var layout = region.Layout;
        layout.growth = region.Growth;
        layout.sizeDelta = new Vector2(layout.sizeDelta.X, region.Height);
        var away = layout.anchorMin.Y >= 0.5f ? -1f : 1f;
        layout.shift = new Vector2(0f, away * region.Drift);
    }
}
