using System.Text.Json;
using Nightrail.Engine.Core;
using Nightrail.Engine.Routines;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Services;

/// <summary>
/// Analytics events, remote-configuration defaults and messaging hooks, all local on the desktop: events are
/// written as JSON lines to the platform's event log, and only once the player has accepted the privacy terms;
/// remote configuration serves its defaults; no messages arrive. Nothing leaves the machine.
/// </summary>
public class JAnalyticsManager : Component
{
    public const string Available = "Available";

    /// <summary>Nothing reads it.</summary>
    public bool enableMessaging;

    public Dictionary<string, object> defaults = [];

    public int errorCount;

    public int inAppFailureCount;

    public Text? tokenText;

    public Text? messgeText;

    private readonly Dictionary<string, object> activated = [];
    private Dictionary<string, object> fetched = [];
    private bool appInstanceReady;
    private bool messagingAttached;

    public static JAnalyticsManager? instance
    {
        get => Slot<JAnalyticsManager>.Get();
        set => Slot<JAnalyticsManager>.Set(value);
    }

    /// <summary>Whether the crash-reporting app instance has been obtained.</summary>
    public bool AppInstanceReady => appInstanceReady;

    /// <summary>Whether the token and message handlers are attached.</summary>
    public bool MessagingAttached => messagingAttached;

    protected override void OnFirstFrame()
    {
        Runtime.KeepAlive(Object);
        var status = CheckDependencies();
        if (status != Available) Log($"Could not resolve all analytics dependencies: {status}");
        Invoke(nameof(EnableMessaging), 1f);
        Invoke(nameof(SetRemoteDefaultValues), 1f);
        var second = CheckDependencies();
        if (second == Available) appInstanceReady = true;
        else Log($"Could not resolve all analytics dependencies: {second}");
        instance = this;
    }

    public void SetRemoteDefaultValues()
    {
        defaults["propertyname_int"] = 3;
        fetched = new Dictionary<string, object>(defaults);
        StartRoutine(FetchRemoteValues());
    }

    public void EnableMessaging() => messagingAttached = true;

    /// <summary>A messaging registration token arrived; nothing uses it.</summary>
    public void OnTokenReceived(string token) { }

    public void OnMessageReceived(string from)
    {
        if (!messagingAttached) return;
        Log("Received a new message from: " + from);
        if (messgeText is not null) messgeText.text = "Message Text " + from;
    }

    /// <summary>The activated remote value of "propertyname_int"; 0 before activation.</summary>
    public long GetRemoteSetValue() => activated.TryGetValue("propertyname_int", out var v) && v is int i ? i : 0;

    public void AnalyticEventError(string error)
    {
        errorCount++;
        Event(error, ("percent", errorCount));
    }

    public void AnalyticEventClaimReward(string reward)
    {
        inAppFailureCount++;
        Event(reward, ("percent", inAppFailureCount));
    }

    public void AnalyticEventProgress(float progressVal) => Event("progress", ("percent", progressVal));

    public void AnalyticEventScore(int score) => Event("post_score", ("score", score));

    public void AnalyticEventLevelUp(int levelUp) => Event("level_up", ("level", levelUp));

    public void AnalyticEvent1() => Event("login", null);

    // The local kit needs nothing it could lack.
    private static string CheckDependencies() => Available;

    private IEnumerator<Wait> FetchRemoteValues()
    {
        // A cache age of 0 fetches afresh; the local remote configuration answers with its defaults at once.
        yield return Wait.Frame;
        Log("Completed.");
        foreach (var (key, value) in fetched) activated[key] = value;
    }

    // Written only with the player's consent, one JSON line per event.
    private void Event(string name, (string Name, object Value)? parameter)
    {
        if (Settings.GetString("IsPrivacyAccept") != "true") return;
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", Clock.LocalNow.ToUniversalTime());
            json.WriteString("event", name);
            if (parameter is { } p)
            {
                json.WritePropertyName(p.Name);
                JsonSerializer.Serialize(json, p.Value);
            }

            json.WriteEndObject();
        }

        Runtime.EventLog.Append(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
    }
}
