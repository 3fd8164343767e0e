using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;
using Nightrail.Game.Ghosts;

namespace Nightrail.Game.Tests.Robot;

/// <summary>
/// What a player sees of the ghosts on a 1280 x 720 screen: every time a risen ghost comes within tapping range
/// of the locomotive while it shows in the train camera's view, and the tallest it stood there in pixels. Like a
/// player it taps a ghost it has had in view, at least <see cref="TappableHeight"/> tall, for a moment's
/// reaction, one ghost at a time.
/// </summary>
internal sealed class GhostWatch
{
    /// <summary>How near the locomotive a ghost must come for a player to pick it out and tap it.</summary>
    public const float TapRange = 30f;

    /// <summary>The smallest a ghost stands on screen that a player picks out and taps, in pixels.</summary>
    public const float TappableHeight = 40f;

    /// <summary>How long a player takes to tap a ghost once it is tappable, and between two taps.</summary>
    public const float ReactionSeconds = 0.6f;
    public const float TapGapSeconds = 0.4f;

    private static readonly Vector2 Screen = new(1280f, 720f);

    /// <summary>The body's foot and crown above the ghost's root: the wisp's tip and the top of the head.</summary>
    private const float Foot = 0.2f;
    private const float Crown = 2.2f;

    private readonly Dictionary<zombie, Visit> visits = [];
    private readonly List<float> heights = [];
    private readonly List<zombie> ended = [];
    private float lastTap = float.NegativeInfinity;

    /// <summary>Times a ghost came within tapping range in view (a ghost back from a burst counts again).</summary>
    public int Count => heights.Count + visits.Count;

    /// <summary>Ghosts the robot tapped.</summary>
    public int Tapped { get; private set; }

    /// <summary>The median of the tallest each ghost stood in range, in pixels; 0 with none.</summary>
    public float MedianHeight
    {
        get
        {
            var all = heights.Concat(visits.Values.Select(v => v.Tallest)).Order().ToArray();
            return all.Length == 0 ? 0f : all[all.Length / 2];
        }
    }

    public void Look(Runtime runtime, Vector3 locomotive)
    {
        if (Camera.MainOf(runtime) is not { } camera) return;
        var now = runtime.Clock.Time;
        ended.Clear();
        foreach (var (ghost, visit) in visits)
        {
            if (!ghost.Object.ActiveInHierarchy || ghost.behaviour == zombie.Hidden) ended.Add(ghost);
        }

        foreach (var ghost in ended)
        {
            heights.Add(visits[ghost].Tallest);
            visits.Remove(ghost);
        }

        foreach (var ghost in runtime.FindAll<zombie>())
        {
            if (ghost.behaviour == zombie.Hidden) continue;
            var root = ghost.Transform.Position;
            if (Vector3.Distance(root, locomotive) > TapRange) continue;
            var foot = camera.WorldToScreenPoint(root + new Vector3(0f, Foot, 0f), Screen);
            var crown = camera.WorldToScreenPoint(root + new Vector3(0f, Crown, 0f), Screen);
            if (foot.Z <= camera.nearClipPlane || crown.Z <= camera.nearClipPlane) continue;
            var middle = (foot + crown) / 2f;
            if (middle.X < 0f || middle.X > Screen.X || middle.Y < 0f || middle.Y > Screen.Y) continue;
            var height = MathF.Abs(foot.Y - crown.Y);
            if (!visits.TryGetValue(ghost, out var visit)) visits[ghost] = visit = new Visit();
            visit.Tallest = Math.Max(visit.Tallest, height);
            if (height < TappableHeight) continue;
            visit.TappableSince ??= now;
            if (now - visit.TappableSince < ReactionSeconds || now - lastTap < TapGapSeconds) continue;
            lastTap = now;
            Tapped++;
            EventDispatch.Tap(ghost.Object);
        }
    }

    private sealed class Visit
    {
        public float Tallest;
        public float? TappableSince;
    }
}
