using System.Globalization;
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Scenes;

/// <summary>
/// Looks at the level's head-up display as laid out for a window: every widget shown must lie inside the
/// window and none may overlap another of its group (the display's regions; the lever's own parts).
/// </summary>
public static class HudLayoutCheck
{
    /// <summary>The widgets that share the screen, by name.</summary>
    public static readonly string[] Regions =
    [
        "HealthPanel", "TimerPanel", "LookAhead", "MessageText", "CurrencyPanel", "PauseButton", "SpeedPanel", "LimitSign",
        "Throttle", "ThrottleCaption", "BrakeButton", "HornButton", "BrakeHint", "SwitchLever", "HandHint", "CaptionPanel",
    ];

    /// <summary>The parts inside the lever's panel.</summary>
    public static readonly string[] Lever = ["LeverCaption", "LeadsLeft", "LeadsRight", "Lever", "LeverLeft", "LeverRight"];

    // Half a pixel either way is rounding, not overlap.
    private const float Slack = 0.5f;

    /// <summary>What is wrong, one line each; empty when the display fits the window.</summary>
    public static List<string> Problems(Runtime runtime, Vector2 window) => Problems(runtime, window, [Regions, Lever]);

    /// <summary>The same look at any interface: the shown widgets of each group, by name, inside the window and apart.</summary>
    public static List<string> Problems(Runtime runtime, Vector2 window, IEnumerable<string[]> groups)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(groups);
        var problems = new List<string>();
        foreach (var group in groups)
        {
            var placed = new List<(string Name, UiRect Rect)>();
            foreach (var name in group)
            {
                var o = runtime.Objects.FirstOrDefault(x => x.Name == name && !x.IsDestroyed && x.ActiveInHierarchy);
                if (o is null || !UiLayout.TryLocate(o, window, out var placement)) continue;
                var r = placement.ScreenRect;
                if (r.Left < -Slack || r.Top < -Slack || r.Right > window.X + Slack || r.Bottom > window.Y + Slack)
                    problems.Add($"{name} {Show(r)} leaves the {window.X:0}x{window.Y:0} window");
                foreach (var (other, rect) in placed)
                {
                    var overlap = r.Intersect(rect);
                    if (overlap.Width > Slack && overlap.Height > Slack) problems.Add($"{name} {Show(r)} overlaps {other} {Show(rect)}");
                }

                placed.Add((name, r));
            }
        }

        return problems;
    }

    private static string Show(UiRect r) => string.Create(CultureInfo.InvariantCulture, $"({r.Left:0},{r.Top:0})-({r.Right:0},{r.Bottom:0})");
}
