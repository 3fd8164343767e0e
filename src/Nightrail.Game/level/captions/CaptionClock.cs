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

    private readonly Dictionary<SoundCue, float> since = [];
    private float now;

    /// <summary>Moves the clock on by <paramref name="seconds"/> with these cues sounding; returns the captions to show.</summary>
    public List<SoundCue> Update(float seconds, IReadOnlySet<SoundCue> sounding)
    {
        ArgumentNullException.ThrowIfNull(sounding);
        now += Math.Max(0f, seconds);
        foreach (var cue in sounding) since.TryAdd(cue, now);
        foreach (var (cue, start) in since.ToList())
        {
            if (!sounding.Contains(cue) && now - start >= MinimumSeconds) since.Remove(cue);
        }

        var shown = since.Keys.ToList();
        shown.Sort();
        if (shown.Count > Lines) shown.RemoveRange(Lines, shown.Count - Lines);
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
