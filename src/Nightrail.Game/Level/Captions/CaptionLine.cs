using System.Globalization;
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Tracks;
using Nightrail.Engine.UI;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Level.Devices;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Level.Captions;

/// <summary>
/// Captions at the bottom centre for the level's sound cues: it listens for each cue's moment in the level (the
/// horn, a horn task, a closing crossing near the train, a moving train near it, a charging or close ghost, the
/// speed over the limit) and shows the words for as long as the cue lasts.
/// </summary>
public class CaptionLine : Component
{
    /// <summary>How near a crossing, another train or a ghost must be for its cue to reach the driver.</summary>
    public const float HearingMetres = 250f;

    public const float GhostMetres = 25f;

    // Scene lookups are kept for this long; devices and ghosts come and go far more slowly.
    private const float RescanSeconds = 0.5f;

    public SceneObject? panel;

    public Text? label;

    public Transform? train;

    public CaptionClock clock = new();

    private readonly HashSet<SoundCue> sounding = [];
    private readonly List<RailWayGate> crossings = [];
    private readonly List<TrackCart> carts = [];
    private readonly List<zombie> ghosts = [];
    private readonly List<SoundCue> written = [];

    // Every caption there can be (one cue, or two in order of urgency), made once: none is made while driving.
    private static readonly string[,] Texts = MakeTexts();

    private float nextScan;

    /// <summary>The captions up now, most urgent first.</summary>
    public IReadOnlyList<SoundCue> Shown { get; private set; } = [];

    // The texts and room for the level's whole crowd and every cue, at its start rather than on the frame the first
    // caption comes up.
    protected override void OnFirstFrame()
    {
        _ = Texts.Length;
        ghosts.EnsureCapacity(CreateZombieAround.MaxStock);
        sounding.EnsureCapacity(Texts.GetLength(0));
        written.EnsureCapacity(CaptionClock.Lines);
        // The set's comparer is made on its first look-up with a cue in it, which is the first caption's frame.
        _ = EqualityComparer<SoundCue>.Default;
    }

    protected override void OnFrame()
    {
        if (Clock.UnscaledTime >= nextScan)
        {
            nextScan = Clock.UnscaledTime + RescanSeconds;
            Runtime.FindAll(crossings);
            Runtime.FindAll(carts);
            Runtime.FindAll(ghosts);
        }

        Listen();
        Shown = clock.Update(Clock.DeltaTime, sounding);
        var on = PlayerOptions.Captions(Settings) && Shown.Count > 0;
        if (panel is not null && panel.ActiveSelf != on) panel.SetActive(on);
        if (on && label is not null && !Written(Shown))
        {
            label.text = Text(Shown);
            written.Clear();
            written.AddRange(Shown);
        }
    }

    // By index: comparing through the sequences' enumerators would box them every frame a caption is up.
    private bool Written(IReadOnlyList<SoundCue> shown)
    {
        if (written.Count != shown.Count) return false;
        for (var i = 0; i < shown.Count; i++)
        {
            if (written[i] != shown[i]) return false;
        }

        return true;
    }

    private static string Text(IReadOnlyList<SoundCue> shown) => shown.Count switch
    {
        1 => Texts[(int)shown[0], 0],
        2 => Texts[(int)shown[0], (int)shown[1] + 1],
        _ => string.Join("\n", shown.Select(CaptionClock.Words)),
    };

    private static string[,] MakeTexts()
    {
        var cues = Enum.GetValues<SoundCue>();
        var texts = new string[cues.Length, cues.Length + 1];
        foreach (var first in cues)
        {
            texts[(int)first, 0] = CaptionClock.Words(first);
            foreach (var second in cues) texts[(int)first, (int)second + 1] = CaptionClock.Words(first) + "\n" + CaptionClock.Words(second);
        }

        return texts;
    }

    private void Listen()
    {
        sounding.Clear();
        var game = GameManager.instance;
        if (game is null || Clock.TimeScale <= 0f) return;
        if (game.hornSource is { IsPlaying: true, Volume: > 0.05f }) sounding.Add(SoundCue.Horn);
        if (game.typeOfMessage == "Horn") sounding.Add(SoundCue.HornPrompt);
        if (game.speedLimit > 0 && int.TryParse(game.speedText?.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var speed)
            && speed > game.speedLimit)
            sounding.Add(SoundCue.LimitBreach);
        if (train is null) return;

        var here = train.Position;
        foreach (var c in crossings)
        {
            if (c is { IsDestroyed: false, IsActiveAndEnabled: true, railwayState: RailWayGate.CurrentState.on } && Near(c.Transform.Position, HearingMetres))
            {
                sounding.Add(SoundCue.CrossingBell);
                break;
            }
        }

        foreach (var cart in carts)
        {
            if (cart is { IsDestroyed: false, isAi: true, IsActiveAndEnabled: true } && MathF.Abs(cart.Speed) > 0.5f && Near(cart.Transform.Position, HearingMetres))
            {
                sounding.Add(SoundCue.AiTrain);
                break;
            }
        }

        foreach (var g in ghosts)
        {
            if (g is { IsDestroyed: false, IsActiveAndEnabled: true } && (g.behaviour == zombie.Charge || (g.behaviour == zombie.Stalking && Near(g.Transform.Position, GhostMetres))))
            {
                sounding.Add(SoundCue.GhostsClosing);
                break;
            }
        }

        bool Near(Vector3 p, float metres) => Vector3.DistanceSquared(p, here) <= metres * metres;
    }
}
