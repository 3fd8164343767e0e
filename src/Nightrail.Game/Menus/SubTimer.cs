using System.Globalization;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Menus;

/// <summary>
/// A countdown to a due time kept in the stored settings. It registers a word (the time left) under
/// <see cref="dicKeyType"/>, prints the words into its labels every <see cref="updateDelay"/> seconds and, when
/// the time is over, tells its own object "GainSomethingByTime".
/// </summary>
public class SubTimer : Component
{
    public const string GainMessage = "GainSomethingByTime";

    /// <summary>Labels that show the formatted text.</summary>
    public Text[] timeText = [];

    public Text? timeTextUI;

    public Text? timeTextGui;

    /// <summary>The first label gets the formatted text; the others copy it.</summary>
    public List<Text> timeTextMesh = [];

    /// <summary>The stored-settings key that holds the due time.</summary>
    public string prefString = "";

    /// <summary>The key under which this timer's remaining-time word is registered.</summary>
    public string dicKeyType = "";

    public bool initialized;

    /// <summary>Shown for a key with no word, and once the time is over.</summary>
    public string emptyText = "";

    /// <summary>Whether the word shows the remaining time at all.</summary>
    public bool useTextSystem;

    /// <summary>Seconds between label refreshes; 0 or less never refreshes.</summary>
    public float updateDelay;

    public bool isDone = true;

    public bool isbyValue;

    /// <summary>Composite format the words are placed into, e.g. "{0}".</summary>
    public string text = "{0}";

    /// <summary>The word keys whose words fill the format's arguments, in order.</summary>
    public string[] keys = [];

    public Dictionary<string, Func<string>> lootWords = new(StringComparer.Ordinal);

    /// <summary>Unscaled time of the last refresh.</summary>
    public float lastTime;

    /// <summary>When the time is over, start the next countdown at once.</summary>
    public bool shouldContinuToNextTime;

    public int secondsToGo;

    public int minuteToGo = 30;

    public int hoursToGo;

    // One line per timer is enough to find a damaged value; repeating it every refresh would flood the log.
    private bool reportedUnreadable;

    private TimeSpan Length => new(hoursToGo, minuteToGo, secondsToGo);

    protected override void OnCreated() => Initialize();

    // A copy made at run time is created before its caller sets the key; register under the key it ended up with.
    protected override void OnFirstFrame()
    {
        if (!lootWords.ContainsKey(dicKeyType)) Initialize();
    }

    protected override void OnFrame()
    {
        if (updateDelay <= 0f) return;
        var now = Clock.UnscaledTime;
        if (now < lastTime + updateDelay) return;
        lastTime = now;
        UpdateLabel();
    }

    public void Initialize()
    {
        lootWords[dicKeyType] = TimeLeftWord;
        initialized = true;
    }

    /// <summary>The next countdown starts now.</summary>
    public void StartNextTime() => StoreDue(Clock.LocalNow + Length);

    /// <summary>The time is over at the next refresh.</summary>
    public void FinishTime() => StoreDue(Clock.LocalNow.AddSeconds(1));

    public void UpdateLabel()
    {
        var args = new object[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            args[i] = lootWords.TryGetValue(keys[i], out var word) ? word() : emptyText;
        }

        string line;
        try
        {
            line = string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            // A format naming more words than keys gives: show the format itself rather than stop the menu.
            Log($"SubTimer '{Name}': format \"{text}\" does not fit {keys.Length} key(s).");
            line = text;
        }

        foreach (var label in timeText)
        {
            if (label is not null) label.text = line;
        }

        if (timeTextMesh.Count > 0 && timeTextMesh[0] is { } first)
        {
            first.text = line;
            for (var i = 1; i < timeTextMesh.Count; i++)
            {
                if (timeTextMesh[i] is { } copy) copy.text = first.text;
            }
        }

        if (timeTextGui is not null) timeTextGui.text = line;
        if (timeTextUI is not null) timeTextUI.text = line;
    }

    public void UpdateStuff() => SendMessage(GainMessage, null, requireReceiver: false);

    /// <summary>What the remaining time reads as, e.g. "02:07" or "1 Days"; running out is what opens a reward.</summary>
    private string TimeLeftWord()
    {
        var now = Clock.LocalNow;
        var left = ReadDue(now) - now;
        if (left <= TimeSpan.Zero)
        {
            if (shouldContinuToNextTime)
            {
                Log($"SubTimer '{Name}': time over, next countdown started.");
                StoreDue(now + Length);
            }

            UpdateStuff();
            return emptyText;
        }

        if (!useTextSystem) return "";
        if (left.Days >= 1) return left.Days.ToString(CultureInfo.InvariantCulture) + " Days";
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", left.Minutes, left.Seconds);
    }

    /// <summary>The stored due time; a value that cannot be read counts as due now, so the player loses no reward.</summary>
    private DateTime ReadDue(DateTime now)
    {
        var stored = Settings.GetString(prefString);
        if (StoredDateTime.TryParse(stored, out var due)) return due;
        if (!reportedUnreadable)
        {
            reportedUnreadable = true;
            Log($"SubTimer '{Name}': stored time under \"{prefString}\" cannot be read (\"{stored}\"); treating it as due.");
        }

        return now;
    }

    private void StoreDue(DateTime due) => Settings.SetString(prefString, StoredDateTime.Format(due));
}
