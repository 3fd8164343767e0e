using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Tracks;
using Nightrail.Game.Progress;
using Nightrail.Game.Scenes;

namespace Nightrail.Game.Level;

/// <summary>
/// The level's speed controller: the kit's one, plus what the game needs around a throttle move — the stop
/// sound, the engine sounds and wheel animations that follow the throttle, putting the driven cart back on
/// its course when it has left it, and holding throttle moves while a lesson has taken control.
/// </summary>
public class SpeedController : Engine.Tracks.SpeedController
{
    /// <summary>The cart the player drives.</summary>
    public TrackCart? cart;

    public SoundBaseOnSlider?[] allSoundBase = [];

    /// <summary>Played once when the throttle is lowered.</summary>
    public SceneObject? stopat1Prefab;

    public Animator?[] allWheelAnim = [];

    /// <summary>The locomotives' carts by train number, for when the driven cart is gone.</summary>
    public TrackCart?[] carts = [];

    /// <summary>Seconds a stop sound lasts before it is switched off and kept for the next lowering.</summary>
    public const float StopSoundSeconds = 2f;

    // The stop sounds still sounding, oldest first: each goes back to the pool after the same time.
    private readonly List<SceneObject> stopSounds = [];

    public static SpeedController? instance
    {
        get => Slot<SpeedController>.Get();
        set => Slot<SpeedController>.Set(value);
    }

    /// <summary>
    /// Makes the next frame hand the throttle's target speed to the course again, so the pieces a switch has
    /// just made reachable get it too.
    /// </summary>
    public void UpdateTrackSpeed()
    {
        if (courses.Count == 0 || courses[0] is not { } course || course.throttle is not { IsDestroyed: false } throttle) return;
        var before = throttle.Value;
        throttle.Value = before - 0.01f;

        // A throttle that snaps to whole numbers (or stands at 0) swallows the nudge; the course must be
        // re-applied all the same, or the new branch keeps whatever target it had.
        if (throttle.Value == before) course.lastValue = float.NaN;
    }

    protected override void OnCreated()
    {
        instance = this;
        if (Runtime.ActiveScene == GameScenes.Menu || courses.Count == 0 || courses[0] is null) return;
        var track = LevelTrack();
        if (track is not null) courses[0].startTrack = track;
    }

    protected override void OnFirstFrame()
    {
        var found = Runtime.FindAll<TrackCart>();
        var driven = found.Find(c => !c.isAi);
        if (driven is not null) Drive(driven);

        var track = LevelTrack();
        if (track is null) return;
        foreach (var c in found)
        {
            if (c.currentTrack is null && c.Leader is null) c.PlaceAtStart(track);
        }
    }

    protected override void OnFrame()
    {
        if (!Instance.IsLive(cart))
        {
            var n = GameData.GetCurrentTrainNo();
            var spare = n >= 0 && n < carts.Length ? carts[n] : null;
            if (Instance.IsLive(spare)) Drive(spare);
            return;
        }

        base.OnFrame();
    }

    protected override bool CanApply(Course course) => GameManager.instance is { offControl: false };

    protected override void Apply(Course course, float value)
    {
        if (value < course.lastValue && GameData.SoundNotOff() && Instance.IsLive(stopat1Prefab)) StopSound(stopat1Prefab);

        foreach (var sound in allSoundBase)
        {
            if (Instance.IsLive(sound)) sound.ChangeOfVolue();
        }

        var rate = WheelRate(value, course.throttle!.MaxValue);
        foreach (var wheels in allWheelAnim)
        {
            if (!Instance.IsLive(wheels)) continue;
            wheels.speed = rate;
            wheels.SetFloat("Speed", rate);
        }

        foreach (var other in courses)
        {
            if (other is null || other == course) continue;

            // The moved throttle would go to 1 and straight back; only the others really move.
            if (other.throttle is { IsDestroyed: false } throttle) throttle.Value = 1f;
            other.lastValue = 1f;
        }

        course.lastValue = value;
        Reseat(course);
        SetCourseSpeed(course, value);
    }

    /// <summary>Wheel playback rate for a throttle value: slow throttles still turn the wheels visibly.</summary>
    public static float WheelRate(float value, float throttleMax)
    {
        if (!(throttleMax > 0f)) return 0f;
        var r = value * 1.5f / throttleMax;
        if (r == 0f) return 0f;
        return r <= 0.4f ? 0.5f : r;
    }

    /// <summary>The oldest stop sound has had its time.</summary>
    public void StopSoundDone()
    {
        if (stopSounds.Count == 0) return;
        var done = stopSounds[0];
        stopSounds.RemoveAt(0);
        LeftoverPool.Of(Runtime).Give(done);
    }

    private void StopSound(SceneObject template)
    {
        var transform = template.Transform;
        stopSounds.Add(LeftoverPool.Of(Runtime).Take(template, transform.LocalPosition, transform.LocalRotation));
        Invoke(nameof(StopSoundDone), StopSoundSeconds);
    }

    private void Reseat(Course course)
    {
        if (!Instance.IsLive(cart) || course.startTrack is not { IsDestroyed: false } start || course.Contains(cart.currentTrack)) return;
        cart.PlaceAtStart(start);
        var body = cart.Object.GetComponentInParent<Rigidbody>();
        if (body is not null) body.velocity = System.Numerics.Vector3.Zero;
    }

    private void Drive(TrackCart driven)
    {
        cart = driven;
        if (Runtime.ActiveScene != GameScenes.Menu)
            driven.gearing = DrivingScale.GearingFor(GameData.GetTrainSpeed(GameData.GetCurrentTrainNo()));
    }

    private TrackPiece? LevelTrack()
    {
        var manager = GameManager.instance ?? Runtime.FindFirst<GameManager>(includeInactive: true);
        if (manager is null) return null;
        var level = GameData.Level();
        return level >= 0 && level < manager.levelObj.Length ? manager.levelObj[level]?.track : null;
    }
}
