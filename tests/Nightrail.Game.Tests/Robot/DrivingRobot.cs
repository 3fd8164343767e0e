using Nightrail.Engine.Core;
using Nightrail.Engine.Tracks;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Level.Devices;
using Nightrail.Game.Scenes;
using Nightrail.Game.Tests.Scenes;

namespace Nightrail.Game.Tests.Robot;

/// <summary>
/// Drives a level the way a careful player does, through the display's own controls only: the throttle slider,
/// the brake and horn buttons held and let go, and the switch lever. It plans from the level's file
/// (<see cref="RoutePlan"/>) and watches only what a driver sees: how far along the line the train is, how fast
/// it goes, and whether a crossing or barrier ahead is closed.
/// </summary>
internal sealed class DrivingRobot
{
    /// <summary>How long the horn is held for a horn task: the game pays only a hold longer than 0.8 s.</summary>
    public const float HornHold = 1.2f;

    /// <summary>Slowing for a lower limit finishes this far before its volume.</summary>
    private const float LimitMargin = 10f;

    /// <summary>How far into a volume that raises the limit the train runs before speeding up.</summary>
    private const float RaiseDelay = 4f;

    /// <summary>Where the train stands still before a closed crossing or barrier.</summary>
    private const float HazardMargin = 8f;

    /// <summary>How far ahead a closed crossing or barrier is seen.</summary>
    private const float SightDistance = 400f;

    /// <summary>The locomotive's front is this far ahead of the cart's reference point.</summary>
    private const float FrontReach = 1.7f;

    private readonly InGameHost level;
    private readonly RoutePlan plan;
    private readonly TurnerHandler turner;
    private readonly Dictionary<string, SceneObject?> blocks = new(StringComparer.Ordinal);
    private int hornsDone;
    private float? hornPressedAt;
    private bool braking;
    private bool brakeReleased;
    private readonly List<string> ruleBreaks = [];
    private readonly HashSet<zombie> ghostsSeen = [];
    private readonly GhostWatch ghostWatch = new();
    private bool overLimit;
    private string lastMessage = "";
    private readonly SortedSet<string> waitedFor = new(StringComparer.Ordinal);

    public DrivingRobot(InGameHost level, RoutePlan plan)
    {
        this.level = level;
        this.plan = plan;
        turner = level.Game.trainAsQ!.GetComponent<TurnerHandler>() ?? throw new InvalidOperationException("The train has no switch handler.");
    }

    /// <summary>The route distance of the cart's reference point, or null when it is off the planned route.</summary>
    public float? Position
    {
        get
        {
            var cart = level.Cart;
            if (cart.CurrentTrack is not { } piece) return null;
            const string prefix = "Track ";
            var name = piece.Name;
            return name.StartsWith(prefix, StringComparison.Ordinal) ? plan.Along(name[prefix.Length..], cart.Distance) : null;
        }
    }

    /// <summary>Plays the level from its opening to the completion page, a failure, or <paramref name="maxSeconds"/> of game time.</summary>
    public RobotRun Drive(int levelNo, float maxSeconds)
    {
        var game = level.Game;
        if (game.HelpPage is { ActiveSelf: true }) level.Press("CloseHelpButton");

        string? failure = null;
        var done = level.Host.Until(() => Act(out failure), maxSeconds);
        if (!done) failure = $"still running after {maxSeconds:0} s at {Where()}";
        return Result(levelNo, failure);
    }

    /// <summary>
    /// Looks and acts for one frame, before the frame is stepped; true when the drive is over: the completion page
    /// is up, or <paramref name="failure"/> says why it cannot go on.
    /// </summary>
    public bool Act(out string? failure)
    {
        failure = null;
        if (level.Game.levelCompletePage is { ActiveSelf: true }) return true;
        failure = Failure();
        if (failure is not null) return true;
        Watch();
        failure = Step();
        return failure is not null;
    }

    /// <summary>How the drive went, once it is over (or given up).</summary>
    public RobotRun Result(int levelNo, string? failure)
    {
        var game = level.Game;
        var used = game.levelTime - game.currentTime;
        return new RobotRun(levelNo, game.levelTime, used, game.currentHealth, game.currentXp, ghostsSeen.Count, ghostWatch.Count, ghostWatch.MedianHeight, ghostWatch.Tapped, [.. waitedFor], ruleBreaks, failure);
    }

    // What the display says about the driving: a red limit readout, a lost task, and the ghosts about.
    private void Watch()
    {
        var game = level.Game;
        var shown = (int)MathF.Truncate(level.Throttle.Value) * game.maxSliderValue;
        var over = shown > game.speedLimit;
        if (over && !overLimit) ruleBreaks.Add($"readout {shown} over the limit {game.speedLimit} at {Where()}");
        overLimit = over;

        var message = game.messageTxt?.text ?? "";
        if (message != lastMessage && message.StartsWith("You lose chance", StringComparison.Ordinal)) ruleBreaks.Add($"\"{message}\" at {Where()}");
        lastMessage = message;

        foreach (var ghost in level.Runtime.FindAll<zombie>()) ghostsSeen.Add(ghost);
        ghostWatch.Look(level.Runtime, level.Cart.Transform.Position);
    }

    private string? Failure()
    {
        var game = level.Game;
        if (game.saveObj is { ActiveSelf: true }) return $"the time ran out at {Where()}";
        if (game.levelFailedPage is not { ActiveSelf: true }) return null;
        return game.currentHealth <= 0f ? $"the ghosts emptied the health bar at {Where()}" : $"the train crashed at {Where()}";
    }

    private string Where()
    {
        var cart = level.Cart;
        return $"{cart.CurrentTrack?.Name ?? "no piece"} +{cart.Distance:0.0} (route {Position?.ToString("0.0") ?? "off"} of {plan.Length:0}), " +
            $"speed {cart.Speed:0.0}, throttle {level.Throttle.Value:0}, health {level.Game.currentHealth:0}, game time {level.Runtime.Clock.Time:0.0} s";
    }

    // One frame of driving. Returns why it cannot go on, if it cannot.
    private string? Step()
    {
        if (Position is not { } position) return $"the train left the planned route: {Where()}";
        var front = position + FrontReach;
        SetLever(position);
        SoundHorn(front);
        if (braking)
        {
            Stop();
            return null;
        }

        var cart = level.Cart;
        var speed = Math.Max(cart.Speed, 0f);
        var stopDistance = speed * speed / (2f * cart.braking) + speed * level.Host.FrameSeconds;
        if (plan.Destination.Centre - position <= stopDistance)
        {
            level.Hold("BrakeButton", held: true);
            braking = true;
            return null;
        }

        var throttle = Math.Min(LimitThrottle(front, cart), HazardThrottle(front, cart));
        if (level.Throttle.Value != throttle) level.Throttle.Value = throttle;
        return null;
    }

    private void Stop()
    {
        // The brake winds the throttle down to 0; then it is let go and the train stands its 3 s.
        if (!brakeReleased && level.Throttle.Value == 0f)
        {
            level.Hold("BrakeButton", held: false);
            brakeReleased = true;
        }
    }

    private void SetLever(float position)
    {
        foreach (var junction in plan.Junctions)
        {
            if (junction.Volume.To + FrontReach < position) continue;
            if (turner.LeverValue != junction.Lever) turner.SetLever(junction.Lever);
            return;
        }
    }

    private void SoundHorn(float front)
    {
        var now = level.Runtime.Clock.Time;
        if (hornPressedAt is { } pressed)
        {
            if (now - pressed < HornHold) return;
            level.Hold("HornButton", held: false);
            hornPressedAt = null;
            hornsDone++;
            return;
        }

        // Pressed once the prompt is surely up: the front is well inside the message volume.
        while (hornsDone < plan.HornPoints.Count && plan.HornPoints[hornsDone].From + 1f <= front)
        {
            if (plan.HornPoints[hornsDone].To + 20f < front)
            {
                hornsDone++; // left far behind while the horn was held for the prompt before
                continue;
            }

            level.Hold("HornButton", held: true);
            hornPressedAt = now;
            return;
        }
    }

    // The highest whole throttle that keeps the readout within the limit in force and lets the cart slow to
    // every lower limit ahead before reaching it. A lower limit is met early; a higher one is taken up only once
    // the train is in its volume and the game has had a frame to end the task there.
    private float LimitThrottle(float front, TrackCart cart)
    {
        var perThrottle = Math.Max(level.Game.maxSliderValue, 1);
        float Allowed(SpeedCap cap) => MathF.Floor((float)cap.Readout / perThrottle);

        var best = HudBuilder.ThrottleMax;
        SpeedCap? inForce = null;
        var previous = int.MaxValue;
        foreach (var cap in plan.Caps)
        {
            var from = cap.Readout < previous ? cap.At - LimitMargin : cap.At + RaiseDelay;
            previous = cap.Readout;
            if (from <= front) inForce = cap;
            else best = Math.Min(best, Approach(Allowed(cap), cap.At - LimitMargin - front, cart));
        }

        if (inForce is { } current) best = Math.Min(best, Allowed(current));
        return Math.Max(best, 0f);
    }

    private float HazardThrottle(float front, TrackCart cart)
    {
        var best = HudBuilder.ThrottleMax;
        foreach (var hazard in plan.Hazards)
        {
            var ahead = hazard.Block.From - HazardMargin - front;
            if (hazard.Block.To < front - FrontReach * 2f || ahead > SightDistance || !IsClosed(hazard)) continue;
            var throttle = Approach(0f, ahead, cart);
            if (throttle < best) best = throttle;
            if (throttle == 0f) waitedFor.Add(hazard.Id);
        }

        return best;
    }

    // Throttle that follows the braking curve down to <paramref name="target"/> in <paramref name="distance"/>.
    private static float Approach(float target, float distance, TrackCart cart)
    {
        var gearing = cart.gearing > 0f ? cart.gearing : 1f;
        var final = target * gearing;
        var speed = MathF.Sqrt(final * final + 2f * cart.braking * Math.Max(distance, 0f));
        return MathF.Floor(speed / gearing);
    }

    private bool IsClosed(TrackHazard hazard)
    {
        if (!blocks.TryGetValue(hazard.Id, out var block))
        {
            var root = level.Runtime.Objects.FirstOrDefault(o => o.Name == hazard.ObjectName && !o.IsDestroyed);
            block = root?.GetComponent<RailWayGate>()?.obstacle ?? root?.GetComponent<RailWayGateTrain>()?.obstacle;
            blocks[hazard.Id] = block;
        }

        return block is { IsDestroyed: false, ActiveSelf: true };
    }
}
