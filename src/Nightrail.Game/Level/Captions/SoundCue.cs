namespace Nightrail.Game.Level.Captions;

/// <summary>The sound cues that get a caption, most urgent first.</summary>
public enum SoundCue
{
    LimitBreach,
    GhostsClosing,
    AiTrain,
    CrossingBell,
    HornPrompt,
    Horn,
}
