namespace Nightrail.Game.Level.Captions;

/// <summary>
/// Decides which captions are up: a cue's caption shows while its sound lasts, and at least
/// <see cref="MinimumSeconds"/> from when it began so a short sound can still be read. At most
/// <see cref="Lines"/> show, the most urgent first.
/// </summary>
public sealed class CaptionClock
{
    public const float MinimumSeconds = 1.5f;
    public const int Lines = 2;

    private static readonly SoundCue[] Cues = Enum.GetValues<SoundCue>();

    // When each cue began, by cue; NaN while it is not up. Arrays and a kept list: a frame makes no garbage.
    private readonly float[] since = Enumerable.Repeat(float.NaN, Cues.Length).ToArray();
    private readonly List<SoundCue> shown = new(Lines);
    private float now;

    /// <summary>
    /// Moves the clock on by <paramref name="seconds"/> with these cues sounding; returns the captions to show, in a
    /// list this clock reuses on its next update.
    /// </summary>
    public List<SoundCue> Update(float seconds, IReadOnlySet<SoundCue> sounding)
    {
        ArgumentNullException.ThrowIfNull(sounding);
        now += Math.Max(0f, seconds);
        shown.Clear();
        // Cues are declared most urgent first, so walking them in order sorts what shows.
        foreach (var cue in Cues)
        {
            var i = (int)cue;
            var on = sounding.Contains(cue);
            if (on && float.IsNaN(since[i])) since[i] = now;
            else if (!on && now - since[i] >= MinimumSeconds) since[i] = float.NaN;
            if (!float.IsNaN(since[i]) && shown.Count < Lines) shown.Add(cue);
        }

        return shown;
    }

    public static string Words(SoundCue cue) => cue switch
    {
        SoundCue.LimitBreach => "[warning tone] Over the speed limit",
        SoundCue.GhostsClosing => "[eerie moan] Ghosts closing in",
        SoundCue.AiTrain => "[rumble] A train approaching",
        SoundCue.CrossingBell => "[bell ringing] Level crossing",
        SoundCue.HornPrompt => "[signal] Sound the horn",
        _ => "[horn]",
    };
}
