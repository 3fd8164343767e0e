using System.Globalization;
using Nightrail.Engine.UI;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Level;

public partial class GameManager
{
    public float _startTime;
    public bool stopTimer = true;
    public float levelTime = 60f;
    public float currentTime;
    public Text? timerText;

    // The readout's last text and the whole minutes and seconds it shows: the text is rebuilt only when they
    // change, so a running timer does not allocate a string every frame.
    private string? _shownTime;
    private float _shownMinutes = float.NaN;
    private float _shownSeconds = float.NaN;

    // Every readout up to an hour (the longest drive), made once, so a running timer makes no garbage.
    private static readonly Lazy<string[]> TimeTexts = new(() =>
    {
        var texts = new string[3601];
        for (var s = 0; s < texts.Length; s++) texts[s] = Format(s / 60, s % 60);
        return texts;
    });

    /// <summary>Seconds a level allows, by level number; anything outside 0 to 20 gets the default.</summary>
    public static float LevelTimeFor(int level) => level switch
    {
        >= 0 and <= 3 => 410f,
        4 or 5 => 360f,
        6 => 280f,
        >= 7 and <= 10 => 360f,
        >= 11 and <= 15 => 320f,
        >= 16 and <= 20 => 340f,
        _ => 380f,
    };

    /// <summary>The readout for the seconds left while time remains: one digit of minutes at least, two of seconds.</summary>
    public static string FormatTimeLeft(float secondsLeft)
    {
        var (minutes, seconds) = SplitTimeLeft(secondsLeft);
        return Format(minutes, seconds);
    }

    private static (float Minutes, float Seconds) SplitTimeLeft(float secondsLeft)
    {
        var minutes = MathF.Floor(secondsLeft / 60f);
        return (minutes, MathF.Floor(secondsLeft - minutes * 60f));
    }

    private static string Format(float minutes, float seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);

    private void ShowTimeLeft(Text readout, float secondsLeft)
    {
        var (minutes, seconds) = SplitTimeLeft(secondsLeft);
        // Anything else that wrote the readout (time up, a restart) makes the next value count as new.
        if (_shownTime is null || minutes != _shownMinutes || seconds != _shownSeconds || !ReferenceEquals(readout.text, _shownTime))
        {
            var whole = minutes * 60f + seconds;
            _shownTime = whole >= 0f && whole < TimeTexts.Value.Length ? TimeTexts.Value[(int)whole] : Format(minutes, seconds);
            _shownMinutes = minutes;
            _shownSeconds = seconds;
            readout.text = _shownTime;
        }
    }

    public void StartTimer()
    {
        // Called on the registered controller so the guide's scripts restart the level's own count.
        var target = instance ?? this;
        target.stopTimer = false;
        target._startTime = target.Clock.Time;
    }

    public void SetTimer() => levelTime = LevelTimeFor(GameData.Level());

    public void TimerHandler()
    {
        if (stopTimer) return;
        var now = Clock.Time;
        currentTime = levelTime - (now - _startTime);
        if (currentTime > 0f)
        {
            if (timerText is not null) ShowTimeLeft(timerText, currentTime);
            return;
        }

        if (timerText is not null) timerText.text = "00:00";
        // The grace period keeps a timer that started at zero from opening the offer the moment it starts.
        if (now - _startTime > 2f) LoadSaveMe();
    }

    protected override void OnFrame() => TimerHandler();
}
